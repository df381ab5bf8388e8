/*
 * Holds two templates that differ only in the sprite, colours and numbers they pass to Burst,
 * which builds the particle object. The particles are released together at time zero, and a
 * ParticleLIfe component carries the object's own time limit.
 */
using Game.fx;

namespace Game.templates;

/// <summary>
/// The player's two small effects: a puff of dust where the feet touch down, and sparks where a hit lands. Each
/// bursts once and removes itself.
/// </summary>
public static class PlayerEffectTemplates
{
    /// <summary>
    /// The end colours have zero alpha, so the particles fade out as they change colour.
    /// </summary>
    public static readonly Color Dust = Color.FromBytes(225, 205, 160, 220), DustEnd = Color.FromBytes(200, 180, 140, 0);
    public static readonly Color Hurt = Color.FromBytes(255, 90, 70), HurtEnd = Color.FromBytes(255, 220, 120, 0);

    public static readonly Template TouchTheGround = new("TouchTheGroundEffect", w =>
        Burst(w, "TouchTheGroundEffect", "fx/dust_0", count: 6, speed: 1.6f, spread: 150f, gravity: 0f, Dust, DustEnd));

    public static readonly Template HurtEffect = new("HurtEffect", w =>
        Burst(w, "HurtEffect", "fx/spark_0", count: 12, speed: 4f, spread: 360f, gravity: -6f, Hurt, HurtEnd));

    private static GameObject Burst(World world, string name, string sprite, int count, float speed, float spread,
        float gravity, Color start, Color end)
    {
        var go = new GameObject(world, name);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, count));
            // Equal to the burst's count, so the whole burst fits and nothing is held in reserve.
            p.MaxParticles = count;
            p.Duration = 0.5f;
            p.Direction = 90f;
            p.Spread = spread;
            p.StartSpeed = speed;
            // Half the base speed: 0.8 for the dust, 2 for the sparks.
            p.StartSpeedRandom = speed * 0.5f;
            p.StartLifetime = 0.35f;
            p.StartSize = 0.3f;
            p.Gravity = gravity;
            p.StartColor = start;
            p.EndColor = end;
            p.EndSizeFactor = 0.5f;
            p.SortingOrder = PlayerTemplate.SortingOrder + 1;
            // A missing atlas leaves the sprite null instead of throwing.
            p.Sprite = SpriteAtlas.Load(CombatLooks.FxAtlas)?.Find(sprite);
        });
        // Longer than both the 0.5 emission time and the 0.35 particle lifetime, so the burst has
        // finished before this limit is reached.
        go.AddComponent<ParticleLIfe>(l => l.timeLife = 1f);
        return go;
    }
}
