using Game;
using Game.enemies;
using Game.player;

namespace LevelBot;

/// <summary>
/// How the scripted player fights the two bosses, the way a player who has learned them does. The robot: keep out
/// of its punch, face it and fire, jump each rolling bomb, and step towards the robot while a rocket flies (it
/// comes down past where it was aimed). The plane: stay under it looking up and fire, step aside from where each
/// volley comes down and out of a burst still going off. Anything the fight does not need (the map, gaps) is left
/// to the level player.
/// </summary>
public sealed class BossFight
{
    /// <summary>How far sideways a boss may be for the fight to be on.</summary>
    public const float EngageDistance = 16f;
    private const int FirePeriod = 8, JumpFrames = 26;

    private readonly World _world;
    private int _jumpHeld, _frame;

    public BossFight(World world) => _world = world;

    private static bool Trace => Environment.GetEnvironmentVariable("LEVELBOT_TRACE") is "1" or "boss";

    /// <summary>Seconds of fight so far (frames the boss was in reach, at 60 a second).</summary>
    public float Seconds => _frame / 60f;

    /// <summary>A boss still fighting within reach of the player, or null.</summary>
    public GameObject? Find(Vector2 player)
    {
        foreach (var o in _world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var h = o.GetComponent<Health>();
            if (h == null || !h.isBoss || h.CurrentHealth <= 0) continue;
            if (MathF.Abs(o.Transform.Position.X - player.X) < EngageDistance) return o;
        }
        return null;
    }

    public InputBits Decide(CharacterBehavior c, GameObject boss)
    {
        _frame++;
        var p = c.Transform.Position;
        if (Trace && _frame % 60 == 1)
            Console.WriteLine($"boss fight {_frame / 60}s: boss {boss.GetComponent<Health>()!.CurrentHealth} hp at {boss.Transform.Position}, player {p}, hearts {Game.levels.GameManager._heart}");
        bool plane = boss.GetComponent<PlaneBehavior>() != null;
        if (Trace && Game.levels.GameManager._heart < _hearts) TraceHit(p, boss);
        _hearts = Game.levels.GameManager._heart;
        float move = plane ? Plane(p, boss) : Robot(c, p, boss);
        // Against the arena's wall a dodge goes the other way.
        if (plane && ((move < 0 && c.Controller.State.IsCollidingLeft) || (move > 0 && c.Controller.State.IsCollidingRight))) move = -move;
        var bits = Fire() | (plane ? InputBits.Up : InputBits.None);
        if (_jumpHeld > 0)
        {
            _jumpHeld--;
            bits |= InputBits.Jump;
        }
        if (move > 0) bits |= InputBits.Right;
        else if (move < 0) bits |= InputBits.Left;
        return bits;
    }

    private int _hearts = int.MaxValue;

    private void TraceHit(Vector2 p, GameObject boss)
    {
        var line = $"  hit at {_frame / 60f:0.00}s player {p} boss {boss.Transform.Position} state {boss.GetComponent<Animator>()?.CurrentState?.Name}:";
        foreach (var o in _world.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && (o.GetComponent<EnemyProjectile>() != null))
                line += $" {o.Name}@{o.Transform.Position}";
        Console.WriteLine(line);
    }

    private InputBits Fire() => _frame % FirePeriod == 0 ? InputBits.Fire : InputBits.None;

    private float Robot(CharacterBehavior c, Vector2 p, GameObject boss)
    {
        var robot = boss.GetComponent<BossRobotBehavior>()!;
        var b = boss.Transform.Position;
        float side = b.X >= p.X ? 1f : -1f;
        _side = side;
        float dist = MathF.Abs(b.X - p.X);
        // A rocket overhead comes first: jumping into its arc is worse than waiting for the bomb's last moment.
        if (BombComing(p, side) && c.Controller.State.IsGrounded && !RocketOverhead(p))
        {
            // A full jump from a standing start, one step towards the robot: the bomb rolls under.
            _jumpHeld = JumpFrames;
            return side;
        }
        bool enraged = robot.Enraged;
        float near = enraged ? 7.8f : 7.5f, far = enraged ? 9.5f : 10.5f;
        // A rocket is aimed at where the player stood, from high on the robot's back: it comes down a couple of
        // units beyond that spot. Standing on it (or stepping towards the robot) is safe; backing off is not.
        if (RocketFlying(p)) return dist > 6.3f ? side : 0f;
        // Backing off, but never into a bomb already jumped that rolls on behind.
        if (dist < near) return BombBehind(p, side) ? 0f : -side;
        if (dist > far) return side;
        // Turn back to face it after a retreat: one short step towards it.
        bool facing = c._isFacingRight == (side > 0);
        return facing ? 0f : side;
    }

    private bool BombComing(Vector2 p, float side)
    {
        foreach (var o in _world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.GetComponent<BoomBallScript>() is not { isFinishThrow: true } bomb) continue;
            if (bomb._speed <= 0f) continue;
            float ahead = (o.Transform.Position.X - p.X) * side;
            if (ahead > 0.8f && ahead < 1.5f && MathF.Abs(o.Transform.Position.Y - p.Y) < 1.5f) return true;
        }
        return false;
    }

    private bool BombBehind(Vector2 p, float side)
    {
        foreach (var o in _world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.GetComponent<BoomBallScript>() is not { } bomb || bomb._speed <= 0f) continue;
            float behind = (p.X - o.Transform.Position.X) * side;
            if (behind > 0f && behind < 3f) return true;
        }
        return false;
    }

    private float _side = 1f;

    private float Side(Vector2 p) => _side;

    private bool RocketOverhead(Vector2 p)
    {
        foreach (var o in _world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.GetComponent<RobotMissileBullet>() == null) continue;
            var q = o.Transform.Position;
            // Still to pass over: above head height and not yet well behind.
            if (q.Y > p.Y + 1.2f && (q.X - p.X) * Side(p) > -2.5f) return true;
        }
        return false;
    }

    private bool RocketFlying(Vector2 p)
    {
        foreach (var o in _world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.GetComponent<RobotMissileBullet>() == null) continue;
            if (o.Transform.Position.Y > p.Y - 1f) return true;
        }
        return false;
    }

    private float Plane(Vector2 p, GameObject boss)
    {
        var b = boss.Transform.Position;
        foreach (var o in _world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.GetComponent<MissileBullet>() is not { } missile) continue;
            if (missile._speed <= 0f)
            {
                // Still bursting: keep out of the blast until it is gone.
                float off = p.X - o.Transform.Position.X;
                if (MathF.Abs(off) < 2.8f) return off >= 0f ? 1f : -1f;
                if (MathF.Abs(b.X - p.X) > 0.5f && MathF.Sign(b.X - p.X) == MathF.Sign(-off) && MathF.Abs(off) < 3.5f) return 0f;
                continue;
            }
            if (o.Transform.Position.Y < p.Y + 0.5f) continue;
            // Where its straight line comes down to head height and to the floor: it bursts on the first thing it
            // meets between, a platform over the player's head too, and the burst is three units wide.
            var at = o.Transform.Position;
            var d = missile.direction;
            if (d.Y > -0.05f) continue;
            float head = at.X + d.X * (at.Y - (p.Y + 1.7f)) / -d.Y;
            float floor = at.X + d.X * (at.Y - p.Y) / -d.Y;
            float lo = MathF.Min(head, floor) - 2.6f, hi = MathF.Max(head, floor) + 2.6f;
            if (p.X > lo && p.X < hi) return p.X - lo < hi - p.X ? -1f : 1f;
        }
        float dx = b.X - p.X;
        if (MathF.Abs(dx) > 0.5f) return MathF.Sign(dx);
        return 0f;
    }
}
