using Game.audio;
using Game.fx;

namespace Game.enemies;

/// <summary>A barrel or crate that the player's bullets break; the destruction animation removes it.</summary>
public class GasBoom : Behaviour, IStopsWhenKilled
{
    public Animator? anim;
    public Rigidbody? rb;

    /// <summary>How long the destruction animation runs before it calls <see cref="DestroyMe"/>.</summary>
    public float destructionLength = 0.6f;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.PlayerBullet)) return;
        if (Name.Contains("Wooden")) AudioManager.Instance?.PlayBoxDestroy();
        else if (Name.Contains("GasBoom")) AudioManager.Instance?.PlayGasDestroy();
        if (anim == null) return;
        GameObject.Layer = Layers.Default;
        if (!KvAnimator.HasParameterOfType(anim, "Destroy", AnimatorControllerParameterType.Bool)) return;
        anim.SetBool("Destroy", true);
        World.Destroy(GameObject, destructionLength);
    }

    public void DestroyMe() => World.Destroy(GameObject);
}
