using System.Text.Json;

namespace ContentGen.Rigs;

/// <summary>One sprite part as its atlas sidecar describes it: size, pivot and anchors (pixels, y down).</summary>
public sealed record PartInfo(string Name, float W, float H, float PivotX, float PivotY, IReadOnlyDictionary<string, (float X, float Y)> Anchors)
{
    /// <summary>An anchor relative to the pivot, y up: where a child part's bone sits in this part's bone.</summary>
    public (float X, float Y) Offset(string anchor)
    {
        if (!Anchors.TryGetValue(anchor, out var a)) throw new InvalidOperationException($"part {Name} has no anchor {anchor}");
        return (a.X - PivotX, PivotY - a.Y);
    }
}

/// <summary>
/// The parts of the sprite atlases written earlier in the same generation (sprites/*.json), so rigs always
/// match the art: a moved joint in the art moves the bone.
/// </summary>
public sealed class PartLibrary
{
    private readonly Dictionary<string, PartInfo> parts = new(StringComparer.Ordinal);

    public PartLibrary(string contentRoot, params string[] atlases)
    {
        foreach (var atlas in atlases)
        {
            var path = Path.Combine(contentRoot, "sprites", atlas + ".json");
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateObject())
            {
                var v = s.Value;
                var anchors = new Dictionary<string, (float, float)>(StringComparer.Ordinal);
                if (v.TryGetProperty("anchors", out var a) && a.ValueKind == JsonValueKind.Object)
                    foreach (var p in a.EnumerateObject()) anchors[p.Name] = (p.Value[0].GetSingle(), p.Value[1].GetSingle());
                parts[s.Name] = new PartInfo(s.Name, v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle(),
                    v.GetProperty("pivotX").GetSingle(), v.GetProperty("pivotY").GetSingle(), anchors);
            }
        }
    }

    public PartInfo this[string name] =>
        parts.TryGetValue(name, out var p) ? p : throw new InvalidOperationException($"no sprite part {name} in the atlases");

    public bool Has(string name) => parts.ContainsKey(name);
}
