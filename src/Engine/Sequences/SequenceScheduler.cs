using System.Collections;

namespace Engine;

/// <summary>
/// Runs the world's timed sequences. A sequence runs to its first wait when it is started, then is resumed in the
/// frame's sequence phase (or after a fixed step, for <see cref="WaitFixedStep"/>) once its wait is over.
/// </summary>
public sealed class SequenceScheduler
{
    private readonly World world;
    private readonly List<Sequence> active = new();
    private int walking;

    internal SequenceScheduler(World world) => this.world = world;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var s in active) if (s.IsRunning) n++;
            return n;
        }
    }

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Sequence not started: \"{owner.GameObject.Name}\" is inactive");
            seq.IsRunning = false;
            return seq;
        }
        active.Add(seq);
        Advance(seq);
        return seq;
    }

    public void Stop(Sequence seq) => seq.IsRunning = false;

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i].Owner == owner) active[i].IsRunning = false;
    }

    /// <summary>Every sequence of every behaviour on <paramref name="go"/>.</summary>
    internal void StopAllOn(GameObject go)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i].Owner.GameObject == go) active[i].IsRunning = false;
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
            if (!s.IsRunning) continue;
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
        if (walking == 0) active.RemoveAll(static s => !s.IsRunning);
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
        foreach (var s in active) s.IsRunning = false;
        if (walking == 0) active.Clear();
    }
}
