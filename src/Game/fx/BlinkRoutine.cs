namespace Game.fx;

/// <summary>A hit's blink between two colours, written as numbered steps and rewound with its colours and pace.</summary>
public abstract class BlinkRoutine : Routine
{
    protected Color Initial { get; private set; }
    protected Color Flicker { get; private set; }
    protected float StepSeconds { get; private set; }

    public BlinkRoutine Restart(Color initial, Color flicker, float step)
    {
        Initial = initial;
        Flicker = flicker;
        StepSeconds = step;
        Restart();
        return this;
    }
}
