using System.Text;

namespace Game.Tests.levels;

/// <summary>
/// A level played by its recorded script in a world of its own, frame by frame, for tests that play it two ways
/// (a shortcut on and off) and compare what they see. Its data folder is the caller's, so two runs never share
/// saved progress.
/// </summary>
public sealed class RecordedLevelRun
{
    private readonly InputScript.Player replay;
    private readonly InputFrame input = new();
    private readonly List<GameObject> enemies = new();

    public RecordedLevelRun(int level, string dataDir)
    {
        var options = new GameOptions { Headless = true, Mute = true, NoAds = true, Level = level, DataDir = dataDir };
        World = GameApp.CreateWorld(options, new Logger { Console = false });
        replay = new InputScript.Player(GameInputs.Load(LevelScriptTests.ScriptOf(level)));
    }

    public World World { get; }

    /// <summary>Feeds the script's next frame of input, or says the script is over.</summary>
    public bool Feed()
    {
        if (replay.Finished) return false;
        replay.Feed(World.Input, input);
        return true;
    }

    /// <summary>Plays the script's next frame, or says the script is over.</summary>
    public bool Step()
    {
        if (!Feed()) return false;
        World.RunFrame(1f / 60f);
        return true;
    }

    /// <summary>
    /// Writes where the player and every enemy are, to the bit, with each enemy's active state and hit points, and
    /// what <paramref name="more"/> adds of an enemy, one line each.
    /// </summary>
    public void AppendBodies(StringBuilder line, Action<GameObject, StringBuilder>? more = null)
    {
        var player = World.FindWithTag(Tags.Player);
        if (player != null) line.Append("player ").Append(Bits(player.Transform.Position)).Append('\n');
        enemies.Clear();
        World.FindAllWithTag(Tags.Enemy, enemies);
        foreach (var e in enemies)
        {
            line.Append(e.Name).Append(' ').Append(Bits(e.Transform.Position)).Append(' ').Append(e.ActiveInHierarchy);
            var health = e.GetComponent<Game.enemies.Health>();
            if (health != null) line.Append(" hp ").Append(health.CurrentHealth);
            more?.Invoke(e, line);
            line.Append('\n');
        }
    }

    public static string Bits(float v) => BitConverter.SingleToInt32Bits(v).ToString("X8");

    public static string Bits(Vector2 v) => Bits(v.X) + ":" + Bits(v.Y);
}
