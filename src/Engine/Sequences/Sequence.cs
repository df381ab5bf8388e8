using System.Collections;

namespace Engine;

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
}

internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, FixedStep, OtherSequence, Until }
