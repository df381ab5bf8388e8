namespace Engine.UI;

/// <summary>
/// A pressable element: pointer click, or Confirm while it is selected by keyboard or gamepad. Its image on the
/// same object is tinted by state: normal, hovered or selected (warmer), pressed (darker), not interactable; the
/// keyboard's selection also gets a frame.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Back (Esc, gamepad B) presses this button when its panel has the keyboard.</summary>
    public bool IsCancel { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(1f, 0.95f, 0.7f, 1f);
    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f, 1f);
    public Color DisabledTint { get; set; } = new(0.5f, 0.5f, 0.5f, 0.6f);

    /// <summary>The picture shown instead of the image's own while the button is held down, if any.</summary>
    public IImageSource? PressedSource { get; set; }

    public event Action? OnClick;

    /// <summary>A pointer is over it (mouse only; touches have no hover).</summary>
    public bool Hovered { get; internal set; }

    /// <summary>A pointer went down on it and is still held.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The keyboard and gamepad are on it.</summary>
    public bool Selected { get; internal set; }

    public Color CurrentTint =>
        !Interactable ? DisabledTint : Pressed ? PressedTint : Hovered || Selected ? HighlightedTint : NormalTint;

    /// <summary>Clicks the button as a player would; nothing happens when it is not interactable or not shown.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled) OnClick?.Invoke();
    }

    public void OnPointerDown(PointerEvent e) => Pressed = Interactable;
    public void OnPointerUp(PointerEvent e) => Pressed = false;
    public void OnPointerClick(PointerEvent e) => Press();

    protected internal override void OnDisable()
    {
        Pressed = false;
        Hovered = false;
    }
}
