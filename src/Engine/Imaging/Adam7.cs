namespace Engine.Imaging;

/// <summary>The seven passes of Adam7 interlacing; a plain image is one pass covering every pixel.</summary>
internal readonly record struct PngPass(int X0, int Y0, int DX, int DY)
{
    public static readonly PngPass[] Adam7 =
    [
        new(0, 0, 8, 8), new(4, 0, 8, 8), new(0, 4, 4, 8), new(2, 0, 4, 4),
        new(0, 2, 2, 4), new(1, 0, 2, 2), new(0, 1, 1, 2),
    ];

    public static readonly PngPass[] Single = [new(0, 0, 1, 1)];

    public int Columns(int width) => width <= X0 ? 0 : (width - X0 + DX - 1) / DX;
    public int Rows(int height) => height <= Y0 ? 0 : (height - Y0 + DY - 1) / DY;
}
