using Engine.UI;
using Game.levels.ui;

namespace Game.Tests.levels.ui;

/// <summary>
/// The real game on the headless host, fed raw keys and pad buttons the way the desktop host reports them, so
/// the game's own bindings and menus see them. Progress and settings live in a folder of its own.
/// </summary>
internal sealed class DesktopRun : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "desktop-" + Guid.NewGuid().ToString("N"));
    private readonly InputFrame devices = new();

    public DesktopRun(params string[] extra)
    {
        Directory.CreateDirectory(Dir);
        Start(extra);
    }

    public World World { get; private set; } = null!;

    public void Start(params string[] extra)
    {
        World = GameApp.CreateWorld(CommandLine.Parse(["--headless", "--data-dir", Dir, "--config-dir", Dir, .. extra]),
            new Logger { Console = false });
        Frames(2);
    }

    /// <summary>Runs frames with these keys and pad buttons held (key codes, pad numbers) and the focus as given.</summary>
    public void Frames(int n, int[]? keys = null, int[]? pad = null, bool focused = true)
    {
        for (int i = 0; i < n; i++)
        {
            devices.Clear();
            foreach (int k in keys ?? []) devices.Keys[k] = true;
            foreach (int b in pad ?? []) devices.PadButtons |= 1u << b;
            devices.PadConnected = pad != null;
            devices.Focused = focused;
            World.Input.Bind(devices);
            World.Input.Update(devices);
            World.RunFrame(1f / 60f);
        }
    }

    /// <summary>A key pressed and let go, as a player taps it.</summary>
    public void Tap(int key)
    {
        Frames(1, [key]);
        Frames(1);
    }

    public void TapPad(int button)
    {
        Frames(1, pad: [button]);
        Frames(1, pad: []);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s * 60));

    /// <summary>An object of this name, shown or not.</summary>
    public GameObject Object(string name)
    {
        foreach (var go in World.Objects)
            if (!go.IsDestroyed && go.Name == name) return go;
        throw new InvalidOperationException("no object " + name);
    }

    public Button Button(string panel, string name) =>
        Object(panel).Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    public void Press(string panel, string name)
    {
        var b = Button(panel, name);
        if (!b.Interactable || !b.IsActiveAndEnabled) throw new InvalidOperationException(panel + "/" + name + " cannot be pressed");
        b.Press();
        Frames(1);
    }

    public OptionsMenu Options => Object("OptionsPanel").GetComponent<OptionsMenu>()!;
    public ControlsMenu Controls => Object("ControlsPanel").GetComponent<ControlsMenu>()!;

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public void Dispose()
    {
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
    }
}
