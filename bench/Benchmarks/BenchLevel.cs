using Game;

namespace Benchmarks;

/// <summary>
/// The geometry of a level-sized test map, 400 × 20 tiles: ground runs with gaps, floating platforms, blocks and
/// slopes, about 600 boxes and some polygons. Deterministic, so every engine gets the same shapes.
/// </summary>
public static class BenchLevel
{
    public const int Width = 400, Height = 20;

    public readonly record struct Box(Vector2 Centre, Vector2 Size);

    public static (List<Box> Boxes, List<Vector2[]> Polygons) Build()
    {
        var rng = new Random(11);
        var boxes = new List<Box>();
        var polygons = new List<Vector2[]>();
        for (int x = 0; x < Width; x += 2)
        {
            if (rng.Next(10) == 0) continue; // a gap
            boxes.Add(new Box(new Vector2(x + 1f, 1f), new Vector2(2f, 2f)));
        }
        while (boxes.Count < 600)
        {
            float x = rng.Next(Width - 4) + 0.5f, y = rng.Next(4, Height - 2) + 0.5f;
            float w = rng.Next(1, 5);
            boxes.Add(new Box(new Vector2(x + w / 2f, y), new Vector2(w, 1f)));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Next(Width - 6);
            polygons.Add([new(x, 2), new(x + 3, 2), new(x + 3, 4), new(x + 1, 3)]);
        }
        return (boxes, polygons);
    }

    /// <summary>Builds the level in one of our worlds: static trigger colliders on the platforms layer.</summary>
    public static void BuildInto(World world)
    {
        var (boxes, polygons) = Build();
        foreach (var b in boxes)
        {
            var go = new GameObject(world, "tile") { Layer = Layers.Platforms };
            go.Transform.Position = b.Centre;
            go.AddComponent<BoxCollider>(c => { c.Size = b.Size; c.IsTrigger = true; c.IsStatic = true; });
        }
        foreach (var p in polygons)
        {
            var go = new GameObject(world, "slope") { Layer = Layers.Platforms };
            go.AddComponent<PolygonCollider>(c => { c.Points = p; c.IsTrigger = true; c.IsStatic = true; });
        }
    }

    /// <summary>Rays like the game casts: mostly short controller rays, some long sight lines.</summary>
    public static (Vector2 Origin, Vector2 Direction, float Length)[] Rays(int count)
    {
        var rng = new Random(5);
        var rays = new (Vector2, Vector2, float)[count];
        for (int i = 0; i < count; i++)
        {
            var origin = new Vector2((float)rng.NextDouble() * Width, (float)rng.NextDouble() * Height);
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            float length = i % 8 == 0 ? 20f : 0.5f + (float)rng.NextDouble();
            rays[i] = (origin, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), length);
        }
        return rays;
    }
}
