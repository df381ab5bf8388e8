/*
 * Load sets a due time on the client's clock, Tick turns that into IsLoaded once the time has
 * come, and Show spends the load on a single card, so showing again needs another Load.
 */
namespace Game.levels.ui;

/// <summary>An advertisement of the local client: loads after a short delay, then shows as the client's card.</summary>
public sealed class LocalInterstitial : IInterstitialAd
{
    private readonly LocalAdsClient client;

    internal LocalInterstitial(LocalAdsClient client, string adUnitId)
    {
        this.client = client;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public event Action? Closed;
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// MaxValue means no load is pending, which keeps Tick from marking the ad loaded.
    /// </summary>
    internal double ReadyAt { get; private set; } = double.MaxValue;

    public void Load(AdRequest request)
    {
        if (IsDestroyed) return;
        ReadyAt = client.Now + LocalAdsClient.LoadSeconds;
    }

    internal void Tick(double now)
    {
        if (!IsLoaded && now >= ReadyAt) IsLoaded = true;
    }

    public void Show()
    {
        if (!IsLoaded || IsDestroyed) return;
        // Both are reset before the card opens; with the old due time left in place, the next Tick
        // would mark the ad loaded again.
        IsLoaded = false;
        ReadyAt = double.MaxValue;
        client.ShowCard(this);
    }

    internal void RaiseClosed() => Closed?.Invoke();

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        client.Forget(this);
    }
}
