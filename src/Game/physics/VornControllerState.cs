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

    /// <summary>The flags above as bits, so a resting body can compare and keep a step's state cheaply.</summary>
    internal int PackFlags()
    {
        int f = 0;
        if (IsCollidingRight) f |= 1;
        if (IsCollidingLeft) f |= 2;
        if (IsCollidingAbove) f |= 4;
        if (IsCollidingBelow) f |= 8;
        if (SlopeAngleOK) f |= 16;
        if (OnAMovingPlatform) f |= 32;
        if (IsFalling) f |= 64;
        if (WasGroundedLastFrame) f |= 128;
        if (WasTouchingTheCeilingLastFrame) f |= 256;
        if (JustGotGrounded) f |= 512;
        return f;
    }

    /// <summary>Puts back flags <see cref="PackFlags"/> gave, with the slope that went with them.</summary>
    internal void RestoreFlags(int f, float slope)
    {
        IsCollidingRight = (f & 1) != 0;
        IsCollidingLeft = (f & 2) != 0;
        IsCollidingAbove = (f & 4) != 0;
        IsCollidingBelow = (f & 8) != 0;
        SlopeAngleOK = (f & 16) != 0;
        OnAMovingPlatform = (f & 32) != 0;
        IsFalling = (f & 64) != 0;
        WasGroundedLastFrame = (f & 128) != 0;
        WasTouchingTheCeilingLastFrame = (f & 256) != 0;
        JustGotGrounded = (f & 512) != 0;
        SlopeAngle = slope;
    }
}
