namespace Game.objects;

/// <summary>
/// Drops its object out of the level once told to fall; past y = −25 the object is switched off. It falls in the
/// fixed steps, as the bodies standing on it move, so a rider is carried down with it step for step.
/// </summary>
public sealed class FallDown : Behaviour, IMovingGround
{
    public const float OutOfLevelY = -25f;

    public float speedFall = 8f;
    public bool _isFalled;

    public Vector2 CurrentSpeed => _isFalled ? new Vector2(0f, -speedFall) : Vector2.Zero;

    public void Fall() => _isFalled = true;

    protected override void OnFixedUpdate()
    {
        if (_isFalled) Transform.Translate(new Vector2(0, -speedFall * Time.DeltaTime));
        if (_isFalled && Transform.Position.Y < OutOfLevelY) GameObject.SetActive(false);
    }
}
