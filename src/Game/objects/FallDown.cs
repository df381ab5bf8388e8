using Engine;

namespace Game.objects;

/// <summary>Drops its object out of the level once told to fall; past y = −25 the object is switched off.</summary>
public sealed class FallDown : Behaviour
{
    public const float OutOfLevelY = -25f;

    public float speedFall = 8f;
    public bool _isFalled;

    public void Fall() => _isFalled = true;

    protected override void OnUpdate()
    {
        if (_isFalled) Transform.Translate(new Vector2(0, -speedFall * Time.DeltaTime));
        if (_isFalled && Transform.Position.Y < OutOfLevelY) GameObject.SetActive(false);
    }
}
