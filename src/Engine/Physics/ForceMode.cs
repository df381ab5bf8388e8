namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> treats its argument.</summary>
public enum ForceMode
{
    /// <summary>A force: changes the velocity by force × step ÷ mass at the next physics step.</summary>
    Force,

    /// <summary>An impulse: changes the velocity by impulse ÷ mass at the next physics step.</summary>
    Impulse,
}
