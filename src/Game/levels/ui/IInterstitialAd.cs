namespace Game.levels.ui;

/// <summary>A full-screen advertisement as the ads client hands it out: load it, show it once loaded, get told when it is closed.</summary>
public interface IInterstitialAd
{
    event Action? Closed;
    bool IsLoaded { get; }
    void Load(AdRequest request);

    /// <summary>Shows the advertisement; nothing happens if it has not loaded.</summary>
    void Show();

    void Destroy();
}
