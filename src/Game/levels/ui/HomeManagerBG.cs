using System.Collections;
using System.Globalization;
using Engine.UI;

namespace Game.levels.ui;

/// <summary>
/// The home screen's backdrop: sky, hills and a castle, drawn behind the interface. Screens up to 1920 pixels
/// wide get it at 0.86 of its size, so the menu has room around it.
/// </summary>
public sealed class HomeManagerBG : Behaviour, IRenderLayer
{
    public const float SmallScreenScale = 0.86f;

    /// <summary>The generated home picture; without it a plain sky, hills and castle are drawn.</summary>
    public const string PicturePath = "backgrounds/home";

    /// <summary>The backdrop's animation state machine, if its object has one.</summary>
    public Animator? _animator;

    /// <summary>The canvas the backdrop sits under; it knows the screen's size.</summary>
    public Canvas? canvas;

    public int Order => 500;

    protected override void OnCreate() => World.Rendering.Add(this);
    protected override void OnDestroyed() => World.Rendering.Remove(this);

    protected override void OnStart()
    {
        World.Clock.TimeScale = 1;
        _animator = GetComponent<Animator>();
        var screen = canvas?.ScreenSize ?? new Vector2(1280, 720);
        if (screen.X <= 1920) Transform.LocalScale = new Vector2(SmallScreenScale, SmallScreenScale);
        // A diagnostic for whoever tunes the layout: kept in the log, printed only with verbose logging.
        World.Log.Debug("CameraSize:" + screen.X.ToString(CultureInfo.InvariantCulture) + " _GetScale: " +
            GetScale((int)screen.X, (int)screen.Y, new Vector2(1334, 616), 0.5f).ToString(CultureInfo.InvariantCulture));
    }

    public static float GetScale(int width, int height, Vector2 scalerReferenceResolution, float scalerMatchWidthOrHeight) =>
        Canvas.GetScale(width, height, scalerReferenceResolution, scalerMatchWidthOrHeight);

    /// <summary>Plays the backdrop's "Start" animation a second in (nothing starts this sequence).</summary>
    public IEnumerator DelayedAnimation()
    {
        yield return Wait.Seconds(1f);
        _animator?.Play("Start");
    }

    public void Render(IRenderBackend target)
    {
        float w = target.ScreenWidth, h = target.ScreenHeight, s = Transform.LocalScale.X;
        target.Clear(Color.FromBytes(24, 28, 56));
        // The backdrop is made larger than the screen by the small-screen factor, so once scaled down it still
        // covers the whole screen (scaled at plain screen size it left a dark frame around the picture).
        float cover = s > 0 && s < 1 ? 1f / s : 1f;
        float pw = w * s * cover, ph = h * s * cover, x = (w - pw) * 0.5f, y = (h - ph) * 0.5f;
        var picture = Texture.Load(PicturePath);
        if (picture != null)
        {
            target.DrawTexture(picture, new Rect(0, 0, picture.Width, picture.Height), new Rect(x, y, pw, ph), Vector2.Zero, 0f, Color.White);
            return;
        }
        target.FillRect(x, y, pw, ph, Color.FromBytes(110, 170, 230));
        target.FillRect(x, y + ph * 0.72f, pw, ph * 0.28f, Color.FromBytes(90, 160, 70));
        target.FillRect(x + pw * 0.08f, y + ph * 0.6f, pw * 0.22f, ph * 0.12f, Color.FromBytes(70, 140, 60));
        Castle(target, x + pw * 0.7f, y + ph * 0.72f, ph);
    }

    private static void Castle(IRenderBackend target, float left, float ground, float ph)
    {
        var stone = Color.FromBytes(150, 140, 150);
        float u = ph / 20f;
        target.FillRect(left, ground - 5 * u, 6 * u, 5 * u, stone);
        target.FillRect(left - u, ground - 8 * u, 2 * u, 8 * u, stone);
        target.FillRect(left + 5 * u, ground - 8 * u, 2 * u, 8 * u, stone);
        target.FillRect(left + 2 * u, ground - 3 * u, 2 * u, 3 * u, Color.FromBytes(60, 40, 30));
    }
}
