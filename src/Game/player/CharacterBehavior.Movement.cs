using System.Collections;
using Engine;
using Game.audio;
using Game.fx;

namespace Game.player;

public partial class CharacterBehavior
{
    /// <summary>Stick values inside this band count as no input; comparisons are strict.</summary>
    public const float HorizontalDeadZone = 0.1f, VerticalDeadZone = 0.3f;

    public virtual void SetHorizontalMove(float value) => _horizontalMove = value;

    public virtual void SetVerticalMove(float value) => _verticalMove = value;

    public virtual void HorizontalMovement()
    {
        var state = BehaviorState;
        if (!state.CanMoveFreely) return;
        float h = _horizontalMove;
        if (h > HorizontalDeadZone)
        {
            state.Running = true;
            _normalizedHorizontalSpeed = h;
            if (!_isFacingRight) Flip();
        }
        else if (h < -HorizontalDeadZone)
        {
            state.Running = true;
            _normalizedHorizontalSpeed = h;
            if (_isFacingRight) Flip();
        }
        else
        {
            state.Running = false;
            _normalizedHorizontalSpeed = 0;
        }

        var p = BehaviorParameters;
        p.MovementSpeed = _verticalMove < -VerticalDeadZone ? p.CrouchSpeed : p.RunSpeed;
        _controller.SetHorizontalForce(SurfaceSpeed(TargetSpeed(p)));
    }

    private float TargetSpeed(CharacterBehaviorParameters p)
    {
        float target = _normalizedHorizontalSpeed * p.MovementSpeed;
        if (!p.SmoothMovement) return target;
        var cp = _controller.Parameters;
        float factor = _controller.State.IsGrounded ? cp.SpeedAccelerationOnGround : cp.SpeedAccelerationInAir;
        return Mathf.Lerp(_controller.Speed.X, target, factor * Time.DeltaTime);
    }

    /// <summary>Sticky surfaces divide the speed; slippery ones make it slow to change.</summary>
    private float SurfaceSpeed(float speed)
    {
        float friction = _controller.Friction;
        if (friction > 1) speed /= friction;
        if (friction > 0 && friction < 1)
            speed = Mathf.Lerp(_controller.Speed.X, speed, Time.DeltaTime * friction * 10f);
        return speed;
    }

    public virtual void VerticalMovement()
    {
        var state = BehaviorState;
        float v = _verticalMove;
        if (v > VerticalDeadZone) state.LookingUp = true;
        else if (v >= -VerticalDeadZone) { state.LookingUp = false; state.Crouching = false; }
        else state.Crouching = true;

        if (_controller.State.JustGotGrounded && TouchTheGroundEffect != null) PuffLandingDust(TouchTheGroundEffect);

        if (!state.CanMoveFreely) return;
        if (v < -VerticalDeadZone && _controller.State.IsGrounded && Permissions.CrouchEnabled)
            BehaviorParameters.MovementSpeed = BehaviorParameters.CrouchSpeed;
        else if (state.Crouching)
            TryToStandUp();

        if (state.CrouchingPreviously != state.Crouching)
            StartSequence(RecalculateRaysAfter(10f * Time.DeltaTime));
        state.CrouchingPreviously = state.Crouching;
    }

    /// <summary>Stands up unless the head probe meets a ceiling; a crouch under a ceiling also forbids jumping.</summary>
    private void TryToStandUp()
    {
        var state = BehaviorState;
        if (HeadCollider == null)
        {
            state.Crouching = false;
            return;
        }
        var centre = HeadCollider.Transform.Position;
        float radius = HeadCollider.Size.X * 0.5f;
        if (Physics2D.OverlapCircle(centre, radius, _controller.PlatformMask) == null)
        {
            if (!state.Running) BehaviorParameters.MovementSpeed = BehaviorParameters.WalkSpeed;
            state.Crouching = false;
            state.CanJump = true;
        }
        else state.CanJump = false;
    }

    private IEnumerator RecalculateRaysAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        RecalculateRays();
    }

    /// <summary>Has the controller re-measure the body box some frames after a crouch change.</summary>
    public virtual void RecalculateRays() => _controller.SetRaysParameters();

    public virtual void RunStart()
    {
        if (!Permissions.RunEnabled || !BehaviorState.CanMoveFreely || !_controller.State.IsGrounded
            || BehaviorState.Crouching) return;
        BehaviorParameters.MovementSpeed = BehaviorParameters.RunSpeed;
        BehaviorState.Running = true;
    }

    public virtual void RunStop()
    {
        BehaviorParameters.MovementSpeed = BehaviorParameters.WalkSpeed;
        BehaviorState.Running = false;
    }

    public bool JumpAuthorized => BehaviorParameters.JumpRestrictions switch
    {
        CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhere => true,
        CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhereAnyNumberOfTimes => true,
        CharacterBehaviorParameters.JumpBehavior.CanJumpOnGround => _controller.State.IsCollidingBelow,
        _ => false,
    };

    public virtual void JumpStart()
    {
        var state = BehaviorState;
        if (state.IsDead) return;
        bool coyote = InCoyoteTime;
        if (!Permissions.JumpEnabled || !(JumpAuthorized || coyote) || _controller.State.IsCollidingAbove)
        {
            BufferJump();
            return;
        }
        PlayAnimationState("Jump");
        bool grounded = _controller.State.IsGrounded || coyote;
        state.CanJump = grounded || state.LadderClimbing || state.WallClinging || state.NumberOfJumpsLeft > 0;
        if (!state.CanJump && BehaviorParameters.JumpRestrictions
            != CharacterBehaviorParameters.JumpBehavior.CanJumpAnywhereAnyNumberOfTimes) return;
        if (TryDropThroughPlatform(grounded)) return;
        LeaveMovingPlatform(grounded);
        TakeOff();
    }

    /// <summary>Down plus jump on a one-way platform drops through it instead of jumping.</summary>
    private bool TryDropThroughPlatform(bool grounded)
    {
        if (!(_verticalMove < 0) || !grounded || !StandsOnLayer(Layers.OneWayPlatforms, Layers.MovingOneWayPlatforms))
            return false;
        var p = Transform.Position;
        Transform.Position = new Vector2(p.X, p.Y - 0.1f);
        StartSequence(_controller.DisableCollisionsWithOneWayPlatforms(OneWayPlatformsJumpCollisionOffDuration));
        _controller.DetachFromMovingPlatform();
        return true;
    }

    private void LeaveMovingPlatform(bool grounded)
    {
        if (!(_verticalMove >= 0) || !grounded || !StandsOnLayer(Layers.MovingPlatforms, Layers.MovingOneWayPlatforms))
            return;
        StartSequence(_controller.DisableCollisionsWithMovingPlatforms(MovingPlatformsJumpCollisionOffDuration));
        _controller.DetachFromMovingPlatform();
    }

    private bool StandsOnLayer(int a, int b)
    {
        var under = _controller.StandingOn;
        return under != null && (under.Layer == a || under.Layer == b);
    }

    private void TakeOff()
    {
        var state = BehaviorState;
        state.Jumping = true;
        if (state.NumberOfJumpsLeft != BehaviorParameters.NumberOfJumps) state.DoubleJumping = true;
        state.JustStartedJumping = true;
        state.NumberOfJumpsLeft--;
        state.LadderClimbing = false;
        state.Gripping = false;
        state.CanMoveFreely = true;
        GravityActive(true);
        _jumpButtonPressTime = World.Clock.Time;
        _jumpButtonPressed = true;
        _jumpButtonReleased = false;
        AudioManager.Instance?.PlayCharacterJump();
        _controller.SetVerticalForce(MathF.Sqrt(2f * BehaviorParameters.JumpHeight * MathF.Abs(_controller.Parameters.Gravity)));
    }

    public virtual void JumpStop()
    {
        _jumpButtonPressed = false;
        _jumpButtonReleased = true;
        _bufferedJumpReleased = true;
    }

    /// <summary>The assists' window: a jump pressed this long after leaving the ground, or before landing, still counts.</summary>
    public const float AssistWindow = 0.1f;

    /// <summary>Coyote time (an assist): walked off a ledge, not jumped, less than <see cref="AssistWindow"/> ago.</summary>
    private bool InCoyoteTime =>
        !_controller.State.IsGrounded && !BehaviorState.Jumping
        && World.Clock.Time - _lastGroundedAt <= AssistWindow && PlayerSettings.Flag(World, PlayerSettings.CoyoteTime);

    /// <summary>Jump buffer (an assist): a press in the air is kept for <see cref="AssistWindow"/> and jumps on landing.</summary>
    private void BufferJump()
    {
        if (_controller.State.IsGrounded || !PlayerSettings.Flag(World, PlayerSettings.JumpBuffer)) return;
        _bufferedJumpAt = World.Clock.Time;
        _bufferedJumpReleased = false;
    }

    /// <summary>Each frame: when the ground was last under the feet, and a buffered jump taken on landing.</summary>
    private void TrackGroundForAssists()
    {
        if (!_controller.State.IsGrounded) return;
        _lastGroundedAt = World.Clock.Time;
        if (_bufferedJumpAt == double.NegativeInfinity) return;
        bool fresh = World.Clock.Time - _bufferedJumpAt <= AssistWindow;
        bool released = _bufferedJumpReleased;
        _bufferedJumpAt = double.NegativeInfinity;
        if (!fresh) return;
        JumpStart();
        if (released) JumpStop(); // let go before landing: a short hop, as a press that short would give
    }

    public virtual void GravityActive(bool state)
    {
        var cp = _controller.Parameters;
        if (state)
        {
            if (cp.Gravity == 0) cp.Gravity = _originalGravity;
            return;
        }
        if (cp.Gravity != 0) _originalGravity = cp.Gravity;
        cp.Gravity = 0;
    }

    /// <summary>Mirrors the body and every child with it.</summary>
    public virtual void Flip()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
        _isFacingRight = Transform.LocalScale.X > 0;
    }

    private static Vector2 AsPoint(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// The player lands all level long, so one puff is made and burst again at each landing instead of a new
    /// object each time; its particles live in the world, so the last puff still fades where it was.
    /// </summary>
    private void PuffLandingDust(Template effect)
    {
        var at = AsPoint(_controller.BottomPosition);
        if (_landingDust != null && !_landingDust.IsDestroyed)
        {
            _landingDust.Transform.Position = at;
            _landingDust.Play();
            return;
        }
        var puff = World.Instantiate(effect, at, Transform.Rotation);
        _landingDust = puff.GetComponent<ParticleSystem>();
        var life = puff.GetComponent<ParticleLIfe>();
        if (_landingDust != null && life != null) life.Enabled = false; // kept for the next landing
    }
}
