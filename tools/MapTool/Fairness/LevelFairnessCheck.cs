using Engine.Tmx;
using Game.levels;
using Game.templates;

namespace MapTool.Fairness;

/// <summary>
/// What every level must satisfy to be fair, checked on the board the collider layers build: the level has one
/// start and one gate, the gate can be reached from the start with ordinary jumps (moving platforms only help,
/// they are never needed), a player who dies at a trap comes back on solid ground, checkpoints and standing
/// enemies have ground under them, and no enemy stands in view of the gate, where it would keep the gate shut.
/// </summary>
public sealed class LevelFairnessCheck : IMapCheck
{
    /// <summary>Highest step up, in rows, a plain jump must make (a full jump rises a little over 3).</summary>
    public const int MaxRise = 2;

    /// <summary>Farthest column distance between take-off and landing cell of a plain running jump.</summary>
    public const int MaxReach = 6;

    /// <summary>The view is 35.6 columns wide; the camera lags the player by a few columns while running.</summary>
    public const int ViewWidth = 36, CameraLag = 6;

    /// <summary>Simple movers come as templates of collider-layer objects; no object group places them.</summary>
    private static readonly HashSet<string> Movers = new(StringComparer.Ordinal) { "walker", "walker_careful", "hopper", "flyer", "Snail" };

    /// <summary>Kinds that fly and so need no ground; bosses hold the gate shut until they die, so they may stand in its view.</summary>
    private static readonly HashSet<string> Flying = new(StringComparer.Ordinal) { EnemyKinds.PlaneThrowBoom, EnemyKinds.BossPlane, "flyer" };

    private static readonly string[] Standing = [LevelGroups.CheckPoint, LevelGroups.Trampoline, LevelGroups.GasBooms, LevelGroups.WoodenBoxes, LevelGroups.Finish];

    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        var board = new LevelBoard(map);
        var report = new Report(map, issues);
        TmxObject? start = Single(map, LevelGroups.Player, "player start", report);
        TmxObject? finish = Single(map, LevelGroups.Finish, "finish (the castle gate)", report);
        if (start is null || finish is null) return;
        int startX = Column(start), gateX = Column(finish);
        if (!GateReachable(board, startX, gateX))
            report.Add(LevelGroups.Finish, finish, $"the gate at column {gateX} cannot be reached from the start at column {startX} with plain jumps");
        CheckRespawns(board, map, startX, report);
        CheckStanding(board, map, report);
        foreach (var (group, o, kind) in Enemies(map))
        {
            int x = Column(o);
            if (kind is not (EnemyKinds.BossRobot or EnemyKinds.BossPlane) && x > gateX - ViewWidth && x < gateX + 4)
                report.Add(group, o, $"{kind} at column {x} is in view of the gate at column {gateX}: it would keep the gate shut");
        }
        CheckPassage(board, map, report);
        foreach (TmxObject o in PlacedTemplates(map))
        {
            var (x, row) = CentreCell(o);
            if (LevelBoard.IsSolid(board[x, row]))
                report.Add(LevelLoad.PhysicsLayer, o, $"\"{o.Name}\" at column {x}, row {row} is inside solid ground");
        }
    }

    private static int Column(TmxObject o) => LevelBoard.ToTile(o.X);

    private static int Row(TmxObject o) => LevelBoard.ToTile(o.Y);

    /// <summary>The cell a template copy appears in: the centre of the object's bounds (a tile object's y is its bottom).</summary>
    private static (int X, int Row) CentreCell(TmxObject o)
    {
        float top = o.Shape == TmxObjectShape.Tile ? o.Y - o.Height : o.Y;
        return (LevelBoard.ToTile(o.X + o.Width / 2), LevelBoard.ToTile(top + o.Height / 2));
    }

    private static TmxObject? Single(TmxMap map, string group, string what, Report report)
    {
        var objects = map.FindObjectGroup(group)?.Objects ?? [];
        if (objects.Count == 0) report.Add("", null, $"the map has no {what}: add an object to the \"{group}\" group");
        else if (objects.Count > 1) report.Add(group, objects[1], $"the \"{group}\" group has {objects.Count} objects; a level has exactly one");
        return objects.Count > 0 ? objects[0] : null;
    }

    private static IEnumerable<(string Group, TmxObject Object, string Kind)> Enemies(TmxMap map)
    {
        if (map.FindObjectGroup(LevelGroups.Enemies) is { } enemies)
            foreach (TmxObject o in enemies.Objects)
                foreach (TmxProperty p in o.Properties.Items)
                    if (EnemyKinds.All.Contains(p.Value)) yield return (LevelGroups.Enemies, o, p.Value);
        foreach (TmxObject o in PlacedTemplates(map))
            foreach (string name in PropertyTemplates.Names(o.Properties))
                if (Movers.Contains(name)) yield return (LevelLoad.PhysicsLayer, o, name);
    }

    /// <summary>Objects of the ground layer that only place templates (coins, blocks, movers): no collider of their own.</summary>
    private static IEnumerable<TmxObject> PlacedTemplates(TmxMap map)
    {
        if (map.FindObjectGroup(LevelLoad.PhysicsLayer) is not { } physics) yield break;
        foreach (TmxObject o in physics.Objects)
            if (o.Type == MapObjectContext.NoColliderType && o.Properties.Contains("0" + PropertyTemplates.Prefab)) yield return o;
    }

    private static bool GateReachable(LevelBoard b, int startX, int gateX)
    {
        var seen = new bool[b.Width, b.Height];
        var queue = new Queue<(int X, int Row)>();
        int s = b.Surface(startX);
        if (startX < 0 || startX >= b.Width || !b.IsFoothold(startX, s)) return false;
        queue.Enqueue((startX, s));
        seen[startX, s] = true;
        while (queue.Count > 0)
        {
            var (x, row) = queue.Dequeue();
            if (x == gateX) return true;
            for (int nx = Math.Max(0, x - MaxReach); nx <= Math.Min(b.Width - 1, x + MaxReach); nx++)
                for (int nr = Math.Max(1, row - MaxRise); nr < b.Height; nr++)
                {
                    if (seen[nx, nr] || !b.IsFoothold(nx, nr) || !CanJump(b, x, row, nx, nr)) continue;
                    seen[nx, nr] = true;
                    queue.Enqueue((nx, nr));
                }
        }
        return false;
    }

    /// <summary>Up-steps shorten the reach by one; nothing solid may stand higher than the arc in between.</summary>
    private static bool CanJump(LevelBoard b, int x, int row, int nx, int nr)
    {
        int dx = Math.Abs(nx - x);
        if (row - nr > 0 && dx > MaxReach - 1) return false;
        int apex = Math.Min(row, nr) - MaxRise - 1;
        int step = Math.Sign(nx - x);
        for (int mx = x + step; mx != nx; mx += step)
            for (int r = Math.Max(0, apex); r < Math.Max(row, nr); r++)
                if (LevelBoard.IsSolid(b[mx, r])) return false;
        return true;
    }

    /// <summary>
    /// After a death the player drops from the top at the last checkpoint, or at the view's left edge when the
    /// camera has left that checkpoint behind; every such column near a trap must hold a foothold.
    /// </summary>
    private static void CheckRespawns(LevelBoard b, TmxMap map, int startX, Report report)
    {
        var points = new List<int> { startX };
        foreach (TmxObject o in map.FindObjectGroup(LevelGroups.CheckPoint)?.Objects ?? [])
        {
            points.Add(Column(o));
            if (!b.IsSafeColumn(Column(o)))
                report.Add(LevelGroups.CheckPoint, o, $"the checkpoint at column {Column(o)} is not over solid ground: a player respawning there falls");
        }
        foreach (TmxObject trap in map.FindObjectGroup(LevelLoad.TrapLayer)?.Objects ?? [])
        {
            int a = Column(trap), z = LevelBoard.ToTile(trap.X + Math.Max(1f, trap.Width) - 1);
            int last = startX;
            foreach (int p in points) if (p < a && p > last) last = p;
            for (int left = a - ViewWidth / 2 - CameraLag; left <= z - ViewWidth / 2 + 1; left++)
            {
                int x = Math.Max(last, left + 1);
                if (b.IsSafeColumn(x) && b.IsSafeColumn(x + 1)) continue;
                report.Add(LevelLoad.TrapLayer, trap, $"dying at the trap at columns {a}-{z} can respawn the player at column {x}, which has no ground");
                break;
            }
        }
    }

    private static void CheckStanding(LevelBoard b, TmxMap map, Report report)
    {
        foreach (string name in Standing)
            foreach (TmxObject o in map.FindObjectGroup(name)?.Objects ?? [])
                if (!b.IsFoothold(Column(o), Row(o)))
                    report.Add(name, o, $"the {name} object at column {Column(o)} does not stand on ground (its bottom edge must touch the top of a floor)");
        foreach (var (group, e, kind) in Enemies(map))
        {
            if (Flying.Contains(kind)) continue;
            int x = Column(e), s = Row(e);
            while (s < b.Height && b[x, s] == BoardCell.Empty) s++;
            if (s >= b.Height || !b.IsFoothold(x, s)) report.Add(group, e, $"{kind} at column {x} has no ground under it");
        }
    }

    /// <summary>
    /// A hidden passage needs both doors and both warp points, and each point must drop the player onto ground:
    /// "fall" onto the bonus room's floor, "return" onto the level's.
    /// </summary>
    private static void CheckPassage(LevelBoard b, TmxMap map, Report report)
    {
        var points = map.FindObjectGroup(LevelGroups.Passage)?.Objects ?? [];
        int doors = 0, hatches = 0;
        foreach (TmxObject o in PlacedTemplates(map))
            foreach (string name in PropertyTemplates.Names(o.Properties))
            {
                if (name == HiddenPassageTemplates.EnterName) doors++;
                if (name == HiddenPassageTemplates.ExitName) hatches++;
            }
        if (doors == 0 && hatches == 0 && points.Count == 0) return;
        if (doors == 0) report.Add("", null, $"the hidden passage has no entrance: add a \"{HiddenPassageTemplates.EnterName}\" door to the \"physics\" group");
        if (hatches == 0) report.Add("", null, $"the hidden passage has no way back: add a \"{HiddenPassageTemplates.ExitName}\" hatch to the bonus room");
        foreach (string point in new[] { LevelGroups.PassageFall, LevelGroups.PassageReturn })
        {
            TmxObject? o = points.FirstOrDefault(p => LevelGroups.WarpPoint(p.Name, p.Class) == point);
            if (o == null)
            {
                report.Add("", null, $"the hidden passage has no \"{point}\" point: add one to the \"{LevelGroups.Passage}\" group");
                continue;
            }
            int x = Column(o), s = Math.Max(0, Row(o));
            while (s < b.Height && b[x, s] == BoardCell.Empty) s++;
            if (s >= b.Height || !b.IsFoothold(x, s))
                report.Add(LevelGroups.Passage, o, $"the \"{point}\" point at column {x} has no ground under it: the player would fall out of the level");
        }
    }

    /// <summary>Issues named the way the other checks name them: the group, then the object.</summary>
    private sealed class Report(TmxMap map, List<MapIssue> issues)
    {
        public void Add(string group, TmxObject? o, string message)
        {
            string where = group.Length == 0 ? "" : o == null ? $"<objectgroup name=\"{group}\">" : $"<objectgroup name=\"{group}\"> <object id=\"{o.Id}\">";
            issues.Add(new MapIssue(map.FileName, where, message));
        }
    }
}
