namespace Game.fx;

/// <summary>
/// The colour a renderer rests at while blinks run on it. A blink used to take whatever colour it found, so a
/// form change or a star picked up in the faint half of another blink kept the faint colour as the normal one and
/// the player stayed half see-through for good. Blinks that overlap share the colour found by the first one, and
/// each ends on it.
/// </summary>
public sealed class FlickerRest : Component
{
    private double _busyUntil = double.NegativeInfinity;
    // Blinks that have begun and not ended; one stopped half way never ends, so the end time also frees the rest.
    private int _running;

    /// <summary>The colour the body had before the first of the blinks now running.</summary>
    public Color RestColor { get; private set; }

    /// <summary>The rest colour for a blink starting now and ending at <paramref name="endTime"/>.</summary>
    public Color Begin(Renderer renderer, double now, double endTime)
    {
        if (_running <= 0 || now >= _busyUntil)
        {
            RestColor = renderer.Color;
            _running = 0;
        }
        _running++;
        if (endTime > _busyUntil) _busyUntil = endTime;
        return RestColor;
    }

    /// <summary>A blink is over; the renderer is back at the rest colour.</summary>
    public void End() => _running--;

    public static FlickerRest For(Renderer renderer) =>
        renderer.GetComponent<FlickerRest>() ?? renderer.GameObject.AddComponent<FlickerRest>();
}
