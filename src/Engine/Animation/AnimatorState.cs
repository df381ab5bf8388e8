namespace Engine.Animation;

/// <summary>
/// A state of a state machine. It has no picture of its own: its behaviours (usually starting a skeletal
/// animation) give it one. <see cref="Length"/> is what normalized time and exit times are measured against.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length = 1f, float speed = 1f, bool loop = true)
    {
        Name = name;
        Length = length > 0 ? length : 1f;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public float Speed { get; }
    public bool Loop { get; }
    public List<AnimatorStateTransition> Transitions { get; } = new();
    public List<StateBehaviourData> Behaviours { get; } = new();
}
