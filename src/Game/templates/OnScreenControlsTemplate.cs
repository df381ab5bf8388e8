using Engine.UI;
using Game.player;
using static Game.templates.UIBuilder;

namespace Game.templates;

/// <summary>
/// The on-screen stick and buttons, on a canvas of their own under the interface's panels: the stick at the
/// bottom left for the thumb, jump, fire and grenade at the bottom right, and the passage button above jump.
/// </summary>
public static class OnScreenControlsTemplate
{
    /// <summary>Drawn below the interface canvas, so a panel covers the controls.</summary>
    public const int CanvasOrder = Engine.UI.Canvas.DefaultOrder - 10;

    public static readonly Vector2 StickCentre = new(150f, -150f), StickSize = new(200f, 200f), KnobSize = new(90f, 90f);
    public static readonly Vector2 JumpCentre = new(-120f, -120f), JumpSize = new(130f, 130f);
    public static readonly Vector2 FireCentre = new(-280f, -95f), FireSize = new(110f, 110f);
    public static readonly Vector2 GrenadeCentre = new(-190f, -250f), GrenadeSize = new(90f, 90f);
    public static readonly Vector2 EnterCentre = new(-120f, -290f), EnterSize = new(100f, 100f);
    public const bool StickStaysInFixedPosition = false;

    private static readonly Color StickColor = new(1f, 1f, 1f, 0.55f), ButtonColor = new(1f, 1f, 1f, 0.75f);

    public static Engine.UI.Canvas Build(World world)
    {
        var canvas = Canvas(world, "OnScreenControls");
        canvas.Order = CanvasOrder;
        Stick(world, canvas.Transform);
        Button<JumpBtn>(world, canvas.Transform, "JumpBtn", JumpCentre, JumpSize, "jump");
        Button<ShootBtn>(world, canvas.Transform, "ShootBtn", FireCentre, FireSize, "fire");
        Button<GrenadeBtn>(world, canvas.Transform, "GrenadeBtn", GrenadeCentre, GrenadeSize, "grenade");
        Button<EnterBtn>(world, canvas.Transform, "EnterBtn", EnterCentre, EnterSize, "enter");
        canvas.GameObject.AddComponent<OnScreenControlsVisibility>(v => v.controls = canvas);
        return canvas;
    }

    private static void Stick(World world, Transform root)
    {
        var bg = Element(world, root, new Widget { Name = "SingleJoystick", Anchor = BottomLeft, Offset = StickCentre, Size = StickSize });
        Picture(bg, "stick_base", StickColor);
        var knob = Element(world, bg.Transform, new Widget { Name = "Knob", Anchor = Centre, Size = KnobSize });
        Picture(knob, "stick_knob", StickColor).RaycastTarget = false;
        bg.GameObject.AddComponent<SingleJoystick>(j => j.joystickStaysInFixedPosition = StickStaysInFixedPosition);
    }

    private static void Button<T>(World world, Transform root, string name, Vector2 centre, Vector2 size, string art)
        where T : OnScreenButton, new()
    {
        var rt = Element(world, root, new Widget { Name = name, Anchor = BottomRight, Offset = centre, Size = size });
        var normal = UiArt.Picture("button_" + art + "_normal");
        Picture(rt, "button_" + art + "_normal", ButtonColor);
        rt.GameObject.AddComponent<T>(b =>
        {
            b.NormalPicture = normal;
            b.PressedPicture = UiArt.Picture("button_" + art + "_pressed");
        });
    }

    /// <summary>The art when it is there, a flat translucent shape when it is not.</summary>
    private static Image Picture(RectTransform rt, string art, Color tint) =>
        rt.GameObject.AddComponent<Image>(i =>
        {
            i.Source = UiArt.Picture(art) ?? new levels.ui.FlatPicture(new Color(1f, 1f, 1f, 0.3f), Color.White);
            i.Color = tint;
        });
}
