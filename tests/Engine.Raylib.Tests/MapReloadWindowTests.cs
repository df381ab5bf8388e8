using System.Diagnostics;
using Xunit;

namespace Engine.Raylib.Tests;

/// <summary>
/// A --map level playing in the real window picks up a save of its file: the level is built again at the new
/// start, which the final state shows.
/// </summary>
public sealed class MapReloadWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("map-reload-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void Saving_the_map_while_it_plays_reloads_it_at_its_new_start()
    {
        using var display = new DisplayServer();
        Skip.If(display.Display == null, display.Problem);
        string example = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "maps", "Example.tmx")).Replace("../tilesets/", "");
        string map = Path.Combine(dir, "Try.tmx"), state = Path.Combine(dir, "state.json");
        File.WriteAllText(map, example);

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = AppContext.BaseDirectory };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Game.dll"), "--map", map, "--frames", "420", "--mute", "--data-dir", dir, "--state-out", state })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Display;
        using var game = Process.Start(psi)!;
        _ = game.StandardOutput.ReadToEndAsync();
        // Once the level plays in the window the game says it watches the file; then the designer saves.
        var err = new System.Text.StringBuilder();
        string? line;
        while ((line = game.StandardError.ReadLine()) != null && !line.Contains("watching the map")) err.AppendLine(line);
        Assert.True(line != null, "the game never said it watches the map: " + err);
        var rest = game.StandardError.ReadToEndAsync();
        File.WriteAllText(map, example.Replace("name=\"player\" gid=\"81\" x=\"96\"", "name=\"player\" gid=\"81\" x=\"320\""));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
        Assert.True(game.ExitCode == 0, err + rest.Result);
        Assert.Contains("reloading the map", rest.Result);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(state));
        Assert.Equal(10, doc.RootElement.GetProperty("checkpoint").GetProperty("x").GetDouble(), 1);
    }
}
