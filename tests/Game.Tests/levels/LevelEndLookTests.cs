using Game.levels;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// Each shipped level ends at a castle: around the real gate the keep covers the end wall from the ground to the top
/// of the view, and the tower and the curtain wall stand on ground, not over a pit.
/// </summary>
public sealed class LevelEndLookTests : IClassFixture<ShippedLevel>
{
    private readonly ShippedLevel levels;

    public LevelEndLookTests(ShippedLevel levels) => this.levels = levels;

    [Theory]
    [MemberData(nameof(ShippedLevel.All), MemberType = typeof(ShippedLevel))]
    public void The_gate_stands_in_a_castle_whose_keep_covers_the_end_wall(int level)
    {
        var world = levels.Open(level, frames: 5);
        var layout = world.Objects.Select(o => o.GetComponent<CastleLayout>()).Single(c => c != null)!;
        var foot = layout.Transform.Position;

        // The end wall: the first solid column to the right of the gate, a little above its foot.
        float face = foot.X + 0.25f;
        while (!LevelGround.Contains(new Vector2(face, foot.Y + 1.5f))) face += 0.25f;
        Assert.True(layout.keep!.Enabled, $"level {level}: no keep");
        var keep = layout.keep.Bounds;
        Assert.InRange(keep.X, face - 0.3f, face + 0.01f);
        Assert.True(keep.Y <= foot.Y + 0.01f && keep.YMax >= 0f, $"level {level}: the keep {keep} leaves the wall bare between the ground ({foot.Y}) and the view's top");

        Assert.True(layout.tower!.Enabled, $"level {level}: no tower");
        foreach (var r in new[] { layout.tower, layout.wallLeft!, layout.wallRight! })
        {
            Assert.True(r.Enabled, $"level {level}: a piece of the castle is missing");
            var b = r.Bounds;
            for (float x = b.X + 0.1f; x < b.XMax; x += 0.25f)
                Assert.True(LevelGround.Contains(new Vector2(x, foot.Y - 0.25f)), $"level {level}: the castle's {r.Sprite!.Name} stands over a hole at x {x}");
        }
    }
}
