namespace ContentGen.Rigs;

/// <summary>
/// One skeletal animation being written: keys per bone and slot, and events. Times in seconds; angles are the
/// bone's own angle in degrees counter-clockwise (turned into offsets from the setup pose when written); moves
/// are pixels added to the setup pose.
/// </summary>
public sealed class ClipBuilder
{
    private readonly Dictionary<string, Dictionary<string, List<object[]>>> bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, List<object?[]>>> slots = new(StringComparer.Ordinal);
    private readonly List<object[]> events = [];

    public ClipBuilder(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }
    public float Duration { get; }
    public IEnumerable<string> EventNames => events.Select(e => (string)e[1]);

    /// <summary>Rotation keys as (time, degrees) pairs, flattened: t0, a0, t1, a1...</summary>
    public ClipBuilder Rotate(string bone, params float[] keys) => Keys(bone, "rotate", keys, 1);

    /// <summary>Move keys as t, x, y triples.</summary>
    public ClipBuilder Translate(string bone, params float[] keys) => Keys(bone, "translate", keys, 2);

    /// <summary>Scale keys as t, x, y triples.</summary>
    public ClipBuilder Scale(string bone, params float[] keys) => Keys(bone, "scale", keys, 2);

    /// <summary>A swinging key set: the values at evenly spaced times across the clip, back to the first at the end.</summary>
    public ClipBuilder Swing(string bone, params float[] angles)
    {
        var keys = new List<float>();
        for (int i = 0; i <= angles.Length; i++) { keys.Add(Duration * i / angles.Length); keys.Add(angles[i % angles.Length]); }
        return Rotate(bone, keys.ToArray());
    }

    /// <summary>Up-and-down moves at evenly spaced times, back to the first at the end.</summary>
    public ClipBuilder Bob(string bone, params float[] heights)
    {
        var keys = new List<float>();
        for (int i = 0; i <= heights.Length; i++) { keys.Add(Duration * i / heights.Length); keys.Add(0); keys.Add(heights[i % heights.Length]); }
        return Translate(bone, keys.ToArray());
    }

    /// <summary>Holds a bone at one angle for the whole clip.</summary>
    public ClipBuilder Hold(string bone, float angle) => Rotate(bone, 0, angle);

    public ClipBuilder Color(string slot, params (float Time, string Rgba)[] keys)
    {
        var list = Slot(slot, "color");
        foreach (var (t, c) in keys) list.Add([R(t), c]);
        return this;
    }

    /// <summary>Shows attachments by time; null hides the slot.</summary>
    public ClipBuilder Attachment(string slot, params (float Time, string? Name)[] keys)
    {
        var list = Slot(slot, "attachment");
        foreach (var (t, n) in keys) list.Add([R(t), n]);
        return this;
    }

    public ClipBuilder Event(float time, string name)
    {
        events.Add([R(time), name]);
        return this;
    }

    /// <summary>Copies another clip's keys for bones not keyed here yet, stretched to this clip's length.</summary>
    public ClipBuilder Under(ClipBuilder other)
    {
        float k = other.Duration > 0 ? Duration / other.Duration : 1;
        foreach (var (bone, timelines) in other.bones)
        {
            if (bones.ContainsKey(bone)) continue;
            var copy = new Dictionary<string, List<object[]>>(StringComparer.Ordinal);
            foreach (var (kind, keys) in timelines)
                copy[kind] = keys.Select(key => key.Select((v, i) => i == 0 ? (object)R((float)(double)v * k) : v).ToArray()).ToList();
            bones[bone] = copy;
        }
        return this;
    }

    private ClipBuilder Keys(string bone, string kind, float[] keys, int width)
    {
        if (keys.Length % (width + 1) != 0) throw new ArgumentException($"{Name}/{bone}/{kind}: keys come in groups of {width + 1}");
        if (!bones.TryGetValue(bone, out var timelines)) bones[bone] = timelines = new(StringComparer.Ordinal);
        var list = timelines[kind] = [];
        for (int i = 0; i < keys.Length; i += width + 1)
            list.Add(keys.Skip(i).Take(width + 1).Select(v => (object)R(v)).ToArray());
        return this;
    }

    private List<object?[]> Slot(string slot, string kind)
    {
        if (!slots.TryGetValue(slot, out var timelines)) slots[slot] = timelines = new(StringComparer.Ordinal);
        return timelines[kind] = [];
    }

    internal static double R(float v) => Math.Round(v, 3);

    /// <param name="setupRotation">The setup angle of a bone, taken off its rotation keys.</param>
    public object ToJson(Func<string, float> setupRotation) => new Dictionary<string, object>
    {
        ["duration"] = R(Duration),
        ["bones"] = bones.ToDictionary(b => b.Key, b => b.Value.ToDictionary(t => t.Key, t => t.Key != "rotate" ? t.Value
            : t.Value.Select(k => new object[] { k[0], Math.Round((double)k[1] - setupRotation(b.Key), 3) }).ToList())),
        ["slots"] = slots,
        ["events"] = events.OrderBy(e => (double)e[0]).ToList(),
    };
}
