namespace Engine.UI;

/// <summary>
/// What an image shows: a picture that draws itself into a pixel rectangle, tinted. Flat pictures drawn by code
/// and texture sprites both fit behind it.
/// </summary>
public interface IImageSource
{
    void Draw(IRenderBackend target, float x, float y, float width, float height, Color tint);
}
