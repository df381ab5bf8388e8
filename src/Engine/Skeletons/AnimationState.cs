namespace Engine.Skeletons;

/// <summary>
/// The tracks of one skeleton. Each track plays one animation; higher tracks pose over lower ones. Each update
/// advances the tracks by the frame time times their rates, and every event key the play head passed goes out
/// exactly once: loops are unrolled, so an event is neither lost nor repeated whatever the frame rate. Events
/// are delivered after the skeleton is posed, through the entry's and the state's subscriptions.
/// </summary>
public sealed class AnimationState
{
    private const int MaxLoopsPerUpdate = 64;
    private TrackEntry?[] tracks = new TrackEntry?[4];
    // One past the highest track ever filled since the tracks were last cleared: the update looks no further, as most
    // skeletons play on track 0 alone.
    private int span;
    private readonly List<(TrackEntry Entry, SkeletonEvent? Event)> queue = new(16);
    // Replaced handles nobody subscribed to are reused, so a character switching animations allocates nothing.
    // They wait one update in `retired`: a handler may replace an animation while its events are still queued.
    // A few are made with the state, so the first switches of a level allocate nothing either.
    private const int SpareHandles = 4, SpareRoom = 16;
    private readonly List<TrackEntry> retired = new(SpareRoom);
    private readonly Stack<TrackEntry> spare = new(SpareRoom);
    // Whether either list holds anything: most updates have nothing in them, and need not look.
    private bool anyRetired, anyQueued;
    // The skeleton whose pose this state owes (see Defer). Before the tracks change, what that pose is made of (each
    // track's animation and time) is kept (see SettleOwed), and the pose is worked out from that if it is ever read.
    private Skeleton? owing;
    private bool kept;
    private SkeletonClip?[] keptClips = new SkeletonClip?[4];
    private float[] keptTimes = new float[4];

    public AnimationState(SkeletonData data)
    {
        Data = data;
        // Each is made new again (Restart) with its animation before it is handed out.
        for (int i = 0; i < SpareHandles; i++) spare.Push(new TrackEntry(this, 0, null!, false));
    }

    public SkeletonData Data { get; private set; }

    /// <summary>
    /// Moves to another rig (the same character in another form): tracks are cleared, subscriptions stay, so
    /// whoever listens for events keeps hearing them from the new rig's animations.
    /// </summary>
    public void Reset(SkeletonData data)
    {
        SettleOwed();
        Data = data;
        // The old rig's handles are reused too, from the next update on (not at once: a handle kept from before
        // the swap must not turn into the new rig's first animation).
        for (int t = 0; t < tracks.Length; t++) Retire(tracks[t]);
        ClearTracks();
        queue.Clear();
        anyQueued = false;
    }

    /// <summary>Rate of every track.</summary>
    public float TimeScale
    {
        get => timeScale;
        set { Unpark(); timeScale = value; }
    }
    private float timeScale = 1f;

    // Parked: the animation system steps this state's one track from its own list, touching nothing else of it
    // (see CanPark). Whatever changes the state, its pose or what it owes takes it out of there first.
    private AnimationSystem? parker;
    private int parkSlot;

    internal void ParkedAt(AnimationSystem system, int slot)
    {
        parker = system;
        parkSlot = slot;
    }

    internal void Unpark()
    {
        if (parker == null) return;
        parker.ClearPark(parkSlot);
        parker = null;
    }

    /// <summary>
    /// Whether the next update of this state, deferred on <paramref name="skeleton"/>, can be only its one track's
    /// quiet step: the pose is owed to that skeleton with nothing kept, no start handler, no other track, nothing
    /// queued to follow, retire or deliver. Gives that track.
    /// </summary>
    internal TrackEntry? CanPark(Skeleton skeleton)
    {
        if (owing != skeleton || kept || Start != null || span != 1 || anyRetired || anyQueued) return null;
        var entry = tracks[0];
        return entry is { Next: null, Started: true } ? entry : null;
    }

    /// <summary>Every event of every track.</summary>
    public event SkeletonEventHandler? Event;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? Start;

    public int TrackCount => tracks.Length;
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Length ? tracks[track] : null;

    /// <summary>Starts a named animation on a track from its beginning, replacing what was there; null if unknown.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Data.FindAnimation(name);
        if (clip == null)
        {
            World.CurrentOrNull?.Log.Warning($"Skeleton {Data.Name} has no animation \"{name}\"");
            return null;
        }
        return SetAnimation(track, clip, loop);
    }

    public TrackEntry SetAnimation(int track, SkeletonClip clip, bool loop)
    {
        SettleOwed();
        EnsureTrack(track);
        Retire(tracks[track]);
        if (track >= span) span = track + 1;
        var entry = spare.Count > 0 ? spare.Pop().Restart(track, clip, loop) : new TrackEntry(this, track, clip, loop);
        tracks[track] = entry;
        return entry;
    }

    /// <summary>Queues an animation after the track's current one ends (plus a delay); starts it now if the track is empty.</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var clip = Data.FindAnimation(name);
        if (clip == null) return null;
        SettleOwed();
        EnsureTrack(track);
        var last = tracks[track];
        if (last == null) return SetAnimation(track, clip, loop);
        while (last.Next != null) last = last.Next;
        var entry = new TrackEntry(this, track, clip, loop) { Delay = delay };
        last.Next = entry;
        return entry;
    }

    private void Spare(TrackEntry entry)
    {
        if (spare.Count < SpareRoom) spare.Push(entry);
    }

    private void Retire(TrackEntry? entry)
    {
        for (; entry != null; entry = entry.Next)
            if (!entry.HasSubscribers)
            {
                retired.Add(entry);
                anyRetired = true;
            }
    }

    public void ClearTrack(int track)
    {
        SettleOwed();
        if (track >= 0 && track < tracks.Length) tracks[track] = null;
    }

    public void ClearTracks()
    {
        SettleOwed();
        Array.Clear(tracks);
        span = 0;
    }

    private void EnsureTrack(int track)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track));
        if (track >= tracks.Length) Array.Resize(ref tracks, track + 1);
    }

    /// <summary>Advances every track and queues the events passed; <see cref="DeliverEvents"/> sends them.</summary>
    public void Update(float dt) => Step(dt, quick: true);

    /// <summary>
    /// The update; with <paramref name="quick"/> a track with nothing due before its play head's new place (see
    /// <see cref="TrackEntry.MovesQuietly"/>) only moves the play head. Gives the number of tracks that did.
    /// </summary>
    internal int Step(float dt, bool quick)
    {
        SettleOwed();
        return StepTracks(dt, quick);
    }

    private int StepTracks(float dt, bool quick)
    {
        Unpark();
        if (anyRetired)
        {
            for (int i = 0; i < retired.Count; i++) Spare(retired[i]);
            retired.Clear();
            anyRetired = false;
        }
        int quiet = 0;
        var tracks = this.tracks;
        for (int i = 0; i < span; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            float delta = dt * TimeScale * entry.TimeScale;
            if (quick && entry.Next == null && entry.MovesQuietly(delta))
            {
                quiet++;
                continue;
            }
            Advance(entry, delta);
            var next = entry.Next;
            if (next != null && entry.TrackTime >= entry.Animation.Duration + next.Delay && (entry.IsComplete || entry.Loop))
                tracks[i] = next;
        }
        return quiet;
    }

    private void Advance(TrackEntry entry, float delta)
    {
        double from = entry.TrackTime;
        bool first = !entry.Started;
        if (first)
        {
            entry.Started = true;
            Start?.Invoke(entry);
        }
        if (delta <= 0 && !first) return;
        double to = from + Math.Max(0, delta);
        entry.AdvanceTo(to);
        QueueEvents(entry, from, to, first);
        QueueCompletes(entry, from, to);
        entry.QuietUntil = QuietUntil(entry);
    }

    /// <summary>
    /// How far the play head may go from where it stands with nothing to queue: the first event key ahead of it and,
    /// looping, the first time the loop count grows (not looping, the end until the completion is sent). Each is
    /// worked out with the very sums <see cref="QueueEvents"/> and <see cref="QueueCompletes"/> make, so a step
    /// that ends short of it is one those would queue nothing for. Where that cannot be pinned, where it stands.
    /// </summary>
    private static double QuietUntil(TrackEntry entry)
    {
        double from = entry.TrackTime;
        if (!double.IsFinite(from)) return double.NegativeInfinity;
        var clip = entry.Animation;
        var events = clip.Events;
        double d = clip.Duration;
        double until = double.PositiveInfinity;
        if (!entry.Loop || d <= 0)
        {
            // Keys are sorted by time: the first one ahead is the nearest.
            for (int i = 0; i < events.Length; i++)
            {
                double t = events[i].Time;
                if (t > from) { until = t; break; }
            }
            if (!entry.Loop && !entry.CompleteSent && d < until) until = d;
            return until;
        }
        double loop = Math.Floor(from / d);
        double start = (long)loop * d;
        for (int i = 0; i < events.Length; i++)
        {
            double t = start + events[i].Time;
            if (t > from) { until = t; break; }
        }
        double end = LoopEnd(loop, d);
        if (double.IsNaN(end)) return from;
        return end < until ? end : until;
    }

    /// <summary>
    /// The least time whose loop count (time / d, rounded down) is past <paramref name="loop"/>: the next loop's start,
    /// if its product with the division gives exactly that count and the time just before it does not (for the
    /// durations of real clips it does); NaN where it does not, and the track takes no shortcut in this loop.
    /// </summary>
    private static double LoopEnd(double loop, double d)
    {
        double c = (loop + 1) * d;
        if (!(Math.Floor(c / d) > loop) || Math.Floor(Math.BitDecrement(c) / d) > loop) return double.NaN;
        return c;
    }

    /// <summary>Every event key at a play-head time t with from &lt; t ≤ to (from itself too on the first update).</summary>
    private void QueueEvents(TrackEntry entry, double from, double to, bool includeFrom)
    {
        var clip = entry.Animation;
        var events = clip.Events;
        if (events.Length == 0) return;
        double d = clip.Duration;
        if (!entry.Loop || d <= 0)
        {
            double end = d > 0 ? Math.Min(to, d) : to;
            for (int i = 0; i < events.Length; i++)
            {
                double t = events[i].Time;
                if ((t > from || (includeFrom && t >= from)) && t <= end) Queue(entry, events[i]);
            }
            return;
        }
        long firstLoop = (long)Math.Floor(from / d), lastLoop = (long)Math.Floor(to / d);
        if (lastLoop - firstLoop > MaxLoopsPerUpdate) firstLoop = lastLoop - MaxLoopsPerUpdate;
        for (long k = firstLoop; k <= lastLoop; k++)
        {
            double start = k * d;
            for (int i = 0; i < events.Length; i++)
            {
                double t = start + events[i].Time;
                if ((t > from || (includeFrom && t >= from)) && t <= to) Queue(entry, events[i]);
            }
        }
    }

    private void Queue(TrackEntry entry, SkeletonEvent? e)
    {
        queue.Add((entry, e));
        anyQueued = true;
    }

    private void QueueCompletes(TrackEntry entry, double from, double to)
    {
        double d = entry.Animation.Duration;
        if (entry.Loop)
        {
            if (d > 0 && Math.Floor(to / d) > Math.Floor(from / d)) Queue(entry, null);
        }
        else if (!entry.CompleteSent && to >= d)
        {
            entry.CompleteSent = true;
            Queue(entry, null);
        }
    }

    /// <summary>
    /// Leaves the skeleton's pose owed instead of posing it now: it is worked out (by <see cref="Apply"/> and the
    /// skeleton's placing) when something reads or changes the skeleton, when this state's tracks are about to change,
    /// or when it is drawn. Until then nothing is posed, so an animation nobody sees costs its clock and events only.
    /// </summary>
    public void Defer(Skeleton skeleton)
    {
        Unpark();
        if (owing != null && owing != skeleton) owing.Settle();
        owing = skeleton;
        kept = false;
        skeleton.Owe(this);
    }

    /// <summary>
    /// One frame of a skeleton that is drawn or read only now and then: the tracks advance and the new pose is left
    /// owed. A pose still owed from the frame before is forgotten, not worked out, as the new one replaces it whole;
    /// but with a start handler, which runs in the middle of the update and may look at the skeleton, what it is made
    /// of is kept first (see <see cref="SettleOwed"/>), so such a look sees what posing every frame would have shown.
    /// </summary>
    public void UpdateDeferred(Skeleton skeleton, float dt) => StepDeferred(skeleton, dt, quick: true);

    /// <summary>
    /// <see cref="UpdateDeferred"/> and then <see cref="DeliverEvents"/>, with or without the quiet tracks' shortcut;
    /// gives the tracks that took it.
    /// </summary>
    internal int Tick(Skeleton skeleton, float dt, bool quick)
    {
        int quiet = StepDeferred(skeleton, dt, quick);
        if (anyQueued) DeliverEvents();
        return quiet;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private int StepDeferred(Skeleton skeleton, float dt, bool quick)
    {
        // Owed to this state and no start handler to look at it mid-update: the owed pose is forgotten, not kept, and
        // the new one owed to this state again; the skeleton already holds this state as its creditor, so both are
        // left as they are.
        if (owing == skeleton && Start == null)
        {
            kept = false;
            return StepTracks(dt, quick);
        }
        int quiet = Step(dt, quick);
        Defer(skeleton);
        return quiet;
    }

    /// <summary>The skeleton now owes its pose to another state.</summary>
    internal void Disown(Skeleton skeleton)
    {
        Unpark();
        if (owing != skeleton) return;
        owing = null;
        kept = false;
    }

    /// <summary>
    /// Before something changes the tracks: keeps each track's animation and time as they stand, which is all the
    /// owed pose is made of, so that it can still be worked out, if anything ever reads it, as it would have been now.
    /// (The skeleton's next update usually replaces it unread: a far figure switching animations poses nothing.)
    /// </summary>
    internal void SettleOwed()
    {
        Unpark();
        if (owing == null || kept) return;
        if (keptClips.Length < tracks.Length)
        {
            keptClips = new SkeletonClip?[tracks.Length];
            keptTimes = new float[tracks.Length];
        }
        Array.Clear(keptClips);
        for (int i = 0; i < tracks.Length; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            keptClips[i] = entry.Animation;
            keptTimes[i] = entry.AnimationTime;
        }
        kept = true;
    }

    /// <summary>Works out the pose the skeleton owes this state: from what was kept if the tracks changed since.</summary>
    internal void PoseOwed(Skeleton skeleton)
    {
        Unpark();
        if (owing != skeleton || !kept)
        {
            Apply(skeleton);
            return;
        }
        owing = null;
        kept = false;
        skeleton.SetToSetupPose();
        for (int i = 0; i < keptClips.Length; i++) keptClips[i]?.Apply(skeleton, keptTimes[i]);
    }

    /// <summary>Poses the skeleton: setup pose, then each track's animation at its time.</summary>
    public void Apply(Skeleton skeleton)
    {
        Unpark();
        // The pose owed is replaced by the one made here.
        if (owing == skeleton)
        {
            owing = null;
            kept = false;
            skeleton.Forgive();
        }
        skeleton.SetToSetupPose();
        for (int i = 0; i < tracks.Length; i++)
        {
            var entry = tracks[i];
            if (entry != null) entry.Animation.Apply(skeleton, entry.AnimationTime);
        }
    }

    /// <summary>Sends the queued events and completions in the order they happened. Handlers may start animations.</summary>
    public void DeliverEvents()
    {
        if (!anyQueued) return;
        for (int i = 0; i < queue.Count; i++)
        {
            var (entry, e) = queue[i];
            if (e != null)
            {
                entry.RaiseEvent(e);
                Event?.Invoke(entry, e);
            }
            else
            {
                entry.RaiseComplete();
                Complete?.Invoke(entry);
            }
        }
        queue.Clear();
        anyQueued = false;
    }
}
