namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The grid the remembered box of <see cref="NothingInBox(in Bounds2D, LayerMask, NearWatch)"/> is grown to.</summary>
    public const float OpenAirCell = 1.5f;

    /// <summary>
    /// <see cref="NothingInBox(in Bounds2D, LayerMask)"/> for a body that asks about a slightly different box each
    /// step (a hopper flying through open air): the area is grown to whole cells of <see cref="OpenAirCell"/> units
    /// and an empty answer about that larger box is remembered in <paramref name="watch"/>. While later areas lie in
    /// it, no mover of those layers changed in its bands and the statics filed there kept their place, shape and
    /// layer, the box is still empty and so is every area inside it. When the larger box is not empty the area itself
    /// is asked; the answer is the same either way.
    /// </summary>
    public bool NothingInBox(in Bounds2D area, LayerMask mask, NearWatch watch)
    {
        FlushMoved();
        var wide = watch.Area;
        if (watch.Quiet && Inside(area, wide) && StillQuiet(watch, wide, mask.Value, null)) return true;
        if (!float.IsFinite(area.Min.X + area.Min.Y + area.Max.X + area.Max.Y)) return NothingInBox(area, mask);
        wide = new Bounds2D(
            new Vector2(MathF.Floor(area.Min.X / OpenAirCell), MathF.Floor(area.Min.Y / OpenAirCell)) * OpenAirCell,
            new Vector2(MathF.Ceiling(area.Max.X / OpenAirCell), MathF.Ceiling(area.Max.Y / OpenAirCell)) * OpenAirCell);
        // A larger box found full last time is not asked again until the statics change: the area alone is.
        if (!(watch.Busy && watch.BusyArea.Min == wide.Min && watch.BusyArea.Max == wide.Max && watch.BusyMask == mask.Value &&
              watch.BusyStaticsVersion == statics.Version))
        {
            if (NothingInBox(wide, mask))
            {
                watch.Busy = false;
                Remember(watch, wide, mask.Value, null);
                return true;
            }
            watch.Busy = true;
            watch.BusyArea = wide;
            watch.BusyMask = mask.Value;
            watch.BusyStaticsVersion = statics.Version;
        }
        watch.Quiet = false;
        return NothingInBox(area, mask);
    }

    private static bool Inside(in Bounds2D inner, in Bounds2D outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
