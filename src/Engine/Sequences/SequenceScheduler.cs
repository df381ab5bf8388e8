using System.Collections;

namespace Engine.Sequences;

/// <summary>
/// Runs the world's timed sequences. A sequence runs to its first wait when it is started, then is resumed in the
/// frame's sequence phase (or after a fixed step, for <see cref="WaitFixedStep"/>) once its wait is over.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly World world;
    // A sequence restarted while the list is walked leaves a null where it was and joins the end.
    private readonly List<Sequence?> active = new();
    private int walking;

    internal SequenceScheduler(World world) => this.world = world;

    /// <summary>Room for the sequences a level runs at once, made once it is built.</summary>
    internal void MakeRoom() => active.EnsureCapacity(active.Count + 256);

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var s in active) if (s is { IsRunning: true }) n++;
            return n;
        }
    }

    public Sequence Start(Behaviour owner, IEnumerator routine) => Begin(new Sequence(owner, routine));

    /// <summary>
    /// A sequence that is not running, kept by <paramref name="owner"/> for <see cref="Restart"/>: made when the
    /// object is, so something started over and over (a hit's blink) allocates nothing when it starts.
    /// </summary>
    public static Sequence Reserve(Behaviour owner) => new(owner, Sequence.Ended) { IsRunning = false };

    /// <summary>
    /// Runs a sequence that has ended or been stopped again, with <paramref name="routine"/>. It runs to its first
    /// wait at once and then resumes after the sequences already running, as a new one would.
    /// </summary>
    public Sequence Restart(Sequence seq, IEnumerator routine)
    {
        if (seq.IsRunning) throw new InvalidOperationException("A running sequence cannot be restarted; stop it first");
        if (seq.Listed) Unlist(seq);
        seq.Reset(routine);
        return Begin(seq);
    }

    private Sequence Begin(Sequence seq)
    {
        var owner = seq.Owner;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Sequence not started: \"{owner.GameObject.Name}\" is inactive");
            seq.IsRunning = false;
            return seq;
        }
        seq.Listed = true;
        active.Add(seq);
        Advance(seq);
        return seq;
    }

    private void Unlist(Sequence seq)
    {
        int i = active.IndexOf(seq);
        if (i >= 0)
        {
            if (walking > 0) active[i] = null;
            else active.RemoveAt(i);
        }
        seq.Listed = false;
    }

    /// <summary>Drops the ended sequences (and the places restarted ones left), keeping the others' order.</summary>
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s == null) continue;
            if (s.IsRunning) active[kept++] = s;
            else s.Listed = false;
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    public void Stop(Sequence seq) => seq.IsRunning = false;

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i] is { } s && s.Owner == owner) s.IsRunning = false;
    }

    /// <summary>Every sequence of every behaviour on <paramref name="go"/>.</summary>
    internal void StopAllOn(GameObject go)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i] is { } s && s.Owner.GameObject == go) s.IsRunning = false;
    }

    internal void ResumeFrame() => Resume(fixedStep: false);

    internal void ResumeFixed() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        var clock = world.Clock;
        int count = active.Count;
        walking++;
        for (int i = 0; i < count; i++)
        {
            var s = active[i];
            if (s == null || !s.IsRunning) continue;
            bool due = fixedStep
                ? s.Kind == WaitKind.FixedStep
                : s.Kind switch
                {
                    WaitKind.NextFrame => clock.FrameSerial > s.ResumeFrame,
                    WaitKind.ScaledSeconds => clock.Time >= s.ResumeAt,
                    WaitKind.RealSeconds => clock.RealTime >= s.ResumeAt,
                    WaitKind.OtherSequence => s.WaitingOn == null || !s.WaitingOn.IsRunning,
                    WaitKind.Until => SafeCheck(s),
                    _ => false,
                };
            if (due) Advance(s);
        }
        walking--;
        if (walking == 0) Compact();
    }

    private bool SafeCheck(Sequence s)
    {
        try { return s.Until!(); }
        catch (Exception e)
        {
            Fail(s, e);
            return false;
        }
    }

    private void Advance(Sequence s)
    {
        var clock = world.Clock;
        while (s.IsRunning)
        {
            bool moved;
            try { moved = s.Current.MoveNext(); }
            catch (Exception e)
            {
                Fail(s, e);
                return;
            }

            if (!moved)
            {
                if (s.Callers is { Count: > 0 } callers)
                {
                    s.Current = callers[^1];
                    callers.RemoveAt(callers.Count - 1);
                    continue;
                }
                s.IsRunning = false;
                return;
            }

            switch (s.Current.Current)
            {
                case null:
                    s.Kind = WaitKind.NextFrame;
                    s.ResumeFrame = clock.FrameSerial;
                    return;
                case WaitSeconds w:
                    s.Kind = WaitKind.ScaledSeconds;
                    s.ResumeAt = clock.Time + w.Seconds;
                    Wait.Release(w);
                    return;
                case WaitRealSeconds w:
                    s.Kind = WaitKind.RealSeconds;
                    s.ResumeAt = clock.RealTime + w.Seconds;
                    Wait.Release(w);
                    return;
                case WaitFixedStep:
                    s.Kind = WaitKind.FixedStep;
                    return;
                case WaitUntil u:
                    s.Kind = WaitKind.Until;
                    s.Until = u.Condition;
                    if (SafeCheck(s)) continue;
                    return;
                case Sequence other:
                    if (!other.IsRunning) continue;
                    s.Kind = WaitKind.OtherSequence;
                    s.WaitingOn = other;
                    return;
                case IEnumerator nested:
                    (s.Callers ??= new List<IEnumerator>()).Add(s.Current);
                    s.Current = nested;
                    continue;
                default:
                    s.Kind = WaitKind.NextFrame;
                    s.ResumeFrame = clock.FrameSerial;
                    return;
            }
        }
    }

    private void Fail(Sequence s, Exception e)
    {
        s.IsRunning = false;
        world.Log.Failed(s.Owner, e, "had a sequence fail");
    }

    internal void Clear()
    {
        foreach (var s in active)
            if (s != null) s.IsRunning = false;
        if (walking == 0) Compact();
    }
}
