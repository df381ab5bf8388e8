using System.Numerics;

namespace ContentGen.Rigs;

/// <summary>
/// Puts a rig together from sprite parts: each part gets a bone whose origin is the part's pivot, placed on an
/// anchor of its parent part, and a slot showing it. Slots draw by their depth (low first), then by the order
/// they were added. Writes the skeleton JSON the engine reads.
/// </summary>
public sealed class RigBuilder
{
    private sealed record BoneSpec(string Name, string? Parent, float X, float Y, float Rotation, string? Part);
    private sealed record SlotSpec(string Name, string Bone, string? Attachment, int Depth, int Added);

    private readonly PartLibrary parts;
    private readonly List<BoneSpec> bones = [];
    private readonly List<SlotSpec> slots = [];
    private readonly Dictionary<string, Dictionary<string, object>> attachments = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, Dictionary<string, object>>> skins = new(StringComparer.Ordinal);
    private readonly List<ClipBuilder> clips = [];

    public RigBuilder(string name, string atlas, PartLibrary parts)
    {
        Name = name;
        Atlas = atlas;
        this.parts = parts;
        bones.Add(new BoneSpec("root", null, 0, 0, 0, null));
    }

    public string Name { get; }
    public string Atlas { get; }
    public IReadOnlyList<ClipBuilder> Clips => clips;

    /// <summary>A part hung on the root at a point (pixels, y up).</summary>
    public RigBuilder Part(string bone, string sprite, float x, float y, float rotation = 0, int depth = 0) =>
        AddPart(bone, sprite, "root", x, y, rotation, depth);

    /// <summary>A part whose pivot sits on an anchor of its parent bone's part.</summary>
    public RigBuilder Part(string bone, string sprite, string parent, string anchor, float rotation = 0, int depth = 0)
    {
        var (x, y) = PartOf(parent).Offset(anchor);
        return AddPart(bone, sprite, parent, x, y, rotation, depth);
    }

    /// <summary>A part at an offset (pixels, y up) from its parent bone's origin.</summary>
    public RigBuilder PartAt(string bone, string sprite, string parent, float x, float y, float rotation = 0, int depth = 0) =>
        AddPart(bone, sprite, parent, x, y, rotation, depth);

    /// <summary>A bone with no picture on an anchor of its parent's part (a muzzle, a hand).</summary>
    public RigBuilder Point(string bone, string parent, string anchor)
    {
        var (x, y) = PartOf(parent).Offset(anchor);
        bones.Add(new BoneSpec(bone, parent, x, y, 0, null));
        return this;
    }

    /// <summary>Another picture a slot can show (swapped in by animations).</summary>
    public RigBuilder Alternative(string slot, string attachment, string sprite)
    {
        attachments[slot][attachment] = new Dictionary<string, object> { ["sprite"] = sprite };
        return this;
    }

    /// <summary>In a named skin, the slot's attachment of that name shows another sprite.</summary>
    public RigBuilder Skin(string skin, string slot, string attachment, string sprite)
    {
        if (!skins.TryGetValue(skin, out var s)) skins[skin] = s = new(StringComparer.Ordinal);
        if (!s.TryGetValue(slot, out var a)) s[slot] = a = new(StringComparer.Ordinal);
        a[attachment] = new Dictionary<string, object> { ["sprite"] = sprite };
        return this;
    }

    public RigBuilder Hide(string slot)
    {
        int i = slots.FindIndex(s => s.Name == slot);
        slots[i] = slots[i] with { Attachment = null };
        return this;
    }

    public ClipBuilder Clip(string name, float duration)
    {
        var clip = new ClipBuilder(name, duration);
        clips.Add(clip);
        return clip;
    }

    private RigBuilder AddPart(string bone, string sprite, string parent, float x, float y, float rotation, int depth)
    {
        _ = parts[sprite];
        bones.Add(new BoneSpec(bone, parent, x, y, rotation, sprite));
        slots.Add(new SlotSpec(bone, bone, bone, depth, slots.Count));
        attachments[bone] = new Dictionary<string, object> { [bone] = new Dictionary<string, object> { ["sprite"] = sprite } };
        return this;
    }

    private PartInfo PartOf(string bone)
    {
        var b = bones.Find(x => x.Name == bone) ?? throw new InvalidOperationException($"{Name}: no bone {bone}");
        return parts[b.Part ?? throw new InvalidOperationException($"{Name}: bone {bone} has no part")];
    }

    /// <summary>Moves the root's children so the lowest picture of the setup pose touches y = 0 (standing rigs).</summary>
    public RigBuilder Ground() => Shift(0, -Extent().MinY);

    /// <summary>Moves the root's children so the setup pose is centred on the origin (flying rigs).</summary>
    public RigBuilder Centre()
    {
        var e = Extent();
        return Shift(-(e.MinX + e.MaxX) / 2, -(e.MinY + e.MaxY) / 2);
    }

    private RigBuilder Shift(float dx, float dy)
    {
        for (int i = 0; i < bones.Count; i++)
            if (bones[i].Parent == "root") bones[i] = bones[i] with { X = MathF.Round(bones[i].X + dx, 2), Y = MathF.Round(bones[i].Y + dy, 2) };
        return this;
    }

    /// <summary>The setup pose's picture bounds in rig pixels, by placing every bone as the engine does.</summary>
    private (float MinX, float MinY, float MaxX, float MaxY) Extent()
    {
        var world = new Dictionary<string, Matrix3x2>(StringComparer.Ordinal);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var b in bones)
        {
            var local = Matrix3x2.CreateRotation(b.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(b.X, b.Y);
            var m = b.Parent == null ? local : local * world[b.Parent];
            world[b.Name] = m;
            if (b.Part == null || slots.Find(s => s.Name == b.Name)?.Attachment == null) continue;
            var p = parts[b.Part];
            foreach (var (cx, cy) in new[] { (-p.PivotX, p.PivotY), (p.W - p.PivotX, p.PivotY), (-p.PivotX, p.PivotY - p.H), (p.W - p.PivotX, p.PivotY - p.H) })
            {
                var c = Vector2.Transform(new Vector2(cx, cy), m);
                minX = MathF.Min(minX, c.X); maxX = MathF.Max(maxX, c.X);
                minY = MathF.Min(minY, c.Y); maxY = MathF.Max(maxY, c.Y);
            }
        }
        return (minX, minY, maxX, maxY);
    }

    public object ToJson()
    {
        var events = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var c in clips) foreach (var e in c.EventNames) events[e] = new Dictionary<string, object>();
        return new Dictionary<string, object>
        {
            ["name"] = Name,
            ["atlas"] = Atlas,
            ["pixelsPerUnit"] = 32,
            ["bones"] = bones.Select(BoneJson).ToList(),
            ["slots"] = slots.OrderBy(s => s.Depth).ThenBy(s => s.Added).Select(s => new Dictionary<string, object?>
            {
                ["name"] = s.Name, ["bone"] = s.Bone, ["attachment"] = s.Attachment,
            }).ToList(),
            ["attachments"] = attachments,
            ["skins"] = skins,
            ["events"] = events,
            ["animations"] = clips.ToDictionary(c => c.Name, c => c.ToJson(SetupRotation)),
        };
    }

    private float SetupRotation(string bone) =>
        (bones.Find(b => b.Name == bone) ?? throw new InvalidOperationException($"{Name}: animation keys unknown bone {bone}")).Rotation;

    private static Dictionary<string, object> BoneJson(BoneSpec b)
    {
        var d = new Dictionary<string, object> { ["name"] = b.Name };
        if (b.Parent != null) d["parent"] = b.Parent;
        if (b.X != 0) d["x"] = ClipBuilder.R(b.X);
        if (b.Y != 0) d["y"] = ClipBuilder.R(b.Y);
        if (b.Rotation != 0) d["rotation"] = ClipBuilder.R(b.Rotation);
        return d;
    }
}
