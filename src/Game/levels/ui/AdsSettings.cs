namespace Game.levels.ui;

/// <summary>
/// How advertisements are set up for this run. No ad unit identifiers come with the game: whoever ships it with
/// an ads network sets them here. The service runs unless --no-ads; the cards show only while the player's
/// tip-card switch is on (off until switched on in the options).
/// </summary>
public static class AdsSettings
{
    /// <summary>The service exists for this run (--no-ads forces it off for good).</summary>
    public static bool ServiceEnabled => !GameSettings.Options.NoAds;

    /// <summary>Cards are shown now: the service runs and the player's switch is on.</summary>
    public static bool Showing(World world) => ServiceEnabled && PlayerSettings.TipCardsOn(world);

    public static string AdUnitIdAndroid { get; set; } = "";
    public static string AdUnitIdAndroidVideo { get; set; } = "";
    public static string AdUnitIdIos { get; set; } = "";
    public static string AdUnitIdIosVideo { get; set; } = "";
}
