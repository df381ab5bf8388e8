using Engine;

namespace Game.objects;

/// <summary>
/// Drops its object straight down once told to, and hides it below the level. Gravity platforms and dying enemies
/// that should tumble out of the level use it.
/// </summary>
public class FallDown : Behaviour
{
    /// <summary>Below this height nothing can be seen or reached again.</summary>
    public const float OutOfLevelY = -25f;

    public float speedFall = 10f;
    public bool _isFalled;

    public void Fall() => _isFalled = true;

    protected override void OnUpdate()
    {
        if (_isFalled) Transform.Position += new Vector2(0f, -speedFall * Time.DeltaTime);
        if (_isFalled && Transform.Position.Y < OutOfLevelY) GameObject.SetActive(false);
    }
}
