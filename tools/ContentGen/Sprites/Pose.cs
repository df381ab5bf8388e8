using Engine.Imaging;

namespace ContentGen.Sprites;

/// <summary>
/// A tiny forward-kinematics compositor used to draw the preview pose of a rigged character from its parts,
/// which also proves the pivots and anchors line up.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, SpritePart> _parts;
    private readonly Dictionary<string, (float X, float Y, float Angle, SpritePart Part)> _placed = [];
    private readonly List<(SpritePart Part, float X, float Y, float Angle, int Z)> _drawOrder = [];
    private readonly List<RigBone> _bones = [];

    /// <summary>The pose as bones, in the order they were placed (parents before children).</summary>
    public IReadOnlyList<RigBone> Bones => _bones;

    public Pose(IEnumerable<SpritePart> parts) => _parts = parts.ToDictionary(p => p.Name.Split('/')[^1]);

    /// <summary>Places the root part with its pivot at (x, y).</summary>
    public Pose Root(string part, float x, float y, float angle = 0, int z = 0)
    {
        _bones.Add(new RigBone(part, _parts[part].Name, null, null, angle, z, x, y));
        return Put(part, part, x, y, angle, z);
    }

    /// <summary>Places a part with its pivot on an anchor of an already placed part, turned by a local angle (degrees, clockwise on screen); z orders drawing.</summary>
    public Pose Attach(string part, string parent, string anchor, float angle, string? key = null, int z = 0)
    {
        var p = _placed[parent];
        var parentPart = p.Part;
        var (ax, ay) = parentPart.Anchors[anchor];
        float dx = ax - parentPart.PivotX, dy = ay - parentPart.PivotY;
        float r = p.Angle * MathF.PI / 180f;
        float x = p.X + dx * MathF.Cos(r) - dy * MathF.Sin(r);
        float y = p.Y + dx * MathF.Sin(r) + dy * MathF.Cos(r);
        _bones.Add(new RigBone(BoneName(key ?? part), _parts[part].Name, BoneName(parent), anchor, angle, z));
        return Put(part, key ?? part, x, y, p.Angle + angle, z);
    }

    private static string BoneName(string key) => key.Replace('#', '_');

    private Pose Put(string part, string key, float x, float y, float angle, int z)
    {
        _placed[key] = (x, y, angle, _parts[part]);
        _drawOrder.Add((_parts[part], x, y, angle, z));
        return this;
    }

    /// <summary>Renders the pose as a named preview sprite that also carries the pose's bones.</summary>
    public SpritePart Preview(string name, int width, int height, bool centred = false)
    {
        var image = Render(width, height);
        var part = centred ? SpritePart.Centred(name, image) : SpritePart.Standing(name, image);
        return part with { Rig = _bones.ToList() };
    }

    /// <summary>Draws the parts in the order they were placed; nearest-neighbour rotation keeps the pixels crisp.</summary>
    public Image Render(int width, int height)
    {
        var image = new Image(width, height);
        // Lower z first; equal z keeps placing order (OrderBy is stable).
        foreach (var (part, px, py, angle, _) in _drawOrder.OrderBy(d => d.Z))
            DrawRotated(image, part, px, py, angle);
        return image;
    }

    private static void DrawRotated(Image target, SpritePart part, float px, float py, float angle)
    {
        float r = angle * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
        int reach = (int)MathF.Ceiling(MathF.Sqrt(part.Image.Width * part.Image.Width + part.Image.Height * part.Image.Height)) + 1;
        for (int y = (int)py - reach; y <= (int)py + reach; y++)
            for (int x = (int)px - reach; x <= (int)px + reach; x++)
            {
                float dx = x + 0.5f - px, dy = y + 0.5f - py;
                int sx = (int)MathF.Floor(dx * cos + dy * sin + part.PivotX + 0.5f);
                int sy = (int)MathF.Floor(-dx * sin + dy * cos + part.PivotY + 0.5f);
                if (part.Image.Contains(sx, sy)) target.BlendPixel(x, y, part.Image.GetPixel(sx, sy));
            }
    }
}
