using Engine.Imaging;

namespace ContentGen.Sprites;

/// <summary>
/// One named sprite: its picture, its pivot (the joint it turns about, in pixels from the picture's top-left,
/// y down) and named anchor points where child parts attach (same coordinates).
/// </summary>
public sealed record SpritePart(string Name, Image Image, int PivotX, int PivotY, IReadOnlyDictionary<string, (int X, int Y)> Anchors)
{
    /// <summary>Width in pixels of the fixed border of a nine-slice panel (0 = not a panel).</summary>
    public int Border { get; init; }

    /// <summary>For a preview picture: the pose it was composed from, as bones.</summary>
    public IReadOnlyList<RigBone>? Rig { get; init; }

    public SpritePart(string name, Image image, int pivotX, int pivotY) : this(name, image, pivotX, pivotY, new Dictionary<string, (int, int)>()) { }

    /// <summary>A pivot at the bottom centre: the natural one for things that stand on the ground.</summary>
    public static SpritePart Standing(string name, Image image) => new(name, image, image.Width / 2, image.Height - 1);

    /// <summary>A pivot at the centre: projectiles, pickups, effects.</summary>
    public static SpritePart Centred(string name, Image image) => new(name, image, image.Width / 2, image.Height / 2);

    /// <summary>The same part mirrored left to right, pivot and anchors included.</summary>
    public SpritePart Mirrored(string name)
    {
        int w = Image.Width - 1;
        return new SpritePart(name, Image.FlipHorizontal(), w - PivotX, PivotY, Anchors.ToDictionary(a => a.Key, a => (w - a.Value.X, a.Value.Y)));
    }

    /// <summary>A darker copy for the far-side limb, so a rig reads with depth without tinting at run time.</summary>
    public SpritePart Darker(string name, float factor = 0.78f)
    {
        var img = Image.Clone();
        for (int i = 0; i < img.Pixels.Length; i += 4)
        {
            var c = new Engine.Imaging.Color32(img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2]).Shade(factor);
            img.Pixels[i] = c.R; img.Pixels[i + 1] = c.G; img.Pixels[i + 2] = c.B;
        }
        return this with { Name = name, Image = img };
    }
}
