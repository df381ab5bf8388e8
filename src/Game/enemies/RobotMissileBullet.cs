using System.Collections;
using Game.audio;
using Game.fx;
using Game.player;

namespace Game.enemies;

/// <summary>
/// The robot boss's rocket: a fixed-angle lob sized so that it comes back to its launch height at the distance
/// the player stood at when it was fired, then keeps falling along its arc until it hits the player or solid ground,
/// or leaves the view. (It used to stop in mid air once its flight time was over and hang there.)
/// Its looks are its children, each with a state machine that plays the burst.
/// </summary>
public class RobotMissileBullet : EnemyProjectile
{
    public const float OffScreenRemoveDelay = 0.43f;
    public const float RemoveDelay = 0.55f;

    public Vector3 playerPosition;
    public float firingAngle = 45f;
    public float gravity = 9.8f;
    public List<Animator> listAnimator = new();

    private Sequence? flight;
    private bool leaving;

    protected override void OnCreate()
    {
        listAnimator.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<Animator>() is { } animator) listAnimator.Add(animator);
        var player = World.FindWithTag(Tags.Player);
        playerPosition = new Vector3(player != null ? player.Transform.Position : Transform.Position, 0f);
    }

    // The flight reads the direction the launcher gives right after making the copy, so it starts here.
    protected override void OnStart() => flight = StartSequence(Flight());

    private IEnumerator Flight()
    {
        float distance = Vector2.Distance(Transform.Position, new Vector2(playerPosition.X, playerPosition.Y));
        float angle = firingAngle * ProjectileFlight.Deg2Rad;
        float speedSquared = distance / (MathF.Sin(2f * angle) / gravity);
        float speed = MathF.Sqrt(speedSquared);
        float vx = speed * MathF.Cos(angle);
        float vy = speed * MathF.Sin(angle);
        if (_direction.X > 0f) vx = -vx;
        float elapsed = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            ProjectileFlight.TranslateSelf(Transform, new Vector2(vx * dt, (vy - gravity * elapsed) * dt));
            elapsed += dt;
            yield return null;
        }
    }

    protected override void OnUpdate()
    {
        if (leaving || !ProjectileFlight.FarOffScreen(Transform.Position)) return;
        leaving = true;
        Burst(OffScreenRemoveDelay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        bool player = go.GetComponent<CharacterBehavior>() != null;
        if (!player && !(go.CompareTag(Tags.Ground) && go.Layer != Layers.OneWayPlatforms)) return;
        AudioManager.Instance?.PlayMissileExplo();
        Burst(RemoveDelay);
    }

    private void Burst(float removeDelay)
    {
        _speed = 0f;
        if (flight != null) StopSequence(flight);
        foreach (var animator in listAnimator) KvAnimator.UpdateAnimatorBool(animator, "Destroy", true);
        World.Destroy(GameObject, removeDelay);
    }
}
