using Game.fx;

namespace Game.player;

/// <summary>
/// The puff under the feet at each landing. The player lands all level long, so one puff is made and burst again
/// at each landing instead of a new object each time; its particles live in the world, so the last puff still
/// fades where it was.
/// </summary>
public sealed class LandingDust
{
    private ParticleSystem? _puff;

    public void Puff(World world, Template effect, Vector2 at, float rotation)
    {
        if (_puff != null && !_puff.IsDestroyed)
        {
            _puff.Transform.Position = at;
            _puff.Play();
            return;
        }
        var puff = world.Instantiate(effect, at, rotation);
        _puff = puff.GetComponent<ParticleSystem>();
        var life = puff.GetComponent<ParticleLIfe>();
        if (_puff != null && life != null) life.Enabled = false; // kept for the next landing
    }
}
