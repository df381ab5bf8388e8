namespace Engine.Input;

/// <summary>
/// One digital input of a game's <see cref="InputTable"/>: the bit it holds in <see cref="InputFrame.Buttons"/>
/// and its word in input scripts, plus what the engine does with it besides.
/// </summary>
public sealed record DigitalInput(uint Bit, string Word)
{
    /// <summary>The name behaviours read it by (<see cref="VirtualInput.GetButton"/>); null when none does.</summary>
    public string? Button { get; init; }

    /// <summary>Where holding it pushes the digital stick (the directions); zero when it does not.</summary>
    public Vector2 Stick { get; init; }

    /// <summary>The menu press a replay makes of it the frame it goes down; none when it is no menu input.</summary>
    public NavigationKeys MenuKey { get; init; }

    /// <summary>
    /// A recording writes it on the frames the devices press its <see cref="MenuKey"/>: for inputs that exist only
    /// as menu presses (confirm, back), where the directions are held inputs already.
    /// </summary>
    public bool RecordedFromMenu { get; init; }
}
