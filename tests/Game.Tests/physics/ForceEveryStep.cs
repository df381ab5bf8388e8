using Game.physics;

namespace Game.Tests.physics;

/// <summary>Stands in for a character's behaviour: gives its controller a horizontal force every fixed step.</summary>
public sealed class ForceEveryStep : Behaviour
{
    public float Horizontal;

    protected override void OnFixedUpdate()
    {
        GetComponent<VornController>()?.SetHorizontalForce(Horizontal);
        GetComponent<CharacterController2D>()?.SetHorizontalForce(Horizontal);
    }
}
