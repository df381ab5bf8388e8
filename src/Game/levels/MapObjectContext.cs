using Engine.Tmx;

namespace Game.levels;

/// <summary>One collider-layer object on its way to being built: the map object and where its parts go.</summary>
public sealed class MapObjectContext
{
    public const string NoColliderType = "NoCollider";
    public const string TriggerType = "Trigger";

    public MapObjectContext(World world, TmxObject o, GameObject layerObject, int ellipseSegments)
    {
        World = world;
        Object = o;
        LayerObject = layerObject;
        Shape = MapShape.From(o, ellipseSegments);
        Position = MapUnits.ToWorld(o.X, o.Y);
        // Tiled turns objects clockwise on a y-down screen; the world turns counter-clockwise with y up.
        Rotation = -o.Rotation;
        BoundsCentre = Shape.BoundsCentre(Position, Rotation);
    }

    public World World { get; }

    public Logger Log => World.Log;

    public TmxObject Object { get; }

    /// <summary>The object named after the layer that holds what is built for the layer.</summary>
    public GameObject LayerObject { get; }

    public MapShape Shape { get; }

    /// <summary>The map object's x, y in world units, relative to the layer's object.</summary>
    public Vector2 Position { get; }

    /// <summary>Degrees counter-clockwise.</summary>
    public float Rotation { get; }

    /// <summary>The centre of the turned shape's bounds, relative to the layer's object.</summary>
    public Vector2 BoundsCentre { get; }

    public bool IsNoCollider => Object.Type == NoColliderType;

    public bool IsTriggerType => Object.Type == TriggerType;
}
