namespace Engine.UI;

/// <summary>
/// What an image shows: a picture that draws itself into a pixel rectangle, tinted. Flat pictures drawn by code
/// and texture sprites both fit behind it.
/// </summary>
public interface IImageSource
{
    /// <param name="scale">Screen pixels per canvas unit, for edges and outlines that keep their thickness.</param>
    void Draw(IRenderBackend target, float x, float y, float width, float height, Color tint, float scale);
}
