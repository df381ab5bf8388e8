using Engine.Imaging;

namespace Engine.Rendering;

using Resources = Engine.Resources.Resources;

/// <summary>
/// A picture the world draws from. The pixels stay on the CPU side; a windowed host uploads them the first time
/// the texture is drawn and keeps its own handle in <see cref="BackendHandle"/>. Headless, nothing is uploaded.
/// </summary>
public sealed class Texture
{
    private static Texture? white;

    public Texture(Image image, string name = "")
    {
        Image = image;
        Name = name;
    }

    public Image Image { get; }
    public string Name { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    private Texture? silhouette;

    /// <summary>
    /// The same picture in plain white, each pixel keeping its alpha: tinted, it draws a flat-coloured shape of the
    /// picture (outlines and rims). Made on first use and kept.
    /// </summary>
    public Texture Silhouette => silhouette ??= MakeSilhouette();

    private Texture MakeSilhouette()
    {
        var image = new Image(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                image.SetPixel(x, y, Color32.White.WithAlpha(Image.GetPixel(x, y).A));
        return new Texture(image, Name + " silhouette");
    }

    /// <summary>Whatever the host keeps for its copy on the graphics card; set by the host, never by the game.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A 1 × 1 white pixel: flat-coloured quads (particles, placeholders) draw from it.</summary>
    public static Texture White => white ??= MakeWhite();

    /// <summary>
    /// A PNG under the world's content folder by relative path ("sprites/player.png" or "sprites/player"), loaded
    /// once per world. A missing or damaged file gives null and one log line.
    /// </summary>
    public static Texture? Load(string path) => World.Current.Assets.Get<Texture>(path, LoadFile);

    private static Texture? LoadFile(string path)
    {
        var file = Path.Combine(Resources.ContentRoot, path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png");
        try
        {
            return new Texture(DecodedFiles.Get(file, PngDecoder.Load), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PngFormatException)
        {
            World.CurrentOrNull?.Log.Error($"Texture {file}: {e.Message}");
            return null;
        }
    }

    private static Texture MakeWhite()
    {
        var image = new Image(1, 1);
        image.Fill(Color32.White);
        return new Texture(image, "white");
    }
}
