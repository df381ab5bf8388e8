namespace Game.levels.ui;

/// <summary>The advertising client: makes interstitials for ad unit identifiers.</summary>
public interface IAdsClient
{
    IInterstitialAd CreateInterstitial(string adUnitId);
}
