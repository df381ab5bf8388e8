using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// Damaged maps must never break the level start: whatever the reader refuses and whatever the builder trips on
/// ends as lines in the log, never as a failure the engine has to catch for us.
/// </summary>
public sealed class LevelBuildFuzzTests
{
    private static readonly string Body = string.Join('\n', File.ReadAllLines(TestRoomPath()).Skip(2).SkipLast(1));

    private static string TestRoomPath() => Path.Combine(AppContext.BaseDirectory, "content", "maps", "TestRoom.tmx");

    [Fact]
    [ExpectsErrors("Maps/Level91.tmx")]
    public void Mutated_maps_only_ever_log()
    {
        var random = new Random(11);
        int built = 0;
        for (int i = 0; i < 300; i++)
        {
            string body = Mutate(Body, random);
            using var f = new LevelFixture(body);
            Assert.DoesNotContain(f.Log.Lines, l => l.Text.Contains("failed to start"));
            if (f.Level.TiledMap != null) built++;
        }
        // Enough of them must get past the reader for the builder and the scan to be exercised at all.
        Assert.InRange(built, 60, 300);
    }

    private static string Mutate(string text, Random random)
    {
        char[] chars = text.ToCharArray();
        switch (random.Next(4))
        {
            case 0: return text[..random.Next(text.Length)];
            case 1:
                for (int n = random.Next(1, 8); n > 0; n--) chars[random.Next(chars.Length)] = (char)random.Next(32, 127);
                return new string(chars);
            case 2:
                int at = random.Next(text.Length);
                string[] inserts = ["<object/>", "<properties/>", " x=\"-1e9\"", " width=\"NaN\"", "<polygon points=\"0,0\"/>",
                    "<ellipse/>", " rotation=\"45\"", "<property name=\"0-prefab\"/>", "<property name=\"send message1\" value=\"|\"/>"];
                return text[..at] + inserts[random.Next(inserts.Length)] + text[at..];
            default:
                string[] words = ["x=", "y=", "name=", "value=", "points=", "source=", "width=", "height="];
                string w = words[random.Next(words.Length)];
                return text.Replace(w, "q" + w[1..]);
        }
    }
}
