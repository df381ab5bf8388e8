using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// The drawing asks only the renderers filed where the view is. A recorded level played once asking every
/// renderer each frame and once asking the filed ones must draw the same renderers in the same order on every
/// frame, in the strict order of sorting layer, order and creation, while the filed drawing really asked few.
/// </summary>
public sealed class DrawnListTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "drawn-list-" + Guid.NewGuid().ToString("N"));

    public DrawnListTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [MemberData(nameof(LevelScriptTests.Recorded), MemberType = typeof(LevelScriptTests))]
    public void A_level_draws_the_same_renderers_in_the_same_order_as_when_every_renderer_is_asked(int level)
    {
        var full = Play(level, askEvery: true);
        var quick = Play(level, askEvery: false);
        Assert.True(full.Drawn > full.Frames.Count * 5, $"level {level}: only {full.Drawn} renderers drawn in {full.Frames.Count} frames");
        Assert.True(quick.Asked * 2 < quick.All, $"level {level}: {quick.Asked} renderers asked of {quick.All}");
        Assert.Equal(full.Frames.Count, quick.Frames.Count);
        for (int i = 0; i < full.Frames.Count; i++)
            Assert.True(full.Frames[i] == quick.Frames[i], $"level {level}, frame {i + 1}:\n{full.Frames[i]}\nagainst\n{quick.Frames[i]}");
    }

    private sealed record Run(List<string> Frames, long Drawn, long Asked, long All);

    private Run Play(int level, bool askEvery)
    {
        var run = new RecordedLevelRun(level, Path.Combine(dir, askEvery ? "every" : "filed"));
        var world = run.World;
        var drawing = WorldRenderer.For(world);
        drawing.AskEveryRenderer = askEvery;
        var target = new DiscardTarget();
        var frames = new List<string>();
        var line = new System.Text.StringBuilder();
        long drawn = 0, asked = 0, all = 0;
        while (run.Step())
        {
            world.Rendering.Render(target);
            var list = drawing.LastDrawn;
            line.Clear();
            for (int i = 0; i < list.Length; i++)
            {
                if (i > 0) Assert.True(Before(list[i - 1], list[i]), $"level {level}: {Name(list[i - 1])} drawn before {Name(list[i])}");
                line.Append(Name(list[i])).Append(' ');
            }
            frames.Add(line.ToString());
            drawn += list.Length;
            asked += drawing.LastAskedCount;
            all += drawing.Renderers.Count;
        }
        return new Run(frames, drawn, asked, all);
    }

    private static bool Before(Renderer a, Renderer b) =>
        a.SortingLayerValue != b.SortingLayerValue ? a.SortingLayerValue < b.SortingLayerValue
        : a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder
        : a.CreationIndex < b.CreationIndex;

    private static string Name(Renderer r) => $"{r.Name}#{r.CreationIndex}";
}
