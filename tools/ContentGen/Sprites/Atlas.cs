/*
 * Collects sprite parts and lays them out in rows on one image of fixed width, whose height
 * follows from the rows. Add checks each part as it comes in; Write then packs them all, saves the
 * image and describes each rectangle in a JSON file of the same name. The layout depends on the
 * parts' sizes and names, not on the order they were added.
 */
using Engine.Imaging;

namespace ContentGen.Sprites;

/// <summary>
/// Packs sprite parts into one image (rows of similar height, 2 px gaps so filtering never bleeds) and
/// writes it with its JSON sidecar naming each sprite's rectangle, pivot and anchors.
/// </summary>
public sealed class Atlas
{
    private const int Gap = 2;
    private readonly List<SpritePart> _parts = [];
    public string Name { get; }
    public int Width { get; }

    public Atlas(string name, int width = 512)
    {
        Name = name;
        Width = width;
    }

    public IReadOnlyList<SpritePart> Parts => _parts;

    public void Add(SpritePart part)
    {
        // Names must be unique because the sidecar is keyed by them: a second entry would replace
        // the first.
        if (_parts.Any(p => p.Name == part.Name)) throw new InvalidOperationException($"sprite {part.Name} added twice");
        // Leaves room for a gap on both sides. At the default width of 512 the widest part allowed
        // is 508: placed at x = 2 it ends at 510. Pack relies on this, since it never checks that
        // a part fits an empty row.
        if (part.Image.Width + 2 * Gap > Width) throw new InvalidOperationException($"sprite {part.Name} wider than atlas {Name}");
        _parts.Add(part);
    }

    public void AddRange(IEnumerable<SpritePart> parts)
    {
        foreach (var p in parts) Add(p);
    }

    public void Write(ContentWriter output, string folder)
    {
        var (image, places) = Pack();
        output.Png($"{folder}/{Name}.png", image);
        var sprites = new Dictionary<string, object>();
        foreach (var (part, x, y) in places)
            sprites[part.Name] = new
            {
                x, y, w = part.Image.Width, h = part.Image.Height, pivotX = part.PivotX, pivotY = part.PivotY,
                border = part.Border == 0 ? (int?)null : part.Border,
                anchors = part.Anchors.Count == 0 ? null : part.Anchors.ToDictionary(a => a.Key, a => new[] { a.Value.X, a.Value.Y }),
            };
        var rigs = new Dictionary<string, object>();
        // The rig's name is the part's name up to its last slash, so "beetle_pistol/preview" would
        // give "beetle_pistol". A part that carries a rig therefore needs a slash in its name;
        // without one the range is invalid and throws.
        foreach (var (part, _, _) in places)
            if (part.Rig != null)
                rigs[part.Name[..part.Name.LastIndexOf('/')]] = new { preview = part.Name, bones = part.Rig };
        output.Json($"{folder}/{Name}.json", new
        {
            image = $"{Name}.png",
            width = image.Width,
            height = image.Height,
            pixelsPerUnit = 32,
            note = "x, y, w, h: rectangle in the image. pivotX, pivotY and anchors: pixels from the rectangle's top-left, y down. border: nine-slice edge width.",
            sprites,
            rigs = rigs.Count == 0 ? null : rigs,
        });
    }

    private (Image, List<(SpritePart, int, int)>) Pack()
    {
        // Tallest first keeps rows tight; the name breaks ties so the layout never depends on insertion luck.
        var order = _parts.OrderByDescending(p => p.Image.Height).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        var places = new List<(SpritePart, int, int)>();
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var part in order)
        {
            // Starts a new row when the part and its right-hand gap would cross the edge. With two
            // parts 300 wide in 512, the first sits at x = 2 and the next would need 304 + 300 + 2
            // = 606, so it drops below the first.
            if (x + part.Image.Width + Gap > Width) { x = Gap; y += rowHeight + Gap; rowHeight = 0; }
            places.Add((part, x, y));
            x += part.Image.Width + Gap;
            rowHeight = Math.Max(rowHeight, part.Image.Height);
        }
        var image = new Image(Width, y + rowHeight + Gap);
        foreach (var (part, px, py) in places)
            image.CopyFrom(part.Image, 0, 0, part.Image.Width, part.Image.Height, px, py);
        // Sorted by name only after placing, so the sidecar lists sprites by name while the
        // coordinates keep the packing order.
        places.Sort((a, b) => string.CompareOrdinal(a.Item1.Name, b.Item1.Name));
        return (image, places);
    }
}
