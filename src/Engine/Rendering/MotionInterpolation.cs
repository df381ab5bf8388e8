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
    private bool inStep;
    // The top-level objects that moved (or left the top level) during this step, noted as they did, with where the
    // step found them; and those drawn moving since an earlier step. A step only looks at these: an object that
    // stood still is drawn where it is whatever its drawing fields say, so most of a level needs no visit.
    private readonly List<Transform> stepped = new();
    private readonly List<Transform> drawnMoving = new();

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

    /// <summary>A fixed step begins: every top-level object's place from now on is where the step found it.</summary>
    internal void BeginFixedStep()
    {
        step++;
        inStep = true;
    }

    /// <summary>Room for every object of a level to move in one step, made once it is built.</summary>
    internal void MakeRoom(int objects)
    {
        stepped.EnsureCapacity(objects);
        drawnMoving.EnsureCapacity(objects);
    }

    /// <summary>
    /// A top-level object is about to move, or to go under a parent: the first time in a step, its place is where
    /// the step found it. Objects made during the step, or that join the top level during it, were not there when
    /// it began, so they are drawn where they are (see <see cref="Block"/>).
    /// </summary>
    internal void Note(Transform t)
    {
        if (!inStep || t.StepStamp == step) return;
        t.StepStamp = step;
        t.StepStart = t.LocalPosition;
        t.StepNoted = true;
        stepped.Add(t);
    }

    /// <summary>An object made during a step, or joining the top level during it: not drawn between places this step.</summary>
    internal void Block(Transform t)
    {
        if (inStep) t.StepStamp = step;
    }

    /// <summary>After the step: the objects it moved are drawn between their two places until the next one.</summary>
    internal void EndFixedStep()
    {
        inStep = false;
        for (int i = 0; i < stepped.Count; i++)
        {
            var t = stepped[i];
            if (t.Parent != null) continue;
            bool was = t.DrawMoving;
            var now = t.LocalPosition;
            bool moved = now != t.StepStart && Vector2.DistanceSquared(now, t.StepStart) < TeleportDistance * TeleportDistance;
            t.DrawFrom = moved ? t.StepStart : now;
            t.DrawTo = now;
            t.DrawMoving = moved;
            if (moved && !was) drawnMoving.Add(t);
        }
        int kept = 0;
        for (int i = 0; i < drawnMoving.Count; i++)
        {
            var t = drawnMoving[i];
            if (t.Parent == null && !(t.StepNoted && t.StepStamp == step))
            {
                var now = t.LocalPosition;
                t.DrawFrom = now;
                t.DrawTo = now;
                t.DrawMoving = false;
            }
            if (t.DrawMoving) drawnMoving[kept++] = t;
        }
        drawnMoving.RemoveRange(kept, drawnMoving.Count - kept);
        for (int i = 0; i < stepped.Count; i++) stepped[i].StepNoted = false;
        stepped.Clear();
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
