using System.Text.Json;
using Game.audio;
using Xunit;

namespace Game.Tests.audio;

public sealed class ClipOffsetTests
{
    /// <summary>
    /// Narrow pulses used to leave their clips 5-15 % of full scale off centre. Every clip the game ships, as the
    /// game makes it, now averages within 0.5 % of zero.
    /// </summary>
    [Fact]
    public void Every_shipped_clip_is_centred_on_zero()
    {
        _ = new World();
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources.ContentRoot, ClipLibrary.IndexFile)));
        var off = new List<string>();
        int checkedClips = 0;
        foreach (var entry in index.RootElement.GetProperty("clips").EnumerateObject())
        {
            var clip = ClipLibrary.Get(entry.Name, new Logger { Console = false });
            Assert.NotNull(clip);
            double sum = 0;
            foreach (short s in clip!.Samples) sum += s;
            double mean = sum / clip.Samples.Length / 32767.0;
            if (Math.Abs(mean) > 0.005) off.Add($"{entry.Name} {mean:P2}");
            checkedClips++;
        }
        Assert.True(checkedClips > 40, $"only {checkedClips} clips listed");
        Assert.Empty(off);
    }
}
