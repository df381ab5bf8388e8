namespace Game.objects;

/// <summary>Tells which kind of moving platform a template is; the motion itself is its <see cref="PathMovement"/>.</summary>
public sealed class MovingPlatform : Component
{
    public enum Type { Vertical, horizontal, zigzag }

    public Type currentType;
}
