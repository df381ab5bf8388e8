/*
 * Holds the flags and counters that describe the character, with almost no logic of its own: other
 * code writes them, and CharacterLooks.ShowMovement copies many of them into the animator's
 * parameters. Initialize sets the starting abilities and clears most activity flags, while
 * UpdateReset ends the short-lived signals, so those must be read before it runs.
 */
using Game.objects;

namespace Game.player;

/// <summary>What the character is doing this frame. Created by the character and owned by it.</summary>
public sealed class CharacterBehaviorState
{
    public bool CanJump { get; set; }
    public bool CanShoot { get; set; }
    public bool CanMelee { get; set; }
    public bool CanDash { get; set; }
    public bool CanMoveFreely { get; set; }
    public bool CanJetpack { get; set; }
    /// <summary>
    /// Neither method here sets this, so it stays zero until a caller assigns it.
    /// </summary>
    public int NumberOfJumpsLeft;
    public bool Dashing { get; set; }
    public bool Running { get; set; }
    public bool Crouching { get; set; }
    public bool CrouchingPreviously { get; set; }
    public bool LookingUp { get; set; }
    public bool WallClinging { get; set; }
    public bool Jetpacking { get; set; }
    public bool Diving { get; set; }
    public bool Firing { get; set; }
    public bool FiringStop { get; set; }
    public bool MeleeAttacking { get; set; }
    public bool LadderColliding { get; set; }
    public bool Gripping { get; set; }
    public bool Dangling { get; set; }
    public bool LadderTopColliding { get; set; }
    public bool LadderClimbing { get; set; }
    public float LadderClimbingSpeed { get; set; }
    public int FiringDirection { get; set; }
    public bool IsDead { get; set; }
    public float JetpackFuelDurationLeft { get; set; }
    public bool InButtonActivatedZone { get; set; }
    public ButtonActivated? ButtonActivatedZone;
    /// <summary>
    /// A pulse: UpdateReset clears it, while Jumping and DoubleJumping last until other code
    /// changes them.
    /// </summary>
    public bool JustStartedJumping;
    public bool Jumping;
    public bool DoubleJumping;

    /// <summary>Once, when the character starts. Jump count, death and the jump flags are left alone.</summary>
    public void Initialize()
    {
        // Gripping, Dangling and JetpackFuelDurationLeft also keep their values, so a second call
        // would not give a fresh state.
        LadderTopColliding = false;
        LadderClimbing = false;
        CanShoot = true;
        CanMelee = true;
        CanDash = true;
        CanMoveFreely = true;
        LadderClimbingSpeed = 0f;
        FiringDirection = 3;
        Dashing = false;
        Running = false;
        Crouching = false;
        CrouchingPreviously = false;
        LookingUp = false;
        WallClinging = false;
        Jetpacking = false;
        Diving = false;
        Firing = false;
        FiringStop = false;
        MeleeAttacking = false;
        LadderColliding = false;
        CanJetpack = true;
        ButtonActivatedZone = null;
        InButtonActivatedZone = false;
    }

    /// <summary>Once per frame routine, after the movement steps.</summary>
    public void UpdateReset()
    {
        JustStartedJumping = false;
        // Granted again on each reset, so code that forbids shooting must do so anew every frame.
        CanShoot = true;
        // While Firing is true a raised FiringStop survives; the first reset with Firing false
        // drops it.
        if (!Firing) FiringStop = false;
    }
}
