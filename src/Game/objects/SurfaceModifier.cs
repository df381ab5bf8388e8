using Game.physics;

namespace Game.objects;

/// <summary>
/// A surface that changes friction (read by the controller standing on it) and pushes the bodies in its trigger.
/// One type serves both controller types: each active body in the area gets the same push.
/// </summary>
public class SurfaceModifier : Behaviour
{
    public float Friction;

    /// <summary>Horizontal push per step, and the height (not negative) a vertical push would reach.</summary>
    public Vector2 AddedForce;

    protected override void OnTriggerStay(Collider other)
    {
        var vorn = other.GetComponent<VornController>();
        if (vorn != null && vorn.Enabled)
        {
            vorn.AddHorizontalForce(AddedForce.X);
            vorn.AddVerticalForce(VerticalPush(vorn.Parameters.Gravity));
        }
        var second = other.GetComponent<CharacterController2D>();
        if (second != null && second.Enabled)
        {
            second.AddHorizontalForce(AddedForce.X);
            second.AddVerticalForce(VerticalPush(second.Parameters.Gravity));
        }
    }

    /// <summary>
    /// The speed that reaches <see cref="AddedForce"/>.y under this gravity. A negative height, or a gravity that
    /// does not pull down, has no such speed: it pushes nothing rather than filling the body's speed with NaN.
    /// </summary>
    public float VerticalPush(float gravity)
    {
        float square = AddedForce.Y * -2f * gravity;
        return square > 0f && float.IsFinite(square) ? MathF.Sqrt(square) : 0f;
    }
}
