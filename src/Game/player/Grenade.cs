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

    /// <summary>The thrower's spent grenades, when it keeps them; without one a finished grenade is destroyed.</summary>
    public TemplatePool<Grenade>? Pool { get; set; }

    // What a throw changes, as the template made it, so a pooled grenade flies and bursts as a new one would.
    private bool rested;
    private float restSpeed;
    private Vector2 restSize;
    private Color restColor;
    private float returnTimer = -1f;

    // One line per tag a grenade meets, built once rather than at every hit.
    private static readonly Dictionary<string, string> triggerLines = new();

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
        _renderer = GetComponentInChildren<Renderer>();
        Rest();
    }

    private void Rest()
    {
        if (rested) return;
        rested = true;
        restSpeed = speed;
        restSize = GetComponent<BoxCollider>()?.Size ?? Vector2.Zero;
        restColor = GetComponent<SpriteRenderer>()?.Color ?? Color.White;
    }

    /// <summary>Puts a spent grenade back as the template made it, before the pool wakes it for another throw.</summary>
    public void ResetForReuse()
    {
        speed = restSpeed;
        returnTimer = -1f;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Size = restSize;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = restColor;
        GetComponentInChildren<ParticleSystem>(true)?.Clear();
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.IsKinematic = false;
        }
        if (anim != null)
        {
            anim.ResetTrigger("Explode");
            anim.Play("Idle");
        }
    }

    // Like a delayed destroy: the first request stands, a later one does not put it off.
    private void Remove(float delay)
    {
        if (Pool == null)
        {
            World.Destroy(GameObject, delay);
            return;
        }
        if (delay <= 0f) Return();
        else if (returnTimer < 0f) returnTimer = delay;
    }

    private void Return()
    {
        returnTimer = -1f;
        if (GameObject.ActiveSelf) Pool?.Return(this);
    }

    protected override void OnUpdate()
    {
        if (returnTimer >= 0f)
        {
            returnTimer -= Time.DeltaTime;
            if (returnTimer <= 0f)
            {
                Return();
                return;
            }
        }
        // A grenade that leaves the screen is lost.
        if (_renderer != null && !_renderer.IsVisible) Remove(0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.MainCamera) || go.CompareTag(Tags.Player) || go.CompareTag(Tags.Untagged)) return;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Size = BlastSize;
        go.GetComponent<CanTakeDamage>()?.TakeDamage(TakeDamageValue, GameObject);
        World.Log.Info(TriggerLine(go.Tag));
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
        Remove(explosionLength);
    }

    /// <summary>The end of the explosion animation.</summary>
    public void DestroyMe() => Remove(0f);

    private static string TriggerLine(string tag)
    {
        lock (triggerLines)
        {
            if (!triggerLines.TryGetValue(tag, out var line)) triggerLines[tag] = line = "Trigger detected: " + tag;
            return line;
        }
    }
}
