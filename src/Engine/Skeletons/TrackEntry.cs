namespace Engine.Skeletons;

/// <summary>
/// The handle of an animation playing on a track: its rate (<see cref="TimeScale"/>, 0 freezes it), whether it
/// loops, how far it has played, and its own event and completion subscriptions. Keep a handle only while its
/// animation plays: once replaced, a handle nobody subscribed to is reused for a later set-animation call.
/// </summary>
public sealed class TrackEntry
{
    // The state playing this entry: a change of where the play head stands first works out the pose it owes.
    private readonly AnimationState owner;
    private bool loop;
    private double trackTime;

    internal TrackEntry(AnimationState owner, int trackIndex, SkeletonClip animation, bool loop)
    {
        this.owner = owner;
        TrackIndex = trackIndex;
        Animation = animation;
        this.loop = loop;
    }

    /// <summary>Makes a retired handle new again for another animation.</summary>
    internal TrackEntry Restart(int trackIndex, SkeletonClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        this.loop = loop;
        TimeScale = 1f;
        trackTime = 0;
        QuietUntil = double.NegativeInfinity;
        Next = null;
        Delay = 0;
        Started = false;
        CompleteSent = false;
        return this;
    }

    internal bool HasSubscribers => Event != null || Complete != null;

    public int TrackIndex { get; private set; }
    public SkeletonClip Animation { get; private set; }
    public bool Loop
    {
        get => loop;
        set { owner.SettleOwed(); loop = value; QuietUntil = double.NegativeInfinity; }
    }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played, growing across loops.</summary>
    public double TrackTime
    {
        get => trackTime;
        set { owner.SettleOwed(); trackTime = value; QuietUntil = double.NegativeInfinity; }
    }

    // The update's own advance, which leaves the pose owed on purpose.
    internal void AdvanceTo(double time) => trackTime = time;

    /// <summary>
    /// The play head may move to any time short of this with no event, completion or loop to queue (worked out by
    /// the state after each full advance; minus infinity when unknown: anything that moves the play head or
    /// changes what the animation sends puts it there).
    /// </summary>
    internal double QuietUntil { get; set; } = double.NegativeInfinity;

    /// <summary>
    /// A step by <paramref name="delta"/> that ends short of <see cref="QuietUntil"/>: the play head moves by the
    /// full advance's own sum and nothing else happens. False, and nothing done, when the step needs the full advance.
    /// </summary>
    internal bool MovesQuietly(float delta)
    {
        if (!Started) return false;
        if (delta <= 0) return true;
        double to = trackTime + Math.Max(0, delta);
        if (!(to < QuietUntil)) return false;
        trackTime = to;
        return true;
    }

    /// <summary>Seconds into the animation (wrapped when looping, held at the end otherwise).</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return 0;
            return Loop ? (float)(TrackTime % d) : (float)Math.Min(TrackTime, d);
        }
    }

    /// <summary>
    /// Puts the play head at a time as if the animation had already played up to it: the events keyed at or before
    /// it are not sent again, and no start is reported. For carrying an animation over to a new rig.
    /// </summary>
    public void ContinueFrom(double trackTime)
    {
        TrackTime = trackTime;
        Started = true;
        CompleteSent = !Loop && trackTime >= Animation.Duration;
    }

    /// <summary>A non-looping animation has reached its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>Queued to follow this one (see <see cref="AnimationState.AddAnimation"/>).</summary>
    public TrackEntry? Next { get; internal set; }
    internal float Delay { get; set; }
    internal bool Started { get; set; }
    internal bool CompleteSent { get; set; }

    public event SkeletonEventHandler? Event;

    /// <summary>Raised each time a loop ends, or once when a non-looping animation reaches its end.</summary>
    public event Action<TrackEntry>? Complete;

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);
    internal void RaiseComplete() => Complete?.Invoke(this);

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";
}
