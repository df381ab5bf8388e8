using Engine.Tmx;
using Game;
using Game.levels;
using Game.player;

namespace LevelBot;

/// <summary>
/// Plays one level on the headless host the way a careful player would: runs right, jumps gaps and steps at their
/// edge, steers each jump onto the ground it aims for, hops over crates, jumps or stomps enemies that come close,
/// and walks into the gate once it is open. It records every frame's buttons, so a finished run is a replay.
/// </summary>
public sealed class LevelPlayer
{
    private const int JumpFrames = 22, MaxFrames = 60 * 240;

    private readonly World _world;
    private readonly FootholdMap _map;
    private readonly int _gateX;
    private readonly InputFrame _frame = new();
    private Segment? _target;
    private Segment? _from;
    private bool _stomping;
    private int _stompCooldown, _jumpHeld, _frameCount, _backOff, _waitAtGate, _frozen;
    private float _lastX;

    private readonly PlayStyle _style;
    private readonly BossFight _bossFight;

    public LevelPlayer(int level, string dataDir, PlayStyle style)
        : this(GameApp.CreateWorld(new GameOptions { Headless = true, Level = level, DataDir = dataDir, Mute = true }), style)
    {
    }

    /// <summary>Plays the level the world's game scene has open now (a journey that got there through the menus).</summary>
    public LevelPlayer(World world, PlayStyle style)
    {
        _style = style;
        _world = world;
        var loader = GameManager._levelLoad ?? throw new InvalidOperationException("the game scene has no level builder");
        var map = loader.TiledMap?.Map ?? throw new InvalidOperationException($"level {loader.levelIndex} has no map");
        _map = new FootholdMap(map);
        _gateX = GateColumn(map);
        _bossFight = new BossFight(_world);
    }

    /// <summary>The inputs for the frame about to run, for a caller that runs the frames itself.</summary>
    public InputBits NextBits()
    {
        var bits = Decide(out _);
        _frameCount++;
        return bits;
    }

    public InputScript Script { get; } = GameInputs.NewScript();

    /// <summary>Why the run ended: "completed", or what went wrong.</summary>
    public string Outcome { get; private set; } = "";

    public bool Play()
    {
        for (_frameCount = 0; _frameCount < MaxFrames; _frameCount++)
        {
            var bits = Decide(out var player);
            _frame.Buttons = (uint)bits;
            _frame.Stick = Vector2.Zero;
            _world.Input.Update(_frame);
            Script.Add(1, (uint)bits);
            _world.RunFrame(HeadlessBackend.FrameSeconds);
            if (GameManager.isCompleted)
            {
                Outcome = $"completed at frame {_frameCount}" + (_bossFight.Seconds > 0 ? $", boss fought for {_bossFight.Seconds:0.0} s" : "");
                return true;
            }
            if (player is { BehaviorState.IsDead: true }) { Outcome = $"died at x {_lastX:0.0}, frame {_frameCount}"; return false; }
            if (_frozen > 300) { Outcome = $"stuck at x {_lastX:0.0}"; return false; }
        }
        Outcome = $"ran out of time at x {_lastX:0.0}";
        return false;
    }

    private InputBits Decide(out CharacterBehavior? character)
    {
        var player = _world.FindWithTag(Tags.Player);
        character = player?.GetComponent<CharacterBehavior>();
        if (player is null || character is null || !player.ActiveInHierarchy || character.BehaviorState.IsDead) return InputBits.None;
        var p = player.Transform.Position;
        float footY = player.GetComponent<BoxCollider>()?.Bounds.Min.Y ?? p.Y;
        var intent = Steer(character, p, footY);
        if (Environment.GetEnvironmentVariable("LEVELBOT_TRACE") == "1" && _frameCount % 10 == 0)
            Console.WriteLine($"{_frameCount}: hearts {GameManager._heart} {p} grounded {character.Controller.State.IsGrounded} target {_target} from {_from} {intent}");
        _frozen = MathF.Abs(p.X - _lastX) < 0.001f && character.Controller.State.IsGrounded ? _frozen + 1 : 0;
        _lastX = p.X;
        // A boss fight is its own game: standing still there is no sign of being stuck.
        if (_bossFight.Find(p) is { } boss)
        {
            _frozen = 0;
            _jumpHeld = 0;
            return _bossFight.Decide(character, boss);
        }
        return ToBits(intent);
    }

    /// <summary>The last jump went over something standing on the ground: it comes down on the same ground.</summary>
    private bool _hopOver;

    private (bool Right, bool Left, bool Jump) Steer(CharacterBehavior c, Vector2 p, float footY)
    {
        bool grounded = c.Controller.State.IsGrounded;
        var here = Standing(p.X, -footY);
        if (grounded && here is { } h) { _target = null; _from = h; }
        var intent = (Right: true, Left: false, Jump: false);
        if (grounded) intent.Jump = GroundJump(c, p, here, ref intent.Right);
        else AirSteer(c, p, footY, ref intent);
        AtGate(p, ref intent);
        return intent;
    }

    /// <summary>On the ground: jump at a gap's or a step's edge, over an enemy, or over a crate in the way.</summary>
    private bool GroundJump(CharacterBehavior c, Vector2 p, Segment? here, ref bool right)
    {
        if (_jumpHeld > 0) return false;
        // Standing on a crate or barrel (ground the map does not know, and that does not move): walk on over it.
        if (here is null && !c.Controller.State.OnAMovingPlatform) return false;
        if (here is not { } h) return PlatformJump(p, -((c.GetComponent<BoxCollider>()?.Bounds.Min.Y) ?? p.Y), ref right);
        if (_map.Next(h) is { } next && (next.A > h.B + 1 || next.Row < h.Row))
        {
            bool stepUp = next.Row < h.Row && next.A == h.B + 1;
            if (p.X >= (stepUp ? h.B - 0.2f : h.B + _style.EdgeMargin)) { _target = next; return true; }
        }
        bool blocked = c.Controller.State.IsCollidingRight;
        bool hop = (EnemyAhead(p) && SafeLanding(p)) || blocked;
        // A hop near the end of the ground goes on to the next ground rather than back onto this one; a hop over
        // something standing on this ground (a crate, a trampoline) comes down on this ground again.
        if (hop && !blocked && h.B - p.X < 5f) _target = _map.Next(h);
        _hopOver = blocked;
        return hop;
    }

    /// <summary>Riding something the map does not know (a moving platform): wait, jump once ground is near.</summary>
    private bool PlatformJump(Vector2 p, float feetRow, ref bool right)
    {
        right = false;
        // Over ground that goes on ahead (a platform lying above it): just walk off onto it.
        foreach (var s in _map.Segments)
            if (s.A <= p.X && p.X < s.B - 2f && s.Row > feetRow && s.Row < feetRow + 6f) { right = true; return false; }
        Segment? ahead = null;
        foreach (var s in _map.Segments)
            if (s.A > p.X && s.Row > feetRow - 2.5f && s.Row < feetRow + 4f && (ahead is not { } a || s.A < a.A)) ahead = s;
        if (ahead is not { } t || t.A - p.X >= 4.5f) return false;
        _target = t;
        right = true;
        return true;
    }

    /// <summary>In the air: predict where the fall meets the aimed-at ground and steer for it; stomp what is below.</summary>
    private void AirSteer(CharacterBehavior c, Vector2 p, float footY, ref (bool Right, bool Left, bool Jump) intent)
    {
        // A stomp bounces the player up; one try per enemy is enough, a tough one is left behind.
        if (_stomping && c.Controller.Speed.Y > 0) { _stomping = false; _stompCooldown = 60; }
        if (_stompCooldown > 0) _stompCooldown--;
        else if (c.Controller.Speed.Y < 0 && EnemyBelow(p) is float ex && _map.IsSafeColumn((int)ex))
        {
            _stomping = true;
            intent.Right = p.X < ex - 0.15f;
            intent.Left = p.X > ex + 0.15f;
            return;
        }
        if (_target is null && !_hopOver && _from is { } f && p.X > f.B - 2.5f) _target = _map.Next(f);
        if ((_target ?? _from) is not { } t) return;
        float land = _target is null ? Math.Clamp(p.X + 3f, t.A + 0.5f, t.B + 0.2f) : t.IsNarrow ? (t.A + t.B + 1) / 2f : t.A + 1.2f;
        float h = footY + t.Row, vy = c.Controller.Speed.Y;
        float disc = vy * vy + 80f * h;
        float time = disc < 0 ? 0.3f : (vy + MathF.Sqrt(disc)) / 40f;
        float predicted = p.X + c.Controller.Speed.X * time;
        intent.Right = predicted < land - 0.2f;
        intent.Left = predicted > land + 0.3f;
    }

    /// <summary>At the gate: stop inside it; if it does not end the level, step out and walk in again.</summary>
    private void AtGate(Vector2 p, ref (bool Right, bool Left, bool Jump) intent)
    {
        if (_backOff > 0)
        {
            _backOff--;
            intent.Right = _backOff < 20;
            intent.Left = !intent.Right;
            return;
        }
        if (p.X <= _gateX + 0.5f) return;
        intent.Right = false;
        if (++_waitAtGate > 90) { _backOff = 50; _waitAtGate = 0; }
    }

    private InputBits ToBits((bool Right, bool Left, bool Jump) intent)
    {
        var bits = InputBits.None;
        if (intent.Jump) _jumpHeld = JumpFrames;
        if (_jumpHeld > 0) { _jumpHeld--; bits |= InputBits.Jump; }
        if (intent.Right) bits |= InputBits.Right;
        else if (intent.Left) bits |= InputBits.Left;
        if (_frameCount % _style.FirePeriod == _style.FirePeriod - 1) bits |= InputBits.Fire;
        return bits;
    }

    private Segment? Standing(float x, float feetRow)
    {
        foreach (var s in _map.Segments)
            if (s.Contains(x, feetRow)) return s;
        return null;
    }

    private bool EnemyAhead(Vector2 p)
    {
        foreach (var o in _world.Objects)
        {
            if (!o.ActiveInHierarchy || o.Tag != Tags.Enemy) continue;
            var q = o.Transform.Position;
            if (q.X > p.X - 0.3f && q.X < p.X + _style.EnemyJumpDistance && MathF.Abs(q.Y - p.Y) < 2.5f) return true;
        }
        return false;
    }

    /// <summary>An enemy under a falling player, to land on; a cactus is never a place to land.</summary>
    private float? EnemyBelow(Vector2 p)
    {
        foreach (var o in _world.Objects)
        {
            if (!o.ActiveInHierarchy || o.Tag != Tags.Enemy || o.Name == "cactus") continue;
            var q = o.Transform.Position;
            if (MathF.Abs(q.X - p.X) < 2f && q.Y < p.Y - 0.5f && q.Y > p.Y - 4f) return q.X;
        }
        return null;
    }

    private bool SafeLanding(Vector2 p)
    {
        for (int x = (int)(p.X + 5); x <= (int)(p.X + 8); x++)
            if (!_map.IsSafeColumn(x)) return false;
        return true;
    }

    private static int GateColumn(TmxMap map)
    {
        var finish = map.FindObjectGroup("finish");
        if (finish is null || finish.Objects.Count == 0) throw new InvalidOperationException("the map has no finish");
        return (int)(finish.Objects[0].X / 32);
    }
}
