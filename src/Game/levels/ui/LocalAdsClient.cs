using Engine.UI;

namespace Game.levels.ui;

/// <summary>
/// The advertising client the game ships with. It never touches a network: an advertisement "loads" a moment after
/// it is requested, and showing one puts up a full-screen card drawn by the game with a tip about playing. The card
/// can be closed with a click, a tap or any key once it has been up for two seconds; closing raises the closed event.
/// Time here is real time: cards go up over a frozen game.
/// </summary>
public sealed class LocalAdsClient : IAdsClient, IEngineSystem, IRenderLayer
{
    int IEngineSystem.Order => SystemOrders.Services;

    public const float LoadSeconds = 1.5f, CloseAfterSeconds = 2f;

    public static readonly string[] Tips =
    [
        "TIP: STOMP ON ENEMIES FROM ABOVE",
        "TIP: BUMP BLOCKS FROM BELOW FOR COINS",
        "TIP: A FAST CLEAR EARNS THREE STARS",
        "TIP: THE GATE OPENS WHEN NO ENEMY IS IN VIEW",
        "TIP: GRENADES CLEAR A CROWD",
    ];

    private readonly World world;
    private readonly List<LocalInterstitial> ads = new();
    private uint lastButtons;
    private int tipIndex;

    public LocalAdsClient(World world)
    {
        this.world = world;
        world.AddSystem(this);
        world.Rendering.Add(this);
    }

    public int Order => 2000;
    internal double Now => world.Clock.RealTime;

    /// <summary>The advertisement on screen, if any.</summary>
    public LocalInterstitial? Showing { get; private set; }
    private double shownAt;
    public int ShownCount { get; private set; }
    public string Tip => Tips[tipIndex];

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new LocalInterstitial(this, adUnitId);
        ads.Add(ad);
        return ad;
    }

    internal void ShowCard(LocalInterstitial ad)
    {
        if (Showing != null) return;
        Showing = ad;
        shownAt = Now;
        ShownCount++;
        tipIndex = (ShownCount - 1) % Tips.Length;
        UIInputGate.Of(world).Blocked = true;
    }

    internal void Forget(LocalInterstitial ad) => ads.Remove(ad);

    public bool CanClose => Showing != null && Now - shownAt >= CloseAfterSeconds;

    /// <summary>Closes the card as the player would (ignored in its first two seconds).</summary>
    public void Close()
    {
        if (!CanClose) return;
        var ad = Showing!;
        Showing = null;
        UIInputGate.Of(world).Blocked = false;
        ad.RaiseClosed();
    }

    public void LateFrame(float dt)
    {
        double now = Now;
        for (int i = 0; i < ads.Count; i++) ads[i].Tick(now);
        var frame = world.Input.Frame;
        var pressed = frame.Buttons & ~lastButtons;
        lastButtons = frame.Buttons;
        if (Showing != null && (pressed != 0 || frame.Navigation != NavigationKeys.None || PointerDown(frame))) Close();
    }

    private static bool PointerDown(InputFrame frame)
    {
        for (int i = 0; i < frame.PointerCount; i++) if (frame.Pointers[i].Down) return true;
        return false;
    }

    public void Render(IRenderBackend target)
    {
        if (Showing == null) return;
        float w = target.ScreenWidth, h = target.ScreenHeight, s = h / 720f;
        target.FillRect(0, 0, w, h, Color.FromBytes(20, 24, 48));
        target.FillRect(w * 0.1f, h * 0.2f, w * 0.8f, h * 0.6f, Color.FromBytes(250, 200, 60));
        target.FillRect(w * 0.1f + 8 * s, h * 0.2f + 8 * s, w * 0.8f - 16 * s, h * 0.6f - 16 * s, Color.FromBytes(40, 60, 120));
        Centered(target, GameSettings.Title, h * 0.3f, 56 * s, Color.FromBytes(250, 200, 60));
        Centered(target, Tip, h * 0.47f, 30 * s, Color.White);
        if (CanClose) Centered(target, "CLICK OR PRESS ANY KEY", h * 0.64f, 24 * s, Color.FromBytes(200, 210, 230));
    }

    private static void Centered(IRenderBackend target, string text, float y, float size, Color color)
    {
        var font = PixelFont.Load(Game.templates.UIBuilder.FontPath, image: 1);
        if (font == null) target.DrawText(text, (target.ScreenWidth - Text.EstimateWidth(text, size)) * 0.5f, y, size, color);
        else font.Draw(target, text, (target.ScreenWidth - font.Measure(text, size)) * 0.5f, y, size, color);
    }
}
