using Game.levels;
using Game.objects;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// The upper half of the view is part of the level, not only sky: every shipped level has a route of platforms the
/// player can climb, from the ground, by jumps of at most two and a half tiles up and four across, to a platform in
/// the upper half of the view with coins over it.
/// </summary>
public sealed class UpperHalfTests : IClassFixture<ShippedLevel>
{
    private readonly ShippedLevel levels;

    public UpperHalfTests(ShippedLevel levels) => this.levels = levels;
    private const float Rise = 2.5f, Across = 4f;
    /// <summary>Platform tops at y -8 or higher stand in the view's upper half (the view runs from 0 down to -20).</summary>
    private const float UpperTop = -8f;


    [Theory]
    [MemberData(nameof(ShippedLevel.All), MemberType = typeof(ShippedLevel))]
    public void A_climbable_route_leads_to_coins_in_the_upper_half(int level)
    {
        var world = levels.Open(level, frames: 1);
        var surfaces = new List<(float X0, float X1, float Top)>();
        var coins = new List<Vector2>();
        foreach (var go in world.Objects)
        {
            if (go.GetComponent<Coin>() != null) coins.Add(go.Transform.Position);
            string? group = go.Transform.Parent?.GameObject.Name;
            if (group is not (LevelLoad.PhysicsLayer or LevelLoad.OneWayLayer) || go.GetComponent<BoxCollider>() is not { } box) continue;
            var b = box.Bounds;
            surfaces.Add((b.Min.X, b.Max.X, b.Max.Y));
        }

        // Climb from every surface that stands on the map's bottom edge.
        var reached = new bool[surfaces.Count];
        var todo = new Queue<int>();
        for (int i = 0; i < surfaces.Count; i++)
            if (surfaces[i].Top <= -15f) { reached[i] = true; todo.Enqueue(i); }
        while (todo.Count > 0)
        {
            var from = surfaces[todo.Dequeue()];
            for (int j = 0; j < surfaces.Count; j++)
            {
                var to = surfaces[j];
                if (reached[j] || to.Top - from.Top > Rise) continue;
                float gap = MathF.Max(0f, MathF.Max(to.X0 - from.X1, from.X0 - to.X1));
                if (gap > Across) continue;
                reached[j] = true;
                todo.Enqueue(j);
            }
        }

        bool found = false;
        for (int i = 0; i < surfaces.Count && !found; i++)
        {
            var s = surfaces[i];
            if (!reached[i] || s.Top < UpperTop) continue;
            int over = coins.Count(c => c.X >= s.X0 - 0.5f && c.X <= s.X1 + 0.5f && c.Y > s.Top && c.Y < s.Top + 4f);
            found = over >= 2;
        }
        Assert.True(found, $"level {level}: no climbable platform with coins at y {UpperTop} or higher");
    }
}
