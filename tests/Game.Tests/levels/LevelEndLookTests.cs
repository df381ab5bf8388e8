using Engine;
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// Each shipped level ends at a castle: around the real gate the keep covers the end wall from the ground to the top
/// of the view, and the tower and the curtain wall stand on ground, not over a pit.
/// </summary>
public sealed class LevelEndLookTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "level-end-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void The_gate_stands_in_a_castle_whose_keep_covers_the_end_wall(int level)
    {
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, Level = level, DataDir = dir, Mute = true });
        for (int i = 0; i < 5; i++) world.RunFrame(1f / 60f);
        var layout = world.Objects.Select(o => o.GetComponent<CastleLayout>()).Single(c => c != null)!;
        var foot = layout.Transform.Position;

        // The end wall: the first solid column to the right of the gate, a little above its foot.
        float face = foot.X + 0.25f;
        while (!Solid(new Vector2(face, foot.Y + 1.5f))) face += 0.25f;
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
                Assert.True(Solid(new Vector2(x, foot.Y - 0.25f)), $"level {level}: the castle's {r.Sprite!.Name} stands over a hole at x {x}");
        }
    }

    private static bool Solid(Vector2 p) =>
        Physics2D.RayCast(p, Vector2.UnitY, 0.001f, LayerMask.FromLayer(Layers.Platforms)).Collider?.GameObject.Transform.Parent?.GameObject.Name == LevelLoad.PhysicsLayer;
}
