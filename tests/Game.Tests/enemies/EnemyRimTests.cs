using Game.enemies;
using Game.levels;
using Game.Tests.levels;
using Xunit;

namespace Game.Tests.enemies;

/// <summary>
/// Enemies stand out from every backdrop: in each shipped level, every enemy drawn by a rig either differs clearly
/// in brightness from the level's backdrop by its own body, or by the light rim round it, at the backdrop's dark,
/// middle and light tones alike.
/// </summary>
public sealed class EnemyRimTests : IClassFixture<ShippedLevel>
{
    private readonly ShippedLevel levels;

    public EnemyRimTests(ShippedLevel levels) => this.levels = levels;
    private const float Contrast = 60f;


    [Theory]
    [MemberData(nameof(ShippedLevel.All), MemberType = typeof(ShippedLevel))]
    public void Every_enemy_stands_out_from_the_backdrop(int level)
    {
        var world = levels.Open(level);
        var tones = BackdropTones(world);
        int checkedEnemies = 0;
        foreach (var go in world.Objects)
        {
            if (!go.ActiveInHierarchy || go.GetComponent<GiveDamageToPlayer>() == null) continue;
            if (go.GetComponentInChildren<SkeletonAnimation>() is not { Skeleton: { } skeleton } rig) continue;
            float body = BodyLuma(skeleton);
            float rim = rig.OutlineColor.A >= 0.75f ? Luma(rig.OutlineColor) : body;
            foreach (float tone in tones)
                Assert.True(MathF.Abs(body - tone) >= Contrast || MathF.Abs(rim - tone) >= Contrast,
                    $"level {level}: {go.Name} (body {body:F0}, rim {rim:F0}) melts into the backdrop's tone {tone:F0}");
            checkedEnemies++;
        }
        Assert.True(checkedEnemies > 0, $"level {level}: no enemy found");
    }

    /// <summary>The dark, middle and light tones (10th, 50th and 90th percentile) of the level's backdrop pictures.</summary>
    private static float[] BackdropTones(World world)
    {
        var layers = new List<SpriteRenderer>();
        world.Find("Background")!.GetComponentsInChildren(layers);
        var lumas = new List<float>();
        foreach (var r in layers)
        {
            if (!r.IsActiveAndEnabled || r.Sprite is not { } s) continue;
            var image = s.Texture.Image;
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                    if (image.GetPixel(x, y) is { A: >= 250 } c) lumas.Add(PitShade.Luma(c));
        }
        lumas.Sort();
        return [lumas[lumas.Count / 10], lumas[lumas.Count / 2], lumas[lumas.Count * 9 / 10]];
    }

    private static float BodyLuma(Skeleton skeleton)
    {
        double sum = 0;
        int n = 0;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment?.Sprite is not { } s) continue;
            var image = s.Texture.Image;
            for (int y = (int)s.Rect.Y; y < s.Rect.Y + s.Rect.Height; y++)
                for (int x = (int)s.Rect.X; x < s.Rect.X + s.Rect.Width; x++)
                    if (image.GetPixel(x, y) is { A: >= 128 } c) { sum += PitShade.Luma(c); n++; }
        }
        return n == 0 ? 0f : (float)(sum / n);
    }

    private static float Luma(Color c) => 255f * (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B);
}
