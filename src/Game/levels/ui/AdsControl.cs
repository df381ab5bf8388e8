namespace Game.levels.ui;

/// <summary>
/// The advertisement service, kept through every scene change: a plain and a video interstitial always requested,
/// shown by the interface, and both replaced by fresh requests whenever one is closed. Showing does nothing
/// while the player's tip-card switch is off (the desktop's default), and there is no service with --no-ads.
/// </summary>
public sealed class AdsControl : Behaviour
{
    [ThreadStatic] private static AdsControl? _instance;

    public IInterstitialAd? interstitial, interstitialVideo;
    public string adUnitIdAndroid = "", adUnitIdAndroidVideo = "", adUnitIdIos = "", adUnitIdIosVideo = "";

    /// <summary>The ads client; the template hands in the local one (null: advertisements are switched off).</summary>
    public IAdsClient? client;

    public static AdsControl? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Lets go of a service that lives in another world than this thread's (part of <see cref="GameStatics.Reset"/>).</summary>
    internal static void ForgetOtherWorlds()
    {
        if (_instance != null && _instance.World != World.CurrentOrNull) _instance = null;
    }

    protected override void OnCreate()
    {
        if (CountServices() < 2)
        {
            _instance = this;
            MakeNewInterstial();
            World.KeepAcrossScenes(GameObject);
        }
        else World.DestroyImmediate(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    private int CountServices()
    {
        int n = 0;
        foreach (var go in World.Objects)
            if (!go.IsDestroyed && go.GetComponent<AdsControl>() != null) n++;
        return n;
    }

    public void MakeNewInterstial()
    {
        if (client == null) return;
        interstitial = client.CreateInterstitial(adUnitIdAndroid);
        interstitialVideo = client.CreateInterstitial(adUnitIdAndroidVideo);
        interstitial.Closed += HandleInterstialAdClosed;
        interstitialVideo.Closed += HandleInterstialAdClosed;
        var request = AdRequest.Default;
        interstitial.Load(request);
        interstitialVideo.Load(request);
    }

    public void HandleInterstialAdClosed()
    {
        interstitial?.Destroy();
        interstitialVideo?.Destroy();
        interstitial = null;
        interstitialVideo = null;
        MakeNewInterstial();
    }

    public void showAds()
    {
        if (AdsSettings.Showing(World)) interstitial?.Show();
    }

    public void showVideoAds()
    {
        if (AdsSettings.Showing(World)) interstitialVideo?.Show();
    }

    public bool GetRewardAvailable() => false;

    public void ShowBannerAds() { }

    public void HideBannerAds() { }
}
