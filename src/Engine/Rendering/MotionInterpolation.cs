namespace Engine.Rendering;

/// <summary>
/// Smooth drawing at any display rate. The simulation moves objects in fixed steps of 0.02 s, while frames come
/// at the display's pace, so drawing each object where its last step left it makes it stand still in some frames
/// and jump in others. Instead, every top-level object that moved during a fixed step is drawn between where that
/// step started and where it ended, by the part of a step the clock has run past it. Only drawing asks for this;
/// the simulation, its positions and what the state file records are exactly as they were.
/// </summary>
public sealed class MotionInterpolation
{
    /// <summary>A step that moves an object further than this is a teleport (a respawn, a warp): drawn at once.</summary>
    public const float TeleportDistance = 2f;

    private readonly World world;
    private int step;

    internal MotionInterpolation(World world) => this.world = world;

    /// <summary>How far the clock has run into the next fixed step, 0 up to (not including) 1.</summary>
    public float Alpha
    {
        get
        {
            float dt = world.Clock.FixedDeltaTime;
            return dt > 0f ? (float)Math.Clamp(world.Clock.FixedAccumulator / dt, 0.0, 1.0) : 0f;
        }
    }

    /// <summary>Notes where every top-level object stands as a fixed step begins.</summary>
    internal void BeginFixedStep()
    {
        step++;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            if (t.Parent != null) continue;
            t.StepStart = t.LocalPosition;
            t.StepStamp = step;
        }
    }

    /// <summary>After the step: the objects it moved are drawn between their two places until the next one.</summary>
    internal void EndFixedStep()
    {
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            if (t.Parent != null) continue;
            var now = t.LocalPosition;
            bool moved = t.StepStamp == step && now != t.StepStart &&
                         Vector2.DistanceSquared(now, t.StepStart) < TeleportDistance * TeleportDistance;
            t.DrawFrom = moved ? t.StepStart : now;
            t.DrawTo = now;
            t.DrawMoving = moved;
        }
    }

    /// <summary>
    /// How far from its true place an object is drawn this frame: back along its last step's move by the part of
    /// the step not yet reached. Zero for objects at rest, for children moved on their own, and for objects that
    /// frame code has moved since the step (their new place is drawn as it is).
    /// </summary>
    public Vector2 DrawOffset(Transform transform)
    {
        var root = transform.Root;
        if (!root.DrawMoving || root.LocalPosition != root.DrawTo) return Vector2.Zero;
        return (root.DrawFrom - root.DrawTo) * (1f - Alpha);
    }

    /// <summary>Where the object is drawn this frame.</summary>
    public Vector2 DrawPosition(Transform transform) => transform.Position + DrawOffset(transform);
}
