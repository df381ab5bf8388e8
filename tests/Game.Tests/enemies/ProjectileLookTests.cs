using Engine.Imaging;
using Game.enemies;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>
/// Whose shot is whose, at a glance in a 1280 × 720 window: each gunner's bullet, as the real templates draw it, is
/// big enough to see, another colour than the player's bullet and another shape (round where the player's is a dash).
/// </summary>
public sealed class ProjectileLookTests
{
    /// <summary>Screen pixels per art pixel: the view is 20 units of 32 pixels shown 720 pixels tall.</summary>
    private const float ScreenScale = 720f / (20 * 32);

    [Theory]
    [InlineData(TemplateNames.PistolEnemy)]
    [InlineData(TemplateNames.RifleEnemy)]
    [InlineData(TemplateNames.SniperEnemy)]
    public void A_gunners_shot_is_large_and_looks_unlike_the_players(string gunner)
    {
        var g = new GunnerScene(-30f);
        GunnerTemplates.Register();
        var beetle = g.World.Instantiate(Resources.LoadTemplate(gunner)!, Vector2.Zero).GetComponent<Beetle>()!;
        var enemy = Look(g.World.Instantiate(beetle._bullet!, new Vector2(5, 0)));
        var player = Look(g.World.Instantiate(PlayerBulletTemplate.Template, new Vector2(-5, 0)));

        Assert.True(enemy.Height * ScreenScale >= 12f, $"the shot is {enemy.Height * ScreenScale:F1} px tall on screen");
        Assert.True(enemy.Height >= 1.5f * player.Height, $"the shot ({enemy.Height} px) should be much taller than the player's dash ({player.Height} px)");
        float hueGap = MathF.Abs(enemy.Hue - player.Hue);
        hueGap = MathF.Min(hueGap, 360f - hueGap);
        Assert.True(hueGap >= 60f, $"hues {enemy.Hue:F0} and {player.Hue:F0} are too alike");
    }

    private readonly record struct Measure(int Width, int Height, float Hue);

    /// <summary>The opaque extent of the sprite and the mean hue of its coloured pixels (weighted by saturation).</summary>
    private static Measure Look(GameObject projectile)
    {
        var sprite = projectile.GetComponentInChildren<SpriteRenderer>()!.Sprite!;
        var image = sprite.Texture.Image;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        float hx = 0, hy = 0;
        for (int y = (int)sprite.Rect.Y; y < sprite.Rect.Y + sprite.Rect.Height; y++)
            for (int x = (int)sprite.Rect.X; x < sprite.Rect.X + sprite.Rect.Width; x++)
            {
                var c = image.GetPixel(x, y);
                if (c.A < 128) continue;
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                var (hue, saturation) = HueOf(c);
                hx += saturation * MathF.Cos(hue * MathF.PI / 180f);
                hy += saturation * MathF.Sin(hue * MathF.PI / 180f);
            }
        float mean = MathF.Atan2(hy, hx) * 180f / MathF.PI;
        return new Measure(x1 - x0 + 1, y1 - y0 + 1, mean < 0 ? mean + 360f : mean);
    }

    private static (float Hue, float Saturation) HueOf(Color32 c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        if (d <= 0f) return (0f, 0f);
        float h = max == r ? (g - b) / d % 6f : max == g ? (b - r) / d + 2f : (r - g) / d + 4f;
        h *= 60f;
        return (h < 0 ? h + 360f : h, d);
    }
}
