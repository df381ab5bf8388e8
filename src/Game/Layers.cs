namespace Game;

/// <summary>
/// The game's one layer table, handed to every world the game makes (<see cref="GameApp.CreateWorld"/>). Numbers
/// 9, 12 and 13 are fixed: the player's hurt routine switches the contacts of the player (9) with enemies (12) and
/// enemy projectiles (13) off for a moment.
/// </summary>
public static class Layers
{
    public const int Default = LayerTable.Default;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Platforms = 8;
    public const int Player = 9;
    public const int OneWayPlatforms = 10;
    public const int MovingPlatforms = 11;
    public const int Enemies = 12;
    public const int EnemyProjectiles = 13;
    public const int MovingOneWayPlatforms = 14;
    public const int ItemCanDestroy = 15;
    public const int PlayerProjectiles = 16;
    public const int Pickups = 17;
    public const int Triggers = 18;

    private static readonly LayerTable table = new(
        (TransparentFX, "TransparentFX"), (IgnoreRaycast, "Ignore Raycast"), (Water, "Water"), (UI, "UI"),
        (Platforms, "Platforms"), (Player, "Player"), (OneWayPlatforms, "OneWayPlatforms"),
        (MovingPlatforms, "MovingPlatforms"), (Enemies, "Enemies"), (EnemyProjectiles, "EnemyProjectiles"),
        (MovingOneWayPlatforms, "MovingOneWayPlatforms"), (ItemCanDestroy, "ItemCanDestroy"),
        (PlayerProjectiles, "PlayerProjectiles"), (Pickups, "Pickups"), (Triggers, "Triggers"));

    /// <summary>The table as the world holds it (it is never changed, so every world shares it).</summary>
    public static LayerTable Table => table;

    /// <summary>The layer number of a name, or -1 when the table has no such layer.</summary>
    public static int NameToLayer(string name, bool throwIfMissing = false) => table.NameToLayer(name, throwIfMissing);

    public static string LayerToName(int layer) => table.LayerToName(layer);
}
