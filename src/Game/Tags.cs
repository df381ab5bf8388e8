namespace Game;

/// <summary>The game's tag table: every tag an object may carry, handed to every world the game makes.</summary>
public static class Tags
{
    public const string Untagged = TagTable.Untagged;
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Enemies = "Enemies";
    public const string Ground = "Ground";
    public const string Finish = "Finish";
    public const string EnemyObstacle = "EnemyObstacle";
    public const string PlayerBullet = "PlayerBullet";
    public const string ItemCanDestroy = "ItemCanDestroy";
    public const string MainCamera = TagTable.MainCamera;

    public static readonly IReadOnlyList<string> All =
        [Untagged, Player, Enemy, Enemies, Ground, Finish, EnemyObstacle, PlayerBullet, ItemCanDestroy, MainCamera];

    /// <summary>The table as the world holds it.</summary>
    public static TagTable Table() => new(All);
}
