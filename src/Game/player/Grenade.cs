using Engine;
using Game.audio;
using Game.enemies;

namespace Game.player;

/// <summary>
/// The thrown grenade: flies under gravity and blows up at the first thing it meets that is not the player, the
/// camera or untagged scenery; everything hurtable that enters the blast takes the damage once.
/// </summary>
public class Grenade : Behaviour
{
    public static readonly Vector2 BlastSize = new(2f, 2f);

    public int TakeDamageValue = 20;
    public float speed = 60f;
    public Animator? anim;
    public Rigidbody? rb;

    /// <summary>How long the explosion animation runs before it calls <see cref="DestroyMe"/>.</summary>
    public float explosionLength = 0.5f;

    private Renderer? _renderer;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
        _renderer = GetComponentInChildren<Renderer>();
    }

    protected override void OnUpdate()
    {
        // A grenade that leaves the screen is lost.
        if (_renderer != null && !_renderer.IsVisible) World.Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.MainCamera) || go.CompareTag(Tags.Player) || go.CompareTag(Tags.Untagged)) return;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Size = BlastSize;
        go.GetComponent<CanTakeDamage>()?.TakeDamage(TakeDamageValue, GameObject);
        World.Log.Info("Trigger detected: " + go.Tag);
        AfterTriggerEnter();
    }

    public void AfterTriggerEnter()
    {
        speed = 0f;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.IsKinematic = true;
        }
        AudioManager.Instance?.PlayGrenadeExp();
        anim?.SetTrigger("Explode");
        World.Destroy(GameObject, explosionLength);
    }

    /// <summary>The end of the explosion animation.</summary>
    public void DestroyMe() => World.Destroy(GameObject);
}
