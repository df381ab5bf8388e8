namespace Game.enemies;

/// <summary>
/// A blinking glint at a gunner's muzzle while it takes aim, gone just before the shot: the player's cue to jump.
/// Sits on the glint's own object, a child of the gunner, and follows the gunner's attack.
/// </summary>
public class AimGlint : Behaviour, IStopsWhenKilled
{
    public Beetle? beetle;
    /// <summary>How long after the attack starts the glint shows.</summary>
    public float warnTime = 0.75f;
    public float blinkTime = 0.08f;

    private SpriteRenderer? glint;
    private float aimed;

    protected override void OnCreate()
    {
        glint = GetComponent<SpriteRenderer>();
        beetle ??= GetComponentInParent<Beetle>();
        if (glint != null) glint.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (glint == null) return;
        bool aiming = beetle != null && beetle.isPlayingAnim && beetle.IsActiveAndEnabled;
        aimed = aiming ? aimed + Time.DeltaTime : 0f;
        glint.Enabled = aiming && aimed < warnTime && (int)(aimed / blinkTime) % 2 == 0;
    }
}
