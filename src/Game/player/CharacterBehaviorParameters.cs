namespace Game.player;

/// <summary>The character's tunables. Held by reference: the character writes its current top speed into it.</summary>
public sealed class CharacterBehaviorParameters
{
    public enum JumpBehavior
    {
        CanJumpOnGround = 0,
        CanJumpAnywhere = 1,
        CantJump = 2,
        CanJumpAnywhereAnyNumberOfTimes = 3,
    }

    public bool SmoothMovement = true;
    public bool UseDefaultAnimationParameters = true;
    public float JumpHeight = 3.025f;
    public float JumpMinimumAirTime = 0.1f;
    public int NumberOfJumps = 3;
    public JumpBehavior JumpRestrictions;
    public bool JumpIsProportionalToThePressTime = true;
    public float MovementSpeed = 8f;
    public float CrouchSpeed = 4f;
    public float WalkSpeed = 8f;
    public float RunSpeed = 16f;

    // Ladder, dash, wall and ledge values: kept with the record for volumes that carry them, read by nothing.
    public float LadderSpeed = 2f;
    public float DashDuration = 0.15f;
    public float DashForce = 5f;
    public float DashCooldown = 2f;
    public Vector2 WallJumpForce = new(3f, -3f);
    public float WallClingingSlowFactor = 0.6f;
    public Vector3 DanglingRaycastOrigin = new(0.7f, -0.25f, 0f);
    public float DanglingRaycastLength = 2f;

    public int MaxHealth = 100;

    /// <summary>A field-by-field copy, so a volume can start from the player's own values.</summary>
    public CharacterBehaviorParameters Clone() => (CharacterBehaviorParameters)MemberwiseClone();
}
