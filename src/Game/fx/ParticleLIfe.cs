namespace Game.fx;

/// <summary>Removes a short-lived effect object a few seconds after it starts.</summary>
public class ParticleLIfe : Behaviour
{
    public float timeLife = 3f;

    protected override void OnStart() => World.Destroy(GameObject, timeLife);
}
