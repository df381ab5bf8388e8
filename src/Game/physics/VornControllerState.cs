namespace Game.physics;

/// <summary>What a raycast body touched in its last step, read by the behaviours that drive it.</summary>
public class VornControllerState
{
    public bool IsCollidingRight { get; set; }
    public bool IsCollidingLeft { get; set; }
    public bool IsCollidingAbove { get; set; }
    public bool IsCollidingBelow { get; set; }

    /// <summary>Degrees between up and the normal of the last side hit.</summary>
    public float SlopeAngle { get; set; }

    /// <summary>Cleared when a side hit is a wall; nothing ever sets it.</summary>
    public bool SlopeAngleOK { get; set; }

    public bool OnAMovingPlatform { get; set; }
    public bool IsFalling { get; set; }
    public bool WasGroundedLastFrame { get; set; }
    public bool WasTouchingTheCeilingLastFrame { get; set; }
    public bool JustGotGrounded { get; set; }

    public bool IsGrounded => IsCollidingBelow;
    public bool HasCollisions => IsCollidingRight || IsCollidingLeft || IsCollidingAbove || IsCollidingBelow;

    /// <summary>
    /// Clears the flags each step rebuilds. IsCollidingBelow, the platform flag and the last-frame flags survive:
    /// the downward cast decides the first afresh, and the light controllers rely on it surviving.
    /// </summary>
    public void Reset()
    {
        IsCollidingLeft = false;
        IsCollidingRight = false;
        IsCollidingAbove = false;
        SlopeAngleOK = false;
        JustGotGrounded = false;
        IsFalling = true;
        SlopeAngle = 0f;
    }
}
