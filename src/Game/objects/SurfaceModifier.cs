using Engine;
using Game.physics;

namespace Game.objects;

/// <summary>
/// A surface that changes friction (read by the controller standing on it) and pushes the bodies in its trigger.
/// One type serves both controller types: each body in the area gets the same push.
/// </summary>
public class SurfaceModifier : Behaviour
{
    public float Friction;

    /// <summary>Horizontal push per step, and the height (not negative) a vertical push would reach.</summary>
    public Vector2 AddedForce;

    protected override void OnTriggerStay(Collider other)
    {
        var vorn = other.GetComponent<VornController>();
        if (vorn != null)
        {
            vorn.AddHorizontalForce(AddedForce.X);
            vorn.AddVerticalForce(MathF.Sqrt(AddedForce.Y * -2f * vorn.Parameters.Gravity));
        }
        var second = other.GetComponent<CharacterController2D>();
        if (second != null)
        {
            second.AddHorizontalForce(AddedForce.X);
            second.AddVerticalForce(MathF.Sqrt(AddedForce.Y * -2f * second.Parameters.Gravity));
        }
    }
}
