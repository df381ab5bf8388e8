using System.Collections;
using Game.audio;
using Game.fx;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The plane's bomb: falls by gravity, stops and explodes on solid ground or the player, passes through one-way
/// platforms, and is cleared away once it has left the screen. Its contact damage sits beside it on the template.
/// </summary>
public class DropdownBoom : Behaviour, IStopsWhenKilled
{
    public const float RemoveDelay = 1f;
    public const float OffScreenDelay = 0.5f;

    public Rigidbody? _rigidbody;
    public Animator? _animator;
    public Vector3 _direction;
    public Renderer? _render;
    public BoxCollider? _boxCollider;
    public bool isDestroying;

    private bool leaving;

    protected override void OnCreate()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _animator = GetComponent<Animator>();
        _render = GetComponentInChildren<Renderer>();
        _boxCollider = GetComponent<BoxCollider>();
    }

    public virtual void Initialize(Vector3 direction)
    {
        _direction = direction;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(direction.X > 0f ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y);
    }

    protected override void OnUpdate()
    {
        if (leaving || _render == null || _render.IsVisible) return;
        leaving = true;
        World.Destroy(GameObject, OffScreenDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        bool player = go.GetComponent<CharacterBehavior>() != null;
        if (!player && !(go.CompareTag(Tags.Ground) && go.Layer != Layers.OneWayPlatforms)) return;
        if (_rigidbody != null) _rigidbody.Constraints |= RigidbodyConstraints.FreezePositionY;
        if (_animator != null)
        {
            KvAnimator.UpdateAnimatorBool(_animator, "Destroy", true);
            if (!isDestroying) AudioManager.Instance?.PlayRocketExp();
            isDestroying = true;
        }
        World.Destroy(GameObject, RemoveDelay);
    }
}
