namespace Engine.Skeletons;

/// <summary>
/// Keys of one property of one bone or slot. Values are stored flat (<see cref="Width"/> floats per key) so
/// sampling is a search and a blend with no allocation. A stepped key holds its value until the next key.
/// </summary>
public sealed class SkeletonTimeline
{
    public SkeletonTimeline(TimelineKind kind, int target, float[] times, float[] values, bool[] stepped, string?[]? attachments = null)
    {
        Kind = kind;
        Target = target;
        Times = times;
        Values = values;
        Stepped = stepped;
        Attachments = attachments ?? [];
        Width = kind switch { TimelineKind.Rotate => 1, TimelineKind.Color => 4, TimelineKind.Attachment => 0, _ => 2 };
    }

    public TimelineKind Kind { get; }

    /// <summary>Bone index for bone timelines, slot index for slot timelines.</summary>
    public int Target { get; }
    public float[] Times { get; }
    public float[] Values { get; }
    public bool[] Stepped { get; }
    /// <summary>Attachment names per key (null hides), resolved through the skeleton's skin when applied.</summary>
    public string?[] Attachments { get; }
    public int Width { get; }

    /// <summary>The key at or before <paramref name="time"/> (0 before the first key).</summary>
    public int KeyAt(float time)
    {
        int lo = 0, hi = Times.Length - 1;
        if (time >= Times[hi]) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (Times[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Component <paramref name="c"/> of the value at a time, blended between keys unless stepped.</summary>
    public float Sample(float time, int c)
    {
        int k = KeyAt(time);
        float a = Values[k * Width + c];
        if (k + 1 >= Times.Length || Stepped[k] || time <= Times[k]) return a;
        float t = (time - Times[k]) / (Times[k + 1] - Times[k]);
        return a + (Values[(k + 1) * Width + c] - a) * t;
    }
}
