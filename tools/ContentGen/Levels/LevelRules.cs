namespace ContentGen.Levels;

/// <summary>
/// What every level must satisfy to be fair, checked on the laid-out board: the gate can be reached from the
/// start with ordinary jumps (moving platforms only help, they are never needed), a player who dies at a trap
/// comes back on solid ground, and the gate is not kept shut by enemies standing next to it.
/// </summary>
public static class LevelRules
{
    /// <summary>Highest step up, in rows, a plain jump must make (a full jump rises a little over 3).</summary>
    public const int MaxRise = 2;

    /// <summary>Farthest column distance between take-off and landing cell of a plain running jump.</summary>
    public const int MaxReach = 6;

    /// <summary>The view is 35.6 columns wide; the camera lags the player by a few columns while running.</summary>
    public const int ViewWidth = 36, CameraLag = 6;

    public static List<string> Problems(LevelCanvas c)
    {
        var problems = new List<string>();
        var start = Single(c, GroupNames.Player, problems);
        var finish = Single(c, GroupNames.Finish, problems);
        int checkpoints = c.Groups[GroupNames.CheckPoint].Objects.Count;
        if (checkpoints is < 2 or > 3) problems.Add($"{checkpoints} checkpoints; a level has 2 or 3");
        if (start is null || finish is null) return problems;
        int startX = start.X / 32, gateX = finish.X / 32;
        if (!Reachable(c, startX, gateX)) problems.Add($"the gate at column {gateX} cannot be reached from the start");
        CheckRespawns(c, startX, problems);
        CheckStanding(c, problems);
        foreach (var e in Enemies(c))
            if (e.Name is not (PrefabNames.BossRobot or PrefabNames.BossPlane) && e.X / 32 > gateX - ViewWidth && e.X / 32 < gateX + 4)
                problems.Add($"enemy at column {e.X / 32} is in view of the gate at {gateX}: it would keep it shut");
        foreach (var o in c.PrefabObjects)
            if (LevelCanvas.IsSolid(c[o.X / 32, o.Y / 32])) problems.Add($"{o.Name} at ({o.X / 32}, {o.Y / 32}) is inside solid ground");
        return problems;
    }

    private static IEnumerable<MapObject> Enemies(LevelCanvas c) =>
        c.Groups[GroupNames.Enemies].Objects.Concat(c.PrefabObjects.Where(o => PrefabNames.Movers.Contains(o.Name)));

    private static MapObject? Single(LevelCanvas c, string group, List<string> problems)
    {
        var objects = c.Groups[group].Objects;
        if (objects.Count != 1) problems.Add($"group \"{group}\" has {objects.Count} objects; it needs exactly one");
        return objects.Count > 0 ? objects[0] : null;
    }

    /// <summary>A cell a character can stand on: standable with air above it.</summary>
    public static bool IsFoothold(LevelCanvas c, int x, int row) =>
        LevelCanvas.IsStandable(c[x, row]) && row > 0 && c[x, row - 1] == Cell.Empty;

    /// <summary>Whether a falling body at column x lands on a foothold (not in a pit, on spikes or in lava).</summary>
    public static bool IsSafeColumn(LevelCanvas c, int x)
    {
        int s = c.Surface(x);
        return s < LevelCanvas.Height && IsFoothold(c, x, s);
    }

    private static bool Reachable(LevelCanvas c, int startX, int gateX)
    {
        var seen = new bool[c.Width, LevelCanvas.Height];
        var queue = new Queue<(int X, int Row)>();
        int s = c.Surface(startX);
        if (!IsFoothold(c, startX, s)) return false;
        queue.Enqueue((startX, s));
        seen[startX, s] = true;
        while (queue.Count > 0)
        {
            var (x, row) = queue.Dequeue();
            if (x == gateX) return true;
            for (int nx = Math.Max(0, x - MaxReach); nx <= Math.Min(c.Width - 1, x + MaxReach); nx++)
                for (int nr = Math.Max(1, row - MaxRise); nr < LevelCanvas.Height; nr++)
                {
                    if (seen[nx, nr] || !IsFoothold(c, nx, nr) || !CanJump(c, x, row, nx, nr)) continue;
                    seen[nx, nr] = true;
                    queue.Enqueue((nx, nr));
                }
        }
        return false;
    }

    /// <summary>Up-steps shorten the reach by one; nothing solid may stand higher than the arc in between.</summary>
    private static bool CanJump(LevelCanvas c, int x, int row, int nx, int nr)
    {
        int dx = Math.Abs(nx - x);
        if (row - nr > 0 && dx > MaxReach - 1) return false;
        int apex = Math.Min(row, nr) - MaxRise - 1;
        int step = Math.Sign(nx - x);
        for (int mx = x + step; mx != nx; mx += step)
            for (int r = Math.Max(0, apex); r < Math.Max(row, nr); r++)
                if (LevelCanvas.IsSolid(c[mx, r])) return false;
        return true;
    }

    /// <summary>
    /// After a death the player drops from the top at the last checkpoint, or at the view's left edge when the
    /// camera has left that checkpoint behind; every such column near a trap must hold a foothold.
    /// </summary>
    private static void CheckRespawns(LevelCanvas c, int startX, List<string> problems)
    {
        var points = new List<int> { startX };
        foreach (var o in c.Groups[GroupNames.CheckPoint].Objects)
        {
            points.Add(o.X / 32);
            if (!IsSafeColumn(c, o.X / 32)) problems.Add($"checkpoint at column {o.X / 32} is not on solid ground");
        }
        foreach (var trap in c.Traps)
        {
            int a = trap.X / 32, b = (trap.X + trap.Width - 1) / 32;
            int last = startX;
            foreach (int p in points) if (p < a && p > last) last = p;
            for (int left = a - ViewWidth / 2 - CameraLag; left <= b - ViewWidth / 2 + 1; left++)
            {
                int x = Math.Max(last, left + 1);
                if (!IsSafeColumn(c, x) || !IsSafeColumn(c, x + 1))
                {
                    problems.Add($"dying at the trap at columns {a}-{b} can respawn the player at column {x}, which has no ground");
                    break;
                }
            }
        }
    }

    private static void CheckStanding(LevelCanvas c, List<string> problems)
    {
        foreach (var name in new[] { GroupNames.CheckPoint, GroupNames.Trampoline, GroupNames.GasBooms, GroupNames.WoodenBoxes, GroupNames.Finish })
            foreach (var o in c.Groups[name].Objects)
                if (!IsFoothold(c, o.X / 32, o.Y / 32)) problems.Add($"{name} at column {o.X / 32} does not stand on ground");
        foreach (var e in Enemies(c))
        {
            if (e.Name is PrefabNames.PlaneBoomE or PrefabNames.Flyer or PrefabNames.BossPlane) continue;
            int x = e.X / 32, row = e.Y / 32;
            int s = row;
            while (s < LevelCanvas.Height && c[x, s] == Cell.Empty) s++;
            if (s >= LevelCanvas.Height || !IsFoothold(c, x, s)) problems.Add($"{e.Name} at column {x} has no ground under it");
        }
    }
}
