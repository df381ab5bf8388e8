using Engine.UI;
using Game.player;

namespace Game.levels;

/// <summary>
/// Quick play for a designer: while a map given with --map plays in the window, saving the file (in Tiled)
/// reloads the level at its start, and F5 reloads it by hand. A map that fails to load leaves the level that is
/// playing as it is and puts the error on screen until a good save replaces it.
/// </summary>
public sealed class MapReloader : Behaviour
{
    /// <summary>How often the file's time stamp is looked at, in real seconds: a save shows within a second.</summary>
    public const float PollSeconds = 0.25f;

    /// <summary>The map file being played.</summary>
    public string Path = "";

    /// <summary>When the file was last written; a test drives it. Null reads the file system. Setting it takes its
    /// present value as the one already seen.</summary>
    public Func<string, DateTime>? Stamp
    {
        get => stamp;
        set
        {
            stamp = value;
            seen = Read();
        }
    }

    private Func<string, DateTime>? stamp;

    /// <summary>Watch the file even without a window (tests on the headless host).</summary>
    public bool WatchHeadless;

    /// <summary>The panel over the level that says why a reload failed, hidden while the map is good.</summary>
    public GameObject? ErrorPanel;

    /// <summary>The panel's two lines; a long message goes on in the second and is cut after it.</summary>
    public Text? ErrorText, ErrorMore;

    /// <summary>How many characters fit on one line of the panel.</summary>
    public const int LineLength = 100;

    /// <summary>What the last failed load said; null once the map loads.</summary>
    public string? Error { get; private set; }

    /// <summary>Set when a good map has been found and the level is being built again from it.</summary>
    public bool Reloading { get; private set; }

    private DateTime seen;
    private float sincePoll;
    private bool f5WasDown, announced;

    protected override void OnCreate() => seen = Read();

    protected override void OnUpdate()
    {
        if (Reloading || (World.Window == null && !WatchHeadless)) return;
        if (!announced)
        {
            announced = true;
            Say("watching the map " + Path + ": saving it reloads the level, F5 reloads by hand");
        }
        bool f5 = World.Input.Frame.Key(KeyCodes.F5);
        bool pressed = f5 && !f5WasDown;
        f5WasDown = f5;
        sincePoll += Time.UnscaledDeltaTime;
        if (sincePoll >= PollSeconds)
        {
            sincePoll = 0f;
            DateTime now = Read();
            if (now != seen)
            {
                seen = now;
                pressed = true;
            }
        }
        if (pressed) Reload();
    }

    /// <summary>Builds the level again from the file, or shows why the file cannot be played.</summary>
    public void Reload()
    {
        Error = LevelMapSource.Fault(Path);
        ShowError(Error == null ? "" : "MAP NOT LOADED, STILL PLAYING THE LAST GOOD ONE: " + Error);
        if (Error != null)
        {
            World.Log.Error("the map was not reloaded: " + Error);
            return;
        }
        Reloading = true;
        Say("reloading the map " + Path);
        World.Scenes.LoadScene(World.Scenes.ActiveScene);
    }

    /// <summary>
    /// A line for the designer at the terminal: quick play says what it does even when the log keeps its
    /// information lines to itself.
    /// </summary>
    private void Say(string text)
    {
        World.Log.Info(text);
        if (World.Log.Console && !World.Log.Verbose) Console.Error.WriteLine(text);
    }

    private void ShowError(string message)
    {
        ErrorPanel?.SetActive(message.Length > 0);
        (string first, string more) = Split(message, LineLength);
        if (ErrorText != null) ErrorText.Value = first;
        if (ErrorMore != null) ErrorMore.Value = more.Length > LineLength ? more[..(LineLength - 3)] + "..." : more;
    }

    /// <summary>The first line broken at the last blank that fits, and the rest.</summary>
    public static (string First, string Remainder) Split(string text, int length)
    {
        if (text.Length <= length) return (text, "");
        int cut = text.LastIndexOf(' ', length);
        if (cut <= 0) cut = length;
        return (text[..cut], text[cut..].TrimStart());
    }

    private DateTime Read()
    {
        if (stamp != null) return stamp(Path);
        try { return File.GetLastWriteTimeUtc(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return DateTime.MinValue; }
    }
}
