/*
 * Connects the character to what draws it. FindLooks fills the component fields the rest works on,
 * then has WireSkeletonEvents subscribe one handler to the skeleton's animation state. From there
 * each rig event passes by name to HandleAnimationStateEvent, while UpdateAnimator copies movement
 * and action flags the other way, into the state machine. _wiredState remembers which animation
 * state holds the handler, so it can be moved to a new one and removed at destruction.
 */
using Engine;
using Game.fx;

namespace Game.player;

public partial class CharacterBehavior
{
    /// <summary>
    /// StartRendererFlicker does not test the renderer itself, so ask this first; HasSkeleton and
    /// HasSpriteRenderer guard the colour setters likewise.
    /// </summary>
    private bool HasRenderer => _renderer != null;
    private bool HasSkeleton => _skeletonAnimation != null;
    private bool HasSpriteRenderer => _spriteRenderer != null;

    /// <summary>The look of the character: its own renderers, its state machine and the skeleton on a child.</summary>
    private void FindLooks()
    {
        _animator = GetComponent<Animator>();
        _renderer = GetComponent<Renderer>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _skeletonAnimation = GetComponentInChildren<SkeletonAnimation>();
        WireSkeletonEvents();
    }

    /// <summary>Listens to the rig's events; a form's new rig brings a new animation state, so this is checked often.</summary>
    private void WireSkeletonEvents()
    {
        // Without a skeleton this is null, which below still releases a state wired earlier.
        var state = _skeletonAnimation?.AnimationState;
        // Makes repeated calls cheap and keeps the handler from being added twice, which would run
        // each event twice.
        if (state == _wiredState) return;
        _eventHandler ??= OnSkeletonEvent;
        // Must come before _wiredState is overwritten, or the old rig's state would keep calling
        // this character.
        if (_wiredState != null) _wiredState.Event -= _eventHandler;
        _wiredState = state;
        if (state != null) state.Event += _eventHandler;
    }

    /// <summary>
    /// Only the name matters: "bullet_start", for instance, makes the weapon fire.
    /// </summary>
    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e) => HandleAnimationStateEvent(e.Name);

    protected override void OnDestroyed()
    {
        if (_eventHandler != null && _wiredState != null) _wiredState.Event -= _eventHandler;
    }

    /// <summary>The state machine sees the movement of the previous frame: this runs before the movement steps.</summary>
    public virtual void UpdateAnimator()
    {
        var a = _animator;
        if (a == null) return;
        var s = BehaviorState;
        var c = _controller.State;
        KvAnimator.UpdateAnimatorBool(a, "Grounded", c.IsGrounded);
        // The sign is dropped because Flip mirrors the body for direction: a stick at -0.8 gives
        // 0.8, and one inside the dead zone gives 0.
        KvAnimator.UpdateAnimatorFloat(a, "Speed", MathF.Abs(_normalizedHorizontalSpeed));
        // Keeps its sign, so a rise and a fall can be told apart.
        KvAnimator.UpdateAnimatorFloat(a, "vSpeed", _controller.Speed.Y);
        KvAnimator.UpdateAnimatorBool(a, "Running", s.Running);
        KvAnimator.UpdateAnimatorBool(a, "Dashing", s.Dashing);
        KvAnimator.UpdateAnimatorBool(a, "Crouching", s.Crouching);
        KvAnimator.UpdateAnimatorBool(a, "LookingUp", s.LookingUp);
        KvAnimator.UpdateAnimatorBool(a, "WallClinging", s.WallClinging);
        KvAnimator.UpdateAnimatorBool(a, "Jetpacking", s.Jetpacking);
        KvAnimator.UpdateAnimatorBool(a, "Diving", s.Diving);
        KvAnimator.UpdateAnimatorBool(a, "LadderClimbing", s.LadderClimbing);
        KvAnimator.UpdateAnimatorFloat(a, "LadderClimbingSpeed", s.LadderClimbingSpeed);
        KvAnimator.UpdateAnimatorBool(a, "FiringStop", s.FiringStop);
        KvAnimator.UpdateAnimatorBool(a, "Firing", s.Firing);
        KvAnimator.UpdateAnimatorInteger(a, "FiringDirection", s.FiringDirection);
        KvAnimator.UpdateAnimatorBool(a, "MeleeAttacking", s.MeleeAttacking);
        KvAnimator.UpdateAnimatorBool(a, "Jumping", s.Jumping);
        KvAnimator.UpdateAnimatorBool(a, "DoubleJumping", s.DoubleJumping);
        KvAnimator.UpdateAnimatorBool(a, "JustStartedJumping", s.JustStartedJumping);
        KvAnimator.UpdateAnimatorBool(a, "CollidingLeft", c.IsCollidingLeft);
        KvAnimator.UpdateAnimatorBool(a, "CollidingRight", c.IsCollidingRight);
        KvAnimator.UpdateAnimatorBool(a, "Dangling", s.Dangling);
    }

    private void PlayAnimationState(string name) => _animator?.Play(name);

    private void SetAnimatorBool(string name, bool value) => KvAnimator.UpdateAnimatorBool(_animator, name, value);

    private void StartRendererFlicker(Color color, float step, float duration) =>
        StartSequence(KvImage.Flicker(_renderer!, color, step, duration));

    private void SetSkeletonColor(Color c) => _skeletonAnimation!.Color = c;

    private void SetSpriteColor(Color c) => _spriteRenderer!.Color = c;

    /// <summary>Behind the ground while sinking into a passage, in front again on arrival.</summary>
    private void SetSortingOrder(int order)
    {
        // The sprite renderer is preferred, the plain one is the fallback, and with neither the
        // order is left alone.
        var r = (Renderer?)_spriteRenderer ?? _renderer;
        if (r != null) r.SortingOrder = order;
    }
}
