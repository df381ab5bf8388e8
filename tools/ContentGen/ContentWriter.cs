using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Imaging;

namespace ContentGen;

/// <summary>Writes generated files under one root and remembers them, so a check can compare the whole set.</summary>
public sealed class ContentWriter
{
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NewLine = "\n",
        IndentSize = 2,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly List<string> _written = [];
    public string Root { get; }

    /// <summary>Relative paths (forward slashes) of every file written, in the order written.</summary>
    public IReadOnlyList<string> Written => _written;

    /// <summary>Every image written, by relative path, for the contact sheet.</summary>
    public List<(string Path, Image Image)> Images { get; } = [];

    public ContentWriter(string root) => Root = root;

    /// <summary>Time spent compressing pictures, for keeping generation quick.</summary>
    public long EncodeMilliseconds { get; private set; }

    public void Png(string relativePath, Image image)
    {
        var w = System.Diagnostics.Stopwatch.StartNew();
        Bytes(relativePath, PngEncoder.Encode(image));
        EncodeMilliseconds += w.ElapsedMilliseconds;
        Images.Add((relativePath, image));
    }

    public void Json<T>(string relativePath, T value)
        => Bytes(relativePath, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(value, JsonOptions) + "\n"));

    public void Bytes(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        _written.Add(relativePath.Replace('\\', '/'));
    }
}
