using System.Collections;
using Game.fx;
using Game.physics;

namespace Game.player;

/// <summary>
/// How the character looks: its state machine, its renderers and the skeleton on a child, found once at start.
/// The character says what to show; the looks know which of the parts the object has and leave out the rest.
/// The rig's events come back to the character, which times its attacks by them.
/// </summary>
public sealed class CharacterLooks
{
    private readonly CharacterBehavior _owner;
    private readonly SkeletonEventHandler _onEvent;
    private readonly SkeletonEventLink _events = new();
    private Animator? _animator;
    private SkeletonAnimation? _skeletonAnimation;
    private Renderer? _renderer;
    private SpriteRenderer? _spriteRenderer;

    public CharacterLooks(CharacterBehavior owner)
    {
        _owner = owner;
        _onEvent = OnSkeletonEvent; // one handler for the whole life: re-wiring each frame allocates nothing
        _flickers = new RoutineSet<KvImage.FlickerRoutine>(owner, static () => new KvImage.FlickerRoutine(), 2);
    }

    public bool HasRenderer => _renderer != null;

    public bool HasSkeleton => _skeletonAnimation != null;

    /// <summary>The object's own renderers and state machine, and the skeleton on a child.</summary>
    public void Find()
    {
        _animator = _owner.GetComponent<Animator>();
        _renderer = _owner.GetComponent<Renderer>();
        _spriteRenderer = _owner.GetComponent<SpriteRenderer>();
        _skeletonAnimation = _owner.GetComponentInChildren<SkeletonAnimation>();
        // What a blink of the body keeps, made now rather than on the first blink mid-level.
        if (_renderer != null) FlickerRest.For(_renderer);
        WireSkeletonEvents();
    }

    /// <summary>Listens to the rig's events; a form's new rig brings a new animation state, so this is checked often.</summary>
    public void WireSkeletonEvents() => _events.Connect(_skeletonAnimation, _onEvent);

    public void Disconnect() => _events.Disconnect();

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e) => _owner.HandleAnimationStateEvent(e.Name);

    /// <summary>Feeds the state machine the character's flags and its controller's contacts and speeds.</summary>
    public void ShowMovement(CharacterBehaviorState s, VornController controller, float normalizedHorizontalSpeed)
    {
        var a = _animator;
        if (a == null) return;
        var c = controller.State;
        KvAnimator.UpdateAnimatorBool(a, "Grounded", c.IsGrounded);
        KvAnimator.UpdateAnimatorFloat(a, "Speed", MathF.Abs(normalizedHorizontalSpeed));
        KvAnimator.UpdateAnimatorFloat(a, "vSpeed", controller.Speed.Y);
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

    public void Play(string state) => _animator?.Play(state);

    public void SetBool(string name, bool value) => KvAnimator.UpdateAnimatorBool(_animator, name, value);

    /// <summary>The whole body blinks in a colour for a while (form change, shield); only with a renderer.</summary>
    public void StartRendererFlicker(Color color, float step, float duration) =>
        _flickers.Run(_flickers.Free().Restart(_renderer!, color, step, duration));

    // The body's blinks, kept to run again; a star picked up during a form change's blink runs a second.
    private readonly RoutineSet<KvImage.FlickerRoutine> _flickers;

    /// <summary><see cref="HitBlink"/> as a routine kept to run again, so a hit allocates nothing.</summary>
    public sealed class HitBlinkRoutine(CharacterLooks looks) : BlinkRoutine
    {
        private int pulse;

        protected override int Step(int at)
        {
            switch (at)
            {
                case 0:
                    if (looks._skeletonAnimation == null) goto case 3;
                    looks._skeletonAnimation.Color = Initial;
                    return Yield(Wait.Seconds(StepSeconds), 1);
                case 1:
                    looks._skeletonAnimation!.Color = Flicker;
                    return Yield(Wait.Seconds(StepSeconds), 2);
                case 2:
                    looks._skeletonAnimation!.Color = Initial;
                    goto case 3;
                case 3:
                    if (looks._spriteRenderer == null) return End;
                    pulse = 0;
                    goto case 4;
                case 4:
                    looks._spriteRenderer!.Color = Initial;
                    if (pulse == 2) return End;
                    return Yield(Wait.Seconds(StepSeconds), 5);
                case 5:
                    looks._spriteRenderer!.Color = Flicker;
                    pulse++;
                    return Yield(Wait.Seconds(StepSeconds), 4);
                default:
                    return End;
            }
        }
    }

    /// <summary>A hit's blink: once for the skeleton, twice for the sprite, whichever the character has.</summary>
    public IEnumerator HitBlink(Color initial, Color flicker, float step) => new HitBlinkRoutine(this).Restart(initial, flicker, step);

    /// <summary>Behind the ground while sinking into a passage, in front again on arrival.</summary>
    public void SetSortingOrder(int order)
    {
        var r = (Renderer?)_spriteRenderer ?? _renderer;
        if (r != null) r.SortingOrder = order;
    }
}
