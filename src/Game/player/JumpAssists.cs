namespace Game.player;

/// <summary>
/// The two jump assists the player can switch on. Coyote time: a jump pressed just after walking off a ledge
/// still counts. The jump buffer: a press just before landing is kept and jumps on touching down. Each keeps one
/// moment of game time; both use the same short window.
/// </summary>
public sealed class JumpAssists
{
    /// <summary>A jump pressed this long after leaving the ground, or before landing, still counts.</summary>
    public const float Window = 0.1f;

    private double _lastGroundedAt = double.NegativeInfinity;
    private double _bufferedJumpAt = double.NegativeInfinity;
    private bool _bufferedJumpReleased;

    /// <summary>Walked off a ledge, not jumped, less than <see cref="Window"/> ago.</summary>
    public bool InCoyoteTime(World world, bool grounded, bool jumping) =>
        !grounded && !jumping && world.Clock.Time - _lastGroundedAt <= Window
        && PlayerSettings.Flag(world, PlayerSettings.CoyoteTime);

    /// <summary>A press in the air that could not jump is kept for <see cref="Window"/>.</summary>
    public void Buffer(World world, bool grounded)
    {
        if (grounded || !PlayerSettings.Flag(world, PlayerSettings.JumpBuffer)) return;
        _bufferedJumpAt = world.Clock.Time;
        _bufferedJumpReleased = false;
    }

    /// <summary>The jump button was let go: a buffered jump becomes a short hop.</summary>
    public void Released() => _bufferedJumpReleased = true;

    /// <summary>
    /// Each frame: notes when the ground was last under the feet, and on the ground tells whether a buffered jump
    /// is due now (once), and whether its button was let go before landing.
    /// </summary>
    public bool BufferedJumpDue(World world, bool grounded, out bool released)
    {
        released = false;
        if (!grounded) return false;
        _lastGroundedAt = world.Clock.Time;
        if (_bufferedJumpAt == double.NegativeInfinity) return false;
        bool fresh = world.Clock.Time - _bufferedJumpAt <= Window;
        released = _bufferedJumpReleased;
        _bufferedJumpAt = double.NegativeInfinity;
        return fresh;
    }
}
