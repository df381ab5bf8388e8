namespace Game.physics;

/// <summary>
/// The tunables of one raycast body. A physics volume may hold a second record that replaces it while the body is
/// inside. A class on purpose: riding a moving platform writes Gravity 0 into the record in use, and the player
/// puts its gravity back itself.
/// </summary>
public class VornControllerParameters
{
    /// <summary>Absolute clamp of the speed on each axis, applied after every step except on moving platforms.</summary>
    public Vector2 MaxVelocity = new(200f, 200f);

    /// <summary>A side hit whose normal is more than this many degrees from straight up is a wall.</summary>
    public float MaximumSlopeAngle = 45f;

    /// <summary>Units/s² added to the vertical speed every step; negative pulls down.</summary>
    public float Gravity = -15f;

    /// <summary>Read by the owning behaviour for its horizontal acceleration; the controller ignores it.</summary>
    public float SpeedAccelerationOnGround = 20f;

    public float SpeedAccelerationInAir = 5f;

    /// <summary>Kept with the record; pushing loose bodies does not look at it.</summary>
    public bool Physics2DInteraction = true;

    /// <summary>Speed given to a dynamic body the controller walks into.</summary>
    public float Physics2DPushForce = 2f;

    public bool DrawRaycastsGizmos = true;
}
