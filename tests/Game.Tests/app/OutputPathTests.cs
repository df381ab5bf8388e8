/*
 * Runs a few frames of the game with good and bad output paths and checks the exit code, the error
 * text and the files left behind. A path that cannot be written ends the run with code 2 and a
 * single line. A screenshot the headless host cannot take also costs one line, but the run goes on
 * and writes its state. The temporary folder serves as data folder and as the place for outputs.
 */
using Game;
using Xunit;

namespace Game.Tests.app;

/// <summary>An output file that cannot be written is refused before the run, not after it with a stack trace.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class OutputPathTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "out-test-" + Guid.NewGuid().ToString("N"));

    public OutputPathTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("--state-out", "missing/state.json", "does not exist")]
    [InlineData("--record", "missing/input.txt", "does not exist")]
    [InlineData("--screenshot", "missing/shot.png", "does not exist")]
    [InlineData("--state-out", "", "is a folder")]
    [InlineData("--record", "", "is a folder")]
    public void An_unwritable_output_is_one_line_and_exit_code_2(string flag, string relative, string fault)
    {
        // An empty relative part makes Path.Combine return dir itself, which gives the "is a
        // folder" rows. The "missing" folder is never created, which gives the others.
        string path = Path.Combine(dir, relative);
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        int code;
        try
        {
            code = GameApp.Run(CommandLine.Parse(["--headless", "--frames", "5", "--data-dir", dir, flag, path]),
                new HeadlessBackend());
        }
        finally { Console.SetError(old); }
        Assert.Equal(2, code);
        var line = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line has to name the flag as well as the fault, since one command can carry several
        // output paths.
        Assert.Contains(flag, line);
        Assert.Contains(fault, line);
    }

    [Fact]
    public void A_screenshot_asked_of_the_headless_host_is_one_line_and_the_run_goes_on()
    {
        string state = Path.Combine(dir, "state.json");
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        int code;
        try
        {
            code = GameApp.Run(CommandLine.Parse(["--headless", "--frames", "5", "--data-dir", dir, "--state-out", state,
                "--screenshot", Path.Combine(dir, "shot.png")]), new HeadlessBackend());
        }
        finally { Console.SetError(old); }
        // Exit code 0 together with the state file shows that only the screenshot was dropped, not
        // the run.
        Assert.Equal(0, code);
        Assert.Contains("--screenshot", Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.True(File.Exists(state));
    }

    [Fact]
    public void An_output_in_an_existing_folder_is_written()
    {
        string state = Path.Combine(dir, "state.json");
        Assert.Equal(0, GameApp.Run(CommandLine.Parse(["--headless", "--frames", "5", "--data-dir", dir, "--state-out", state]),
            new HeadlessBackend()));
        Assert.True(File.Exists(state));
    }
}
