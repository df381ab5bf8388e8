namespace Engine;

/// <summary>
/// The one layer table of the game. Numbers 9, 12 and 13 are fixed: the player's hurt routine switches the
/// contacts of the player (9) with enemies (12) and enemy projectiles (13) off for a moment.
/// </summary>
public static class Layers
{
    public const int Default = 0;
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

    private static readonly string?[] names = BuildNames();

    private static string?[] BuildNames()
    {
        var n = new string?[32];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Platforms] = "Platforms";
        n[Player] = "Player";
        n[OneWayPlatforms] = "OneWayPlatforms";
        n[MovingPlatforms] = "MovingPlatforms";
        n[Enemies] = "Enemies";
        n[EnemyProjectiles] = "EnemyProjectiles";
        n[MovingOneWayPlatforms] = "MovingOneWayPlatforms";
        n[ItemCanDestroy] = "ItemCanDestroy";
        n[PlayerProjectiles] = "PlayerProjectiles";
        n[Pickups] = "Pickups";
        n[Triggers] = "Triggers";
        return n;
    }

    /// <summary>The layer number of a name, or -1 when the table has no such layer.</summary>
    public static int NameToLayer(string name, bool throwIfMissing = false)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        if (throwIfMissing) throw new ArgumentException($"No physics layer named \"{name}\"", nameof(name));
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";
}
