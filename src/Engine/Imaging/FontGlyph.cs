namespace Engine.Imaging;

/// <summary>One character of a bitmap font: its cell in the font image and how far the pen moves after it.</summary>
public readonly record struct FontGlyph(int Code, int X, int Y, int Width, int Height, int Advance);
