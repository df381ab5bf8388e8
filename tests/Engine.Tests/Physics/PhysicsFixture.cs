namespace Engine.Tests.Physics;

/// <summary>Small builders for physics tests: a world and colliders placed in it.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static BoxCollider Box(World world, Vector2 centre, Vector2 size, int layer = 0, bool trigger = false,
        bool isStatic = true, float rotation = 0f, string name = "box")
    {
        var go = new GameObject(world, name) { Layer = layer };
        go.Transform.Position = centre;
        go.Transform.Rotation = rotation;
        return go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
            b.IsStatic = isStatic;
        });
    }

    public static CircleCollider Circle(World world, Vector2 centre, float radius, int layer = 0, bool trigger = false,
        bool isStatic = true)
    {
        var go = new GameObject(world, "circle") { Layer = layer };
        go.Transform.Position = centre;
        return go.AddComponent<CircleCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
            c.IsStatic = isStatic;
        });
    }

    public static PhysicsWorld PhysicsOf(World world) => PhysicsWorld.For(world);

    /// <summary>
    /// Makes the contact search walk the whole sweep (or not), for the tests that compare its shortcuts with it. The
    /// switch is the engine's own, kept from the game: set here the way a debugger would.
    /// </summary>
    public static void UseFullSweep(PhysicsWorld physics, bool fullSweep) =>
        typeof(PhysicsWorld).GetProperty("FullSweep", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(physics, fullSweep);

    /// <summary>Brute-force ray against one axis of a box: narrows [t0, t1]; false when the ray misses it.</summary>
    public static bool RaySlab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (d == 0f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        t0 = MathF.Max(t0, MathF.Min(a, b));
        t1 = MathF.Min(t1, MathF.Max(a, b));
        return t0 <= t1;
    }

    public static void Steps(World world, int count)
    {
        for (int i = 0; i < count; i++) world.RunFrame(Step);
    }
}
