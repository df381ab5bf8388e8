using Game.player;

namespace Game.enemies;

/// <summary>
/// The walker's swing. Its walker stops and plays "Attack" with the player within reach; at the attack
/// animation's "attack" event this lands on a player still within reach, by the same rules as a touch (a shielded
/// or protected player is not hurt, a powered-up one loses the form, else it costs the contact damage).
/// </summary>
public sealed class WalkerStrike : Behaviour, IStopsWhenKilled
{
    public const string StrikeEvent = "attack";

    public int DamageToGive = 1;

    private readonly SkeletonEventLink events = new();
    private GameObject? _player;

    protected override void OnCreate()
    {
        _player = World.FindWithTag(Tags.Player);
        Connect();
    }

    // A rig on a child is made in its own creation step, which may come after this one.
    protected override void OnStart() => Connect();

    private void Connect() => events.Connect(GetComponentInChildren<SkeletonAnimation>(), OnSkeletonEvent);

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!Enabled || e.Name != StrikeEvent || _player == null || !_player.ActiveInHierarchy) return;
        if (!SimpleWalk.InReach(Transform.Position, _player.Transform.Position)) return;
        var player = _player.GetComponent<CharacterBehavior>();
        if (player != null) PlayerHit.Strike(player, DamageToGive, GameObject);
    }
}
