using Engine.UI;

namespace Game.player;

/// <summary>
/// An on-screen button that holds one virtual button while a finger (or the mouse) is down on it, so touch,
/// keyboard and gamepad all reach the character the same way. It shows its pressed picture meanwhile.
/// </summary>
public abstract class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The virtual button this one holds.</summary>
    public string ButtonName = "";
    public IImageSource? NormalPicture, PressedPicture;

    public void OnPointerDown(PointerEvent e)
    {
        World.Input.SetOnScreenButton(ButtonName, true);
        ShowPressed(true);
        Pressed(true);
    }

    public void OnPointerUp(PointerEvent e)
    {
        World.Input.SetOnScreenButton(ButtonName, false);
        ShowPressed(false);
        Pressed(false);
    }

    protected override void OnDisable()
    {
        World.Input.SetOnScreenButton(ButtonName, false);
        ShowPressed(false);
    }

    protected abstract void Pressed(bool down);

    private void ShowPressed(bool down)
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        var picture = down ? PressedPicture : NormalPicture;
        if (picture != null) image.Source = picture;
    }
}
