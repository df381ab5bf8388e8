/*
 * Plays one animation onto a skeleton by overwriting local bone values, slot colours and
 * attachments, and leaves whatever no timeline targets as it was.
 */
namespace Engine.Skeletons;

/// <summary>A named skeletal animation: its length, its timelines and its event keys sorted by time.</summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, float duration, SkeletonTimeline[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        Events = events;
        // Sorts the caller's own array in place; the sort is unstable, so events sharing a time
        // have no promised order.
        Array.Sort(Events, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Name { get; }
    public float Duration { get; }
    public SkeletonTimeline[] Timelines { get; }
    public SkeletonEvent[] Events { get; }

    /// <summary>Poses the skeleton at a time of this animation (on top of what is already there).</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (int i = 0; i < Timelines.Length; i++)
        {
            var t = Timelines[i];
            switch (t.Kind)
            {
                case TimelineKind.Rotate:
                {
                    var bone = skeleton.Bones[t.Target];
                    // Starts from the setup rotation, not the current one, so repeated calls do
                    // not add up: setup 30 with a sample of 5 gives 35 each time.
                    bone.Rotation = bone.Data.Rotation + t.Sample(time, 0);
                    break;
                }
                case TimelineKind.Translate:
                {
                    var bone = skeleton.Bones[t.Target];
                    bone.X = bone.Data.X + t.Sample(time, 0);
                    bone.Y = bone.Data.Y + t.Sample(time, 1);
                    break;
                }
                case TimelineKind.Scale:
                {
                    var bone = skeleton.Bones[t.Target];
                    // Scale keys multiply the setup scale, so a key of 1 keeps it: setup 2 with a
                    // sample of 0.5 gives 1.
                    bone.ScaleX = bone.Data.ScaleX * t.Sample(time, 0);
                    bone.ScaleY = bone.Data.ScaleY * t.Sample(time, 1);
                    break;
                }
                case TimelineKind.Color:
                    skeleton.Slots[t.Target].Color = new Color(t.Sample(time, 0), t.Sample(time, 1), t.Sample(time, 2), t.Sample(time, 3));
                    break;
                case TimelineKind.Attachment:
                    // The key holds a name, looked up through the skeleton on each call; a null
                    // name is a key too.
                    skeleton.Slots[t.Target].Attachment = skeleton.GetAttachment(t.Target, t.Attachments[t.KeyAt(time)]);
                    break;
            }
        }
    }
}
