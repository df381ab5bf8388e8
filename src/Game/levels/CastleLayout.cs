namespace Game.levels;

/// <summary>
/// Fits the castle around the gate to the ground it stands on, so the view ends at a building rather than at a
/// column of bare bricks: once the level's ground is in place, the keep is stood with its left edge on the first
/// solid wall to the right of the gate, the curtain wall runs from the gate to that wall on one side and to the
/// tower on the other, and the tower stands as far left as the ground under it reaches (never over a pit).
/// Pieces with no room are hidden.
/// </summary>
public sealed class CastleLayout : Behaviour
{
    public const float Reach = 7f, Probe = 1.5f, Step = 0.25f, GateHalfWidth = 1.5f;
    private const int Attempts = 10;

    public SpriteRenderer? keep, tower, wallLeft, wallRight;
    public bool placed;
    private int attempts;

    protected override void OnStart()
    {
        foreach (var r in new[] { keep, tower, wallLeft, wallRight })
            if (r != null) r.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (placed) return;
        var foot = Transform.Position;
        // The ground's colliders are filed by the first physics step; look again for a few frames before giving up.
        if (!LevelGround.Contains(new Vector2(foot.X, foot.Y - Step)) && ++attempts <= Attempts) return;
        placed = true;
        PlaceRight(foot);
        PlaceLeft(foot);
    }

    private void PlaceRight(Vector2 foot)
    {
        float face = foot.X + Reach;
        bool found = false;
        for (float dx = Step; dx <= Reach + 2f; dx += Step)
        {
            if (!LevelGround.Contains(new Vector2(foot.X + dx, foot.Y + Probe))) continue;
            // The probe steps in quarters and walls start on tile edges: back to the edge just passed.
            float x = foot.X + dx, edge = MathF.Floor(x);
            face = edge > x - Step ? edge : x;
            found = true;
            break;
        }
        if (keep != null && found)
        {
            keep.Transform.Position = new Vector2(face, foot.Y);
            keep.Enabled = true;
        }
        Crop(wallRight, 0f, MathF.Min(face, foot.X + Reach) - foot.X);
    }

    private void PlaceLeft(Vector2 foot)
    {
        float left = 0f;
        while (left < Reach && LevelGround.Contains(new Vector2(foot.X - left - Step, foot.Y - Step))
               && !LevelGround.Contains(new Vector2(foot.X - left - Step, foot.Y + Probe)))
            left += Step;
        float towerHalf = tower?.Sprite is { } s ? s.WorldSize.X / 2f : 0f;
        float towerX = left - towerHalf;
        if (towerX < GateHalfWidth + towerHalf) return;
        if (tower != null)
        {
            tower.Transform.Position = new Vector2(foot.X - towerX, foot.Y);
            tower.Enabled = true;
        }
        Crop(wallLeft, -towerX, 0f);
    }

    /// <summary>Shows the part of the wall picture from <paramref name="from"/> to <paramref name="to"/> (units from the gate).</summary>
    private static void Crop(SpriteRenderer? wall, float from, float to)
    {
        if (wall?.Sprite is not { } full || to - from < 0.5f) return;
        float ppu = full.PixelsPerUnit, centre = full.Rect.X + full.Rect.Width / 2f;
        float x0 = MathF.Max(full.Rect.X, centre + from * ppu), x1 = MathF.Min(full.Rect.X + full.Rect.Width, centre + to * ppu);
        var rect = new Rect(x0, full.Rect.Y, x1 - x0, full.Rect.Height);
        float pivotX = (centre - x0) / rect.Width;
        wall.Sprite = new Sprite(full.Texture, rect, new Vector2(pivotX, full.Pivot.Y), ppu, full.Name);
        wall.Enabled = true;
    }
}
