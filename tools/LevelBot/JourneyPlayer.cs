using Game;
using Game.levels;
using Game.player;

namespace LevelBot;

/// <summary>
/// Records the journey a new player makes, with the menus' own inputs: the home screen, the level select, level 1
/// past its first checkpoint, a death in the pit behind it, giving up on the price panel and changing one's mind,
/// a continue paid for with the coins picked up on the way (the player comes back at the checkpoint), the level played to the gate, and replay on the clear screen.
/// Every frame runs as a replay runs it, so the recording plays back the same way.
/// </summary>
public sealed class JourneyPlayer
{
    private const int MaxFrames = 60 * 360;

    /// <summary>Level 1's first checkpoint, and the pit with spikes just before it.</summary>
    public const float CheckpointX = 79f, PitRight = 77f;

    private readonly World _world;
    private readonly InputFrame _frame = new();
    private InputBits _before;
    private LevelPlayer? _bot;
    private int _frameCount, _wait;
    private bool _gaveUp;
    private Step _step = Step.Home;

    private enum Step { Home, LevelSelect, Loading, ToCheckpoint, IntoThePit, GameOver, Price, BackInPlay, ToTheGate, Cleared, Replaying, Done }

    private readonly PlayStyle _style;

    public JourneyPlayer(string dataDir, PlayStyle style)
    {
        _style = style;
        _world = GameApp.CreateWorld(new GameOptions { Headless = true, DataDir = dataDir, Mute = true, NoAds = true });
    }

    public InputScript Script { get; } = GameInputs.NewScript();

    public string Outcome { get; private set; } = "";

    public bool Play()
    {
        for (_frameCount = 0; _frameCount < MaxFrames; _frameCount++)
        {
            var bits = Decide();
            if (_step == Step.Done) { Outcome = $"done at frame {_frameCount}"; return true; }
            _frame.Clear();
            _frame.Buttons = (uint)bits;
            _frame.Navigation = GameInputs.MenuPresses(bits, _before);
            _before = bits;
            _world.Input.Update(_frame);
            Script.Add(1, (uint)bits);
            _world.RunFrame(HeadlessBackend.FrameSeconds);
            if (Player is { BehaviorState.IsDead: true } && _step is Step.ToCheckpoint or Step.ToTheGate)
            {
                Outcome = $"died at {Player.Transform.Position} in {_step}, frame {_frameCount}";
                return false;
            }
        }
        Outcome = $"ran out of frames in {_step}";
        return false;
    }

    private CharacterBehavior? Player => _world.FindWithTag(Tags.Player)?.GetComponent<CharacterBehavior>();

    private static bool Shown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>One press of a menu input: down for a frame, then up, with a pause before the next press.</summary>
    private InputBits Press(InputBits key, Step next)
    {
        if (_wait > 0) { _wait--; return InputBits.None; }
        _wait = 20;
        _step = next;
        return key;
    }

    private InputBits Decide()
    {
        var ui = GameManager._UIManager;
        switch (_step)
        {
            case Step.Home:
                if (_frameCount < 40) return InputBits.None;
                return Press(InputBits.Confirm, Step.LevelSelect); // PLAY, the home screen's first button
            case Step.LevelSelect:
                return Press(InputBits.Confirm, Step.Loading); // level 1, the level select's first button
            case Step.Loading:
                if (_world.Scenes.ActiveScene != "Game" || _wait++ < 160) return InputBits.None;
                _wait = 0;
                _bot = new LevelPlayer(_world, _style);
                _step = Step.ToCheckpoint;
                return InputBits.None;
            case Step.ToCheckpoint:
                if (LevelManager.Instance?.currentCheckPoint.X == CheckpointX && Player!.Transform.Position.X > CheckpointX + 1.5f
                    && Player.Controller.State.IsGrounded)
                    _step = Step.IntoThePit;
                return _bot!.NextBits();
            case Step.IntoThePit:
                if (Player!.BehaviorState.IsDead) { _step = Step.GameOver; _wait = 20; return InputBits.None; }
                return InputBits.Left;
            case Step.GameOver:
                if (!Shown(ui?.gameOverPanel)) return InputBits.None;
                if (!ui!.CanPayContinue) { Outcome = "not enough coins for a continue"; _step = Step.Done; return InputBits.None; }
                return Press(InputBits.Confirm, Step.Price); // CONTINUE, the game-over menu's first button
            case Step.Price:
                if (!Shown(ui?.retrievePanel)) return InputBits.None;
                if (!_gaveUp)
                {
                    // Give up once: back to the game-over menu, then continue after all.
                    var key = Press(InputBits.Back, Step.GameOver);
                    _gaveUp = _step == Step.GameOver;
                    return key;
                }
                return Press(InputBits.Confirm, Step.BackInPlay); // pay, the price panel's first button
            case Step.BackInPlay:
                if (Player is not { BehaviorState.IsDead: false } p || !p.Controller.State.IsGrounded || _wait++ < 30) return InputBits.None;
                _wait = 0;
                _bot = new LevelPlayer(_world, _style);
                _step = Step.ToTheGate;
                return InputBits.None;
            case Step.ToTheGate:
                if (GameManager.isCompleted) { _step = Step.Cleared; _wait = 150; return InputBits.None; }
                return _bot!.NextBits();
            case Step.Cleared:
                if (_wait > 130) { _wait--; return InputBits.None; }
                if (_wait > 110) { _wait--; return InputBits.Down; } // from NEXT down to REPLAY
                return Press(InputBits.Confirm, Step.Replaying);
            case Step.Replaying:
                if (_wait++ < 200) return InputBits.None;
                _step = Step.Done;
                return InputBits.None;
            default:
                return InputBits.None;
        }
    }
}
