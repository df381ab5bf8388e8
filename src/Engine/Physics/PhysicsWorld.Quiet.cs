namespace Engine.Physics;

/// <summary>
/// When a layer last changed where: the world is cut into bands along x, and each band of each layer keeps the
/// moment a mover on that layer last arrived in it, moved in it, left it or changed shape there. An area whose bands
/// kept still on some layers since a moment, and had none of their movers then, still has none, so a body resting far
/// off that already asked <see cref="AnyChangeNear(in Bounds2D, LayerMask, GameObject)"/> about its area can ask
/// again for a few reads instead of a query (<see cref="AnyChangeNear(in Bounds2D, LayerMask, GameObject, NearWatch)"/>),
/// as an enemy far off asks whether anybody is above it (<see cref="NothingInCircle"/>).
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int Bands = 256;
    private const float BandWidth = 8f;

    private readonly long[] bandStamps = new long[32 * Bands];
    private long moveClock;

    private static int Band(float x)
    {
        float b = MathF.Floor(x / BandWidth);
        if (!(b > -1e9f)) return int.MinValue / 2; // NaN too (bounds that are not numbers meet no area)
        return b < 1e9f ? (int)b : int.MaxValue / 2;
    }

    private void Mark(int layer, int b0, int b1)
    {
        long now = ++moveClock;
        int row = layer * Bands;
        if ((long)b1 - b0 >= Bands - 1) { Array.Fill(bandStamps, now, row, Bands); return; }
        for (int b = b0; b <= b1; b++) bandStamps[row + (b & (Bands - 1))] = now;
    }

    /// <summary>
    /// Marks the bands a mover now covers on its layer: it joined the layer, moved or changed shape. Where it was
    /// needs no mark: an area asked about was quiet, so nothing left it.
    /// </summary>
    private void MarkArrived(Collider c)
    {
        var bounds = c.Bounds;
        int b0 = Band(bounds.Min.X);
        Mark(c.RegisteredLayer, b0, Math.Max(b0, Band(bounds.Max.X)));
    }

    private bool QuietSince(in Bounds2D area, int layerMask, long since)
    {
        int b0 = Band(area.Min.X), b1 = Math.Max(b0, Band(area.Max.X));
        if ((long)b1 - b0 >= Bands - 1) return false;
        uint layers = (uint)layerMask;
        while (layers != 0)
        {
            int row = System.Numerics.BitOperations.TrailingZeroCount(layers) * Bands;
            for (int b = b0; b <= b1; b++)
                if (bandStamps[row + (b & (Bands - 1))] > since) return false;
            layers &= layers - 1;
        }
        return true;
    }

    /// <summary>
    /// Whether no collider on <paramref name="mask"/> touches the circle (<see cref="OverlapCircle(Vector2, float, LayerMask)"/>
    /// finds none), remembering an empty answer in <paramref name="watch"/>: asked again about the same circle while
    /// no mover of those layers changed in its bands and the statics filed there kept their place, shape and layer,
    /// it answers from the watch. The answer is the same either way.
    /// </summary>
    public bool NothingInCircle(Vector2 centre, float radius, LayerMask mask, NearWatch watch)
    {
        var area = new Bounds2D(centre - new Vector2(radius), centre + new Vector2(radius));
        FlushMoved();
        if (StillQuiet(watch, area, mask.Value, null)) return true;
        if (OverlapCircle(centre, radius, mask) != null) return false;
        Remember(watch, area, mask.Value, null);
        return true;
    }

    /// <summary>
    /// Whether no collider on <paramref name="mask"/>, static or moving, has bounds that meet the area. Then every ray
    /// and overlap on those layers that stays inside the area meets nothing: a ray tests only colliders filed in the
    /// cells it crosses, and hits one only where its shape is.
    /// </summary>
    public bool NothingInBox(in Bounds2D area, LayerMask mask)
    {
        int m = mask.Value;
        if (statics.AnyTouching(area, m)) return false;
        MoversTouching(area, m, candidates);
        bool found = candidates.Count > 0;
        candidates.Clear();
        return !found;
    }

    /// <summary>The watch holds a quiet answer about this very question, and nothing since can have changed it.</summary>
    private bool StillQuiet(NearWatch watch, in Bounds2D area, int mask, GameObject? except)
    {
        if (!watch.Quiet) return false;
        watch.Quiet = false;
        if (watch.Area.Min != area.Min || watch.Area.Max != area.Max || watch.Mask != mask || watch.Except != except ||
            watch.StaticsVersion != statics.Version || !QuietSince(area, mask, watch.Since)) return false;
        for (int i = 0; i < watch.StaticCount; i++)
        {
            var c = watch.Statics[i];
            if (c.Transform.Version != c.RegisteredVersion || c.ShapeDirty || c.GameObject.Layer != watch.StaticLayers[i]) return false;
        }
        watch.Quiet = true;
        return true;
    }

    /// <summary>Remembers a quiet answer: the question, the moment, and the statics filed in the area if few enough.</summary>
    private void Remember(NearWatch watch, in Bounds2D area, int mask, GameObject? except)
    {
        candidates.Clear();
        statics.Query(area, ++stamp, candidates);
        if (candidates.Count <= watch.Statics.Length)
        {
            for (int i = 0; i < candidates.Count; i++)
            {
                watch.Statics[i] = candidates[i];
                watch.StaticLayers[i] = candidates[i].GameObject.Layer;
            }
            for (int i = candidates.Count; i < watch.StaticCount; i++) watch.Statics[i] = null!;
            watch.StaticCount = candidates.Count;
            watch.Area = area;
            watch.Mask = mask;
            watch.Except = except;
            watch.StaticsVersion = statics.Version;
            watch.Since = moveClock;
            watch.Quiet = true;
        }
        candidates.Clear();
    }

    /// <summary>
    /// <see cref="AnyChangeNear(in Bounds2D, LayerMask, GameObject)"/>, remembering a quiet answer in
    /// <paramref name="watch"/>: asked again about the same area while no mover of those layers changed in its bands
    /// and no static collider was added, removed or filed again, it only checks that the statics it found there have
    /// not moved since. The answer is the same either way.
    /// </summary>
    public bool AnyChangeNear(in Bounds2D area, LayerMask mask, GameObject except, NearWatch watch)
    {
        FlushMoved();
        if (StillQuiet(watch, area, mask.Value, except)) return false;
        if (AnyChangeNear(area, mask, except)) return true;
        Remember(watch, area, mask.Value, except);
        return false;
    }
}
