using Engine.Raylib;
using Game;

// The one place that picks a host: a window by default, nothing at all with --headless.
GameOptions options;
try { options = CommandLine.Parse(args); }
catch (UsageException e)
{
    Console.Error.WriteLine($"Game: {e.Message}. {CommandLine.Usage}");
    return 2;
}
if (options.Help)
{
    Console.Out.WriteLine(CommandLine.Usage);
    Console.Out.WriteLine(CommandLine.Help);
    return 0;
}

using IBackend backend = options.Headless
    ? new HeadlessBackend()
    : new RaylibBackend(GameSettings.Title, wantAudio: !options.Mute);
return GameApp.Run(options, backend);
