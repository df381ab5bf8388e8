namespace Engine.Rendering;

/// <summary>
/// The enabled renderers filed by the vertical bands of the world their extent crosses, so a frame asks only
/// those filed where the view is. A renderer is filed again only when its extent may have changed (its
/// transform moved, or it said so); one with no extent it can promise, or one too wide or too far out to
/// file, is kept apart and asked every frame. Bands are cut at multiples of <see cref="BandWidth"/> with the
/// edges rounded the same way for the view and the renderers, so whatever the view's box meets is filed in a
/// band the view visits. The bands reach as far as renderers stood when they were enabled (a level's objects all
/// are as it is built), so drawing never makes room for more: a renderer that moves out past them is kept apart.
/// </summary>
internal sealed class RendererBands
{
    private const float BandWidth = 8f;
    private const int MostBands = 32;
    private const float Farthest = 16_384f;

    private List<Renderer>[] bands = [];
    private int origin; // the band number of bands[0]
    private readonly List<Renderer> wide = new();

    /// <summary>Files a renderer where its extent now lies; one just enabled may widen the bands.</summary>
    public void File(Renderer r, bool enabling = false)
    {
        if (r.Extent(out float left, out float right) && left >= -Farthest && right <= Farthest && left <= right)
        {
            int first = BandOf(left), last = BandOf(right);
            if (last - first < MostBands && (enabling || Holds(first, last)))
            {
                if (r.Filed && !r.FiledWide && r.BandFirst == first && r.BandLast == last) return;
                Unfile(r);
                Grow(first, last);
                for (int b = first; b <= last; b++) bands[b - origin].Add(r);
                r.BandFirst = first;
                r.BandLast = last;
                r.Filed = true;
                return;
            }
        }
        if (r.Filed && r.FiledWide) return;
        Unfile(r);
        wide.Add(r);
        r.Filed = r.FiledWide = true;
    }

    public void Unfile(Renderer r)
    {
        if (!r.Filed) return;
        if (r.FiledWide) wide.Remove(r);
        else
            for (int b = r.BandFirst; b <= r.BandLast; b++) bands[b - origin].Remove(r);
        r.Filed = r.FiledWide = false;
    }

    /// <summary>
    /// Adds the draw slot of every renderer filed where a box's left to right edge runs (each once: a renderer
    /// seen under this frame's stamp is passed over), and of every renderer kept apart.
    /// </summary>
    public int Gather(float left, float right, int stamp, ref int[] slots)
    {
        int count = 0;
        if (left >= -Farthest && right <= Farthest && left <= right && bands.Length > 0)
        {
            int first = Math.Max(BandOf(left), origin), last = Math.Min(BandOf(right), origin + bands.Length - 1);
            for (int b = first; b <= last; b++)
            {
                var band = bands[b - origin];
                for (int i = 0; i < band.Count; i++)
                {
                    var r = band[i];
                    if (r.SeenStamp == stamp) continue;
                    r.SeenStamp = stamp;
                    Put(ref slots, count++, r.DrawSlot);
                }
            }
        }
        for (int i = 0; i < wide.Count; i++) Put(ref slots, count++, wide[i].DrawSlot);
        return count;
    }

    public void Clear()
    {
        for (int i = 0; i < bands.Length; i++) bands[i].Clear();
        wide.Clear();
    }

    private static void Put(ref int[] slots, int at, int slot)
    {
        if (at == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[at] = slot;
    }

    private bool Holds(int first, int last) => bands.Length > 0 && first >= origin && last < origin + bands.Length;

    private static int BandOf(float x) => (int)MathF.Floor(x / BandWidth);

    /// <summary>Makes room for bands first to last (a map's bands are made once, while its objects first file).</summary>
    private void Grow(int first, int last)
    {
        if (Holds(first, last)) return;
        int from = bands.Length == 0 ? first : Math.Min(first, origin);
        int to = bands.Length == 0 ? last : Math.Max(last, origin + bands.Length - 1);
        var grown = new List<Renderer>[to - from + 1];
        for (int i = 0; i < bands.Length; i++) grown[origin - from + i] = bands[i];
        for (int i = 0; i < grown.Length; i++) grown[i] ??= new List<Renderer>(4);
        bands = grown;
        origin = from;
    }
}
