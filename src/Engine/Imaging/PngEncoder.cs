using StbImageWriteSharp;

namespace Engine.Imaging;

/// <summary>
/// Writes RGBA 8-bit PNG files through the managed stb_image_write port. Its compressor is its own code, not the
/// runtime's zlib, and it writes no time or text chunks, so the output depends only on the pixels: regenerated
/// content is byte-identical on every machine.
/// </summary>
public static class PngEncoder
{
    public static byte[] Encode(Image image)
    {
        using var output = new MemoryStream();
        Write(image, output);
        return output.ToArray();
    }

    public static void Save(Image image, string path) => File.WriteAllBytes(path, Encode(image));

    public static void Write(Image image, Stream output) =>
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, output);
}
