namespace Engine.Skeletons;

/// <summary>One event key of an animation: which event, and when in the animation. Shared, never changed.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(SkeletonEventData data, float time)
    {
        Data = data;
        Time = time;
    }

    public SkeletonEventData Data { get; }
    public string Name => Data.Name;
    public float Time { get; }
    public int Int => Data.Int;
    public float Float => Data.Float;
    public string? String => Data.String;

    public override string ToString() => $"{Name}@{Time}";
}
