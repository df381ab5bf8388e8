namespace Game.objects;

/// <summary>Ground that moves under its riders: path platforms and falling platforms. Riders read its velocity.</summary>
public interface IMovingGround
{
    /// <summary>Velocity of the ground's last step, in units per second.</summary>
    Vector2 CurrentSpeed { get; }

    bool IsActiveAndEnabled { get; }
}
