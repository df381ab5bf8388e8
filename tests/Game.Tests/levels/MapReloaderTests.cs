using Engine.UI;
using Game.levels;
using Game.player;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// Quick play of a --map level: a save of the file rebuilds the level at its (new) start within a second, F5 does
/// the same by hand, and a save that cannot be played keeps the level that is playing, with the error on screen.
/// The file's time stamp is driven by the test; everything else is the real game on the headless host.
/// </summary>
public sealed class MapReloaderTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("map-reload-").FullName;
    private readonly InputFrame frame = new();
    private DateTime stamp = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The docs' example level, its tilesets named by file only (found among the game's own).</summary>
    private static string ExampleText() =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "maps", "Example.tmx")).Replace("../tilesets/", "");

    private MapReloader Watch(World world)
    {
        var reloader = world.Find("MapReloader")!.GetComponent<MapReloader>()!;
        reloader.WatchHeadless = true;
        reloader.Stamp = _ => stamp;
        return reloader;
    }

    private void Run(World world, int frames, bool f5 = false)
    {
        for (int i = 0; i < frames; i++)
        {
            frame.Clear();
            frame.Keys[KeyCodes.F5] = f5 && i == 0;
            world.Input.Update(frame);
            world.RunFrame(HeadlessBackend.FrameSeconds);
        }
    }

    [Fact]
    [ExpectsErrors("the map was not reloaded: ")]
    public void A_save_reloads_the_level_at_its_start_and_a_bad_save_keeps_the_last_good_level_with_the_error_shown()
    {
        string map = Path.Combine(dir, "Try.tmx"), good = ExampleText();
        File.WriteAllText(map, good);
        var world = GameApp.CreateWorld(new GameOptions { Headless = true, MapPath = map, DataDir = Path.Combine(dir, "data"), Mute = true }, new Logger { Console = false });
        var reloader = Watch(world);
        Run(world, 30);
        var first = GameManager._levelLoad!;
        Assert.Equal(new Vector3(3, -16, 0), first.spawnPlayerPosition);

        // A save that breaks the map: nothing is rebuilt, the error is on screen.
        File.WriteAllText(map, good.Replace("<objectgroup id=\"2\"", "<objectgroup id=\"2\" <broken"));
        stamp = stamp.AddSeconds(1);
        Run(world, 60);
        Assert.Same(first, GameManager._levelLoad);
        Assert.NotNull(reloader.Error);
        Assert.True(reloader.ErrorPanel!.ActiveInHierarchy);
        Assert.Equal("MAP NOT LOADED, STILL PLAYING THE LAST GOOD ONE: " + reloader.Error, (reloader.ErrorText!.Value + " " + reloader.ErrorMore!.Value).Trim());
        Assert.Contains("Try.tmx: malformed XML", reloader.Error);
        Assert.Equal(4, world.Objects.Count(o => o.Name == "coin" && !o.IsDestroyed && o.ActiveSelf)); // not the block's ready ones

        // The designer mends it and moves the start; F5 brings it in without waiting for the next poll.
        File.WriteAllText(map, good.Replace("name=\"player\" gid=\"81\" x=\"96\"", "name=\"player\" gid=\"81\" x=\"320\""));
        Run(world, 2, f5: true);
        var second = GameManager._levelLoad!;
        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(10, -16, 0), second.spawnPlayerPosition);
        Assert.Equal(10f, world.FindWithTag(Tags.Player)!.Transform.Position.X, 1);
        Assert.Null(world.Find("MapReloader")!.GetComponent<MapReloader>()!.Error);

        // A later save is seen within a second by the new level's watcher.
        Watch(world);
        File.WriteAllText(map, good);
        stamp = stamp.AddSeconds(1);
        Run(world, 60);
        Assert.NotSame(second, GameManager._levelLoad);
        Assert.Equal(new Vector3(3, -16, 0), GameManager._levelLoad!.spawnPlayerPosition);
    }
}
