/*
 * Checks the character's box against the camera's measured bounds once per update, in the order
 * above, below, right, left. The bounds are read once in OnStart, while the left limit is worked
 * out anew from the camera's X. ApplyBoundsBehavior moves the body, so the position is read again
 * before each side and a correction on one side carries into the next.
 */
using Game.levels;

namespace Game.player;

/// <summary>
/// Keeps the character inside the box the camera measured, except on the left, where the limit follows the
/// camera's current position. Each side can do nothing, put the character back, or kill it and put it back.
/// </summary>
public class PlayerBounds : Behaviour
{
    public enum BoundsBehavior
    {
        Nothing = 0,
        Constrain = 1,
        Kill = 2,
    }

    public BoundsBehavior Above;
    public BoundsBehavior Below;
    public BoundsBehavior Left;
    public BoundsBehavior Right;

    private Bounds2D _bounds;
    private CharacterBehavior? _player;
    private BoxCollider? _boxCollider;
    private GameObject? _mainCamera;

    protected override void OnStart()
    {
        _player = GetComponent<CharacterBehavior>();
        _boxCollider = GetComponent<BoxCollider>();
        if (CameraController.Instance is { } cam) _bounds = cam.CameraBounds;
        _mainCamera = World.FindWithTag(Tags.MainCamera) ?? CameraController.Instance?.GameObject;
    }

    protected override void OnUpdate()
    {
        if (_player == null || _player.BehaviorState.IsDead || _boxCollider == null) return;
        var scale = Transform.LossyScale;
        // Half extents in world units. Abs keeps them positive when a mirrored character has a
        // negative scale: size 1 at scale -2 gives 1, not -1.
        var h = new Vector2(_boxCollider.Size.X * MathF.Abs(scale.X), _boxCollider.Size.Y * MathF.Abs(scale.Y)) / 2f;
        if (_bounds.Size == Vector2.Zero) return;

        var p = Transform.Position;
        if (Above != BoundsBehavior.Nothing && _bounds.Max.Y < p.Y + h.Y)
            ApplyBoundsBehavior(Above, new Vector2(p.X, _bounds.Max.Y - h.Y));
        p = Transform.Position;
        if (Below != BoundsBehavior.Nothing && _bounds.Min.Y > p.Y - h.Y)
            ApplyBoundsBehavior(Below, new Vector2(p.X, _bounds.Min.Y + h.Y));
        p = Transform.Position;
        if (Right != BoundsBehavior.Nothing && _bounds.Max.X < p.X + h.X)
            ApplyBoundsBehavior(Right, new Vector2(_bounds.Max.X - h.X, p.Y));
        p = Transform.Position;
        if (Left != BoundsBehavior.Nothing)
        {
            // With the camera at X 50 and bounds 30 wide the limit is 35, so a character of
            // half-width 0.5 is held at 35.5.
            float limit = CameraX() - 0.5f * _bounds.Size.X;
            if (p.X - h.X < limit) ApplyBoundsBehavior(Left, new Vector2(limit + h.X, p.Y));
        }
    }

    private float CameraX() => _mainCamera is { IsDestroyed: false } cam ? cam.Transform.Position.X : 0f;

    public virtual void ApplyBoundsBehavior(BoundsBehavior behavior, Vector2 constrainedPosition)
    {
        // Kill goes on to the placement below, so the body is put back at the limit as well.
        if (behavior == BoundsBehavior.Kill) LevelManager.Instance?.KillPlayer();
        Transform.Position = constrainedPosition;
    }
}
