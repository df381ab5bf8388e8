namespace Engine.Tmx;

/// <summary>Reads an &lt;image&gt; element and resolves its source inside the maps folder.</summary>
internal static class TmxImageReader
{
    /// <summary>Null when the element names no file (an image layer not yet given an image).</summary>
    public static TmxImage? Read(TmxContext ctx)
    {
        string source = ctx.Str("source");
        if (source.Length == 0)
        {
            ctx.Skip();
            return null;
        }
        if (!TmxPaths.TryCombine(ctx.FileName, source, out string path, out string? fault))
            throw ctx.Fail($"image {fault}");
        var image = new TmxImage
        {
            Source = source,
            Path = path,
            Width = ctx.Int("width", 0, 0, 1 << 20),
            Height = ctx.Int("height", 0, 0, 1 << 20),
            TransparentColor = ctx.Color("trans"),
        };
        ctx.Skip();
        return image;
    }
}
