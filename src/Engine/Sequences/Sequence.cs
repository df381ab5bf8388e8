using System.Collections;

namespace Engine.Sequences;

/// <summary>A running timed sequence: an iterator that yields waits, resumed by the world between frames.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Current = routine;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Current;
    internal List<IEnumerator>? Callers;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Sequence? WaitingOn;
    internal Func<bool>? Until;

    /// <summary>In the scheduler's list (running, or ended and not yet dropped from it).</summary>
    internal bool Listed;

    /// <summary>The routine of a reserved sequence that has not been started yet.</summary>
    internal static readonly IEnumerator Ended = Array.Empty<object>().GetEnumerator();

    internal void Reset(IEnumerator routine)
    {
        Current = routine;
        Callers?.Clear();
        Kind = WaitKind.NextFrame;
        ResumeAt = 0;
        ResumeFrame = 0;
        WaitingOn = null;
        Until = null;
        IsRunning = true;
    }
}

internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, FixedStep, OtherSequence, Until }
