namespace Game.levels.ui;

/// <summary>
/// How advertisements are set up for this run. No ad unit identifiers come with the game: whoever ships it with
/// an ads network sets them here. <see cref="Enabled"/> is off with --no-ads.
/// </summary>
public static class AdsSettings
{
    public static bool Enabled => !GameSettings.Options.NoAds && EnabledSetting;

    /// <summary>The settings switch beside the command line's --no-ads.</summary>
    public static bool EnabledSetting { get; set; } = true;

    public static string AdUnitIdAndroid { get; set; } = "";
    public static string AdUnitIdAndroidVideo { get; set; } = "";
    public static string AdUnitIdIos { get; set; } = "";
    public static string AdUnitIdIosVideo { get; set; } = "";
}
