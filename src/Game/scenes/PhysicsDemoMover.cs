/*
 * Input becomes forces on the VornController in OnUpdate, and Render draws the result as flat
 * shapes. The object joins the render list in OnCreate and leaves it in OnDestroyed, so the two
 * calls must stay paired. The colliders to draw are gathered once in OnStart.
 */
using Engine;
using Game.physics;

namespace Game.scenes;

/// <summary>
/// Drives the demo body with the arrows and jump (down + jump drops through the one-way platform) and draws the
/// room, the body and, with the debug overlay on, the controller's rays.
/// </summary>
public sealed class PhysicsDemoMover : Behaviour, IRenderLayer
{
    private const float Speed = 6f, JumpHeight = 3f, DropDuration = 0.3f, PixelsPerUnit = 32f;
    private static readonly Color Sky = Color.FromBytes(120, 180, 230);
    private static readonly Color Earth = Color.FromBytes(150, 110, 60);
    private static readonly Color Plank = Color.FromBytes(200, 170, 90);
    private static readonly Color Body = Color.FromBytes(220, 60, 50);
    private readonly List<Collider> room = new();
    private VornController controller = null!;

    public int Order => 0;

    protected override void OnCreate()
    {
        // The controller must already be on the object when this is added, as PhysicsDemo.Build
        // arranges.
        controller = GetComponent<VornController>()!;
        World.Rendering.Add(this);
    }

    protected override void OnStart()
    {
        // Skips the body itself, which Render fills in its own colour. A collider made after this
        // point is not drawn.
        foreach (var go in World.Objects)
            if (go != GameObject && go.GetComponent<Collider>() is { } c) room.Add(c);
    }

    protected override void OnDestroyed() => World.Rendering.Remove(this);

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown("Pause")) World.Scenes.LoadScene(GameScenes.Home);
        controller.SetHorizontalForce(Input.GetAxis("Horizontal") * Speed);
        if (!Input.GetButtonDown("Jump") || !controller.State.IsGrounded) return;
        // Down with jump on a one-way platform starts a drop. Otherwise the launch speed is the
        // square root of 2 × height × gravity: at gravity -20 and height 3 that is about 10.95.
        if (Input.GetAxis("Vertical") < -0.5f && controller.StandingOn?.Layer == Layers.OneWayPlatforms)
            StartSequence(controller.DisableCollisionsWithOneWayPlatforms(DropDuration));
        else controller.SetVerticalForce(MathF.Sqrt(2f * JumpHeight * MathF.Abs(controller.Parameters.Gravity)));
    }

    public void Render(IRenderBackend target)
    {
        target.Clear(Sky);
        for (int i = 0; i < room.Count; i++) DrawCollider(target, room[i]);
        Fill(target, GetComponent<BoxCollider>()!.Bounds, Body);
        var lines = World.DebugLines;
        if (!lines.Visible) return;
        foreach (var line in lines.Lines) target.DrawLine(ToScreen(target, line.From), ToScreen(target, line.To), 1f, line.Color);
    }

    private static void DrawCollider(IRenderBackend target, Collider c)
    {
        // The list outlives its colliders, so destroyed or disabled ones are passed over.
        if (c.IsDestroyed || !c.IsActiveAndEnabled) return;
        if (c is PolygonCollider p)
        {
            var pts = p.Points;
            // The remainder joins the last point back to the first and closes the outline.
            for (int i = 0; i < pts.Length; i++)
                target.DrawLine(ToScreen(target, p.Transform.TransformPoint(pts[i])),
                    ToScreen(target, p.Transform.TransformPoint(pts[(i + 1) % pts.Length])), 2f, Earth);
            return;
        }
        Fill(target, c.Bounds, c.Layer == Layers.OneWayPlatforms ? Plank : Earth);
    }

    private static void Fill(IRenderBackend target, Bounds2D b, Color color)
    {
        // FillRect starts at the top-left, which in a Y-up world is Min.X with Max.Y.
        var topLeft = ToScreen(target, new Vector2(b.Min.X, b.Max.Y));
        target.FillRect(topLeft.X, topLeft.Y, b.Size.X * PixelsPerUnit, b.Size.Y * PixelsPerUnit, color);
    }

    /// <summary>
    /// World Y goes up and screen Y goes down. On a 720-pixel-high screen, (8, 3) becomes (256,
    /// 624).
    /// </summary>
    private static Vector2 ToScreen(IRenderBackend target, Vector2 world) =>
        new(world.X * PixelsPerUnit, target.ScreenHeight - world.Y * PixelsPerUnit);
}
