/*
 * Moves a one-unit box under player control and draws it with its background and floor. OnUpdate
 * reads the button presses and OnFixedUpdate integrates the motion; they share velocity, so a jump
 * set in one takes effect in the next run of the other. The object is in the world's rendering
 * list from creation to destruction.
 */
using Engine;

namespace Game.scenes;

/// <summary>A stand-in player until the real character lands: walks, jumps and falls onto a floor.</summary>
public sealed class PlaceholderMover : Behaviour, IRenderLayer
{
    private const float Speed = 6f, JumpSpeed = 12f, Gravity = -30f, Floor = 1f, PixelsPerUnit = 32f;
    private Vector2 velocity;

    public int Order => 0;

    protected override void OnCreate() => World.Rendering.Add(this);
    protected override void OnDestroyed() => World.Rendering.Remove(this);

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown("Pause")) World.Scenes.LoadScene(GameScenes.Home);
        // The small tolerance absorbs float error in the resting height; only a grounded box can
        // start a jump.
        bool grounded = Transform.Position.Y <= Floor + 0.001f;
        if (grounded && Input.GetButtonDown("Jump")) velocity.Y = JumpSpeed;
    }

    protected override void OnFixedUpdate()
    {
        velocity.X = Input.GetAxis("Horizontal") * Speed;
        velocity.Y += Gravity * Time.DeltaTime;
        var p = Transform.Position + velocity * Time.DeltaTime;
        if (p.Y < Floor) { p.Y = Floor; velocity.Y = 0; }
        p.X = Mathf.Clamp(p.X, 0, 39);
        Transform.Position = p;
    }

    public void Render(IRenderBackend target)
    {
        target.Clear(Color.FromBytes(120, 180, 230));
        float groundY = target.ScreenHeight - Floor * PixelsPerUnit;
        target.FillRect(0, groundY, target.ScreenWidth, Floor * PixelsPerUnit, Color.FromBytes(150, 110, 60));
        var p = Transform.Position;
        // World Y grows upwards but screen Y grows downwards: at Y = Floor the box's top is 32
        // pixels above groundY, so it rests on the floor.
        target.FillRect(p.X * PixelsPerUnit, groundY - (p.Y - Floor + 1) * PixelsPerUnit, PixelsPerUnit, PixelsPerUnit,
            Color.FromBytes(220, 60, 50));
    }
}
