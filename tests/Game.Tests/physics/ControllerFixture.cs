using Game.physics;

namespace Game.Tests.physics;

/// <summary>
/// A small room for controller tests: static trigger boxes for ground, as the level builder makes them, and bodies
/// with a box collider and a controller whose masks name the platform layers.
/// </summary>
internal sealed class ControllerFixture
{
    public const float Step = 0.02f;
    public readonly World World = new();

    public BoxCollider Ground(float left, float right, float top, float thickness = 1f, int layer = Layers.Platforms,
        string name = "ground")
    {
        var go = new GameObject(World, name) { Layer = layer };
        go.Transform.Position = new Vector2((left + right) / 2f, top - thickness / 2f);
        return go.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector2(right - left, thickness);
            b.IsTrigger = true;
            b.IsStatic = true;
        });
    }

    /// <summary>
    /// A body standing with its feet at <paramref name="feet"/>. With <paramref name="walk"/> a stand-in behaviour,
    /// stepping before the controller, gives it that horizontal force every step.
    /// </summary>
    public T Body<T>(Vector2 feet, Vector2? size = null, Action<T>? setup = null, float? walk = null)
        where T : Behaviour, new()
    {
        var s = size ?? new Vector2(0.8f, 1f);
        var go = new GameObject(World, "body") { Layer = Layers.Player };
        go.Transform.Position = feet + new Vector2(0, s.Y / 2f);
        go.AddComponent<BoxCollider>(b => b.Size = s);
        if (walk is float x) go.AddComponent<ForceEveryStep>(p => p.Horizontal = x);
        return go.AddComponent<T>(c => { Masks(c); setup?.Invoke(c); });
    }

    public VornController Vorn(Vector2 feet, Vector2? size = null, Action<VornController>? setup = null,
        float? walk = null) => Body(feet, size, setup, walk);

    private static void Masks(Behaviour c)
    {
        var platforms = LayerMask.FromLayer(Layers.Platforms);
        var oneWay = LayerMask.FromLayer(Layers.OneWayPlatforms);
        var moving = LayerMask.FromLayer(Layers.MovingPlatforms);
        var movingOneWay = LayerMask.FromLayer(Layers.MovingOneWayPlatforms);
        switch (c)
        {
            case VornController v:
                (v.PlatformMask, v.OneWayPlatformMask, v.MovingPlatformMask, v.MovingOneWayPlatformMask) = (platforms, oneWay, moving, movingOneWay);
                break;
            case CharacterController2D v:
                (v.PlatformMask, v.OneWayPlatformMask, v.MovingPlatformMask, v.MovingOneWayPlatformMask) = (platforms, oneWay, moving, movingOneWay);
                break;
            case VornLiteController v:
                (v.PlatformMask, v.OneWayPlatformMask, v.MovingPlatformMask, v.MovingOneWayPlatformMask) = (platforms, oneWay, moving, movingOneWay);
                break;
            case VornItemDestroyController v:
                v.PlatformMask = platforms;
                break;
        }
    }

    public void Steps(int count = 1)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Step);
    }

    /// <summary>Runs steps until the condition holds; false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxSteps = 500)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            World.RunFrame(Step);
            if (condition()) return true;
        }
        return false;
    }
}
