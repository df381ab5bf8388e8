/*
 * Turns the argument list into a GameOptions in one pass from left to right. Parse matches each
 * flag and sets the option; flags that take a value go through helpers that share its index by
 * reference and move it onto the value they consume. The first argument that doesn't fit ends the
 * pass with a UsageException, so a caller gets complete options or none. Flags are checked one at
 * a time, not against each other, and no path is opened or tested here.
 */
using System.Globalization;

namespace Game;

/// <summary>Reads the game's command line. A bad flag or value is a <see cref="UsageException"/>.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: Game [--headless] [--level N] [--map FILE] [--frames N] [--seed N] [--record FILE] [--replay FILE] " +
        "[--state-out FILE] [--screenshot FILE] [--screenshot-at N,N...] [--data-dir DIR] [--config-dir DIR] [--open PAGE] [--mute] [--no-ads] [--profile] [--help]";

    /// <summary>
    /// Indentation up to the closing quotes is stripped from this raw string, so moving them shifts
    /// the printed text. The level range and default seed are typed by hand and must follow the
    /// bounds in Parse and the default in GameOptions.
    /// </summary>
    public const string Help = """
        Castle Runner, a side-scrolling platform and run-and-gun game.

        Options:
          --headless          run without a window or sound, 1/60 s per frame, as fast as the machine goes
          --level N           store N (1 to 10) as the current level and open the game scene at once (unlocks nothing)
          --map FILE          play a Tiled TMX file from disk as the current level (tilesets beside it)
          --frames N          quit after N frames
          --seed N            seed of the game's random numbers (default 1)
          --record FILE       write the inputs of this run as an input script
          --replay FILE       take the inputs from an input script; quits when it ends unless --frames is given
          --state-out FILE    at exit, write the game's state as one JSON object
          --screenshot FILE   desktop only: write the last frame as a PNG
          --screenshot-at N,N...  with --screenshot, also write these frames, as FILE-N.png
          --data-dir DIR      keep saved progress in DIR instead of the user's data folder
          --config-dir DIR    keep the settings in DIR instead of the user's config folder
          --open PAGE         open the home screen on a page: options or controls
          --mute              no sound
          --no-ads            never show advertisements
          --profile           at exit, print frame timings, bytes allocated per frame and collection counts
          --help              show this text

        Input scripts: one step per line, "<frames> <inputs...>", inputs among
        left right up down jump run fire grenade enter pause, or none; "#" starts a comment.
        """;

    /// <summary>
    /// An empty list yields the defaults of GameOptions. A repeated flag overwrites its earlier
    /// value, and --help doesn't stop the pass, so a bad flag after it still throws.
    /// </summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            switch (flag)
            {
                case "--headless": o.Headless = true; break;
                case "--mute": o.Mute = true; break;
                case "--no-ads": o.NoAds = true; break;
                case "--profile": o.Profile = true; break;
                case "--help" or "-h": o.Help = true; break;
                // The range is checked on the long before the cast, so an oversized number is
                // refused instead of wrapping into a valid level.
                case "--level": o.Level = (int)Number(args, ref i, 1, levels.ui.UIManager.LastLevel); break;
                case "--frames": o.Frames = Number(args, ref i, 1, long.MaxValue); break;
                // The lower bound of 0 keeps the cast to ulong from turning a negative number into
                // a huge seed.
                case "--seed": o.Seed = (ulong)Number(args, ref i, 0, long.MaxValue); break;
                case "--record": o.RecordPath = Value(args, ref i); break;
                case "--replay": o.ReplayPath = Value(args, ref i); break;
                case "--state-out": o.StateOutPath = Value(args, ref i); break;
                case "--screenshot": o.ScreenshotPath = Value(args, ref i); break;
                case "--screenshot-at": o.ScreenshotFrames = Frames(args, ref i); break;
                case "--data-dir": o.DataDir = Value(args, ref i); break;
                case "--config-dir": o.ConfigDir = Value(args, ref i); break;
                case "--map": o.MapPath = Value(args, ref i); break;
                case "--open": o.OpenPage = Page(args, ref i); break;
                default: throw new UsageException($"unknown option \"{Engine.Core.Excerpt.Of(flag)}\"");
            }
        }
        return o;
    }

    /// <summary>
    /// Expects i on the flag and leaves it on the value, so the loop's own increment then lands on
    /// the next flag.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string flag = args[i];
        // Only a double dash marks a missing value: "--record --mute" fails here, while "--frames
        // -5" passes and is refused later by Number.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            throw new UsageException($"{flag} needs a value");
        return args[++i];
    }

    private static string Page(IReadOnlyList<string> args, ref int i)
    {
        string v = Value(args, ref i);
        if (v is not ("options" or "controls")) throw new UsageException($"--open needs options or controls, not \"{Engine.Core.Excerpt.Of(v)}\"");
        return v;
    }

    /// <summary>A comma-separated list of frame numbers, 1 and up.</summary>
    private static long[] Frames(IReadOnlyList<string> args, ref int i)
    {
        // Taken before Value moves i, so the error can still name the flag.
        string flag = args[i];
        string v = Value(args, ref i);
        var parts = v.Split(',');
        var frames = new long[parts.Length];
        // One bad part refuses the whole list: "10,20" gives [10, 20], but "10,,20" fails on its
        // empty middle part. Order and duplicates are kept.
        for (int k = 0; k < parts.Length; k++)
            if (!long.TryParse(parts[k], NumberStyles.None, CultureInfo.InvariantCulture, out frames[k]) || frames[k] < 1)
                throw new UsageException($"{flag} needs frame numbers from 1 up, separated by commas, not \"{v}\"");
        return frames;
    }

    private static long Number(IReadOnlyList<string> args, ref int i, long min, long max)
    {
        string flag = args[i];
        string v = Value(args, ref i);
        // NumberStyles.None admits digits only, so signs, spaces and separators fail, as does a
        // number too big for a long; all get the same range message.
        if (!long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < min || n > max)
            throw new UsageException($"{flag} needs a whole number from {min} to {max}, not \"{Engine.Core.Excerpt.Of(v)}\"");
        return n;
    }
}
