namespace Game.levels;

/// <summary>The property values of the "enemies" group that place an enemy, in the order they are tested.</summary>
public static class EnemyKinds
{
    public const string Pistol = "pistol_e";
    public const string Rocket = "rocket_e";
    public const string Rifle = "rifle_e";
    public const string Sniper = "sniper_e";
    public const string Cactus = "cactus";
    public const string PlaneThrowBoom = "plane_boom_e";
    public const string BossPlane = "bossPlane";
    public const string BossRobot = "bossRobot";

    public static readonly IReadOnlyList<string> All = [Pistol, Rocket, Rifle, Sniper, Cactus, PlaneThrowBoom, BossPlane, BossRobot];

    /// <summary>The kind that differs from <paramref name="value"/> only in letter case, or null.</summary>
    public static string? CaseMismatch(string value)
    {
        foreach (string kind in All)
        {
            if (kind != value && string.Equals(kind, value, StringComparison.OrdinalIgnoreCase)) return kind;
        }
        return null;
    }
}
