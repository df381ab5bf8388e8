namespace Engine.Animation;

/// <summary>What a state machine is playing: the state, how far in (1 = one length) and its length in seconds.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        State = state;
        NormalizedTime = normalizedTime;
    }

    public AnimatorState? State { get; }
    public string Name => State?.Name ?? "";
    public float NormalizedTime { get; }
    public float Length => State?.Length ?? 0f;
    public bool Loop => State?.Loop ?? false;

    public bool IsName(string name) => State != null && State.Name == name;
}
