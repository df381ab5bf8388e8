namespace Engine.Rendering;

/// <summary>
/// Four screen corners (top-left, top-right, bottom-right, bottom-left of the picture) and the texture pixel each
/// one takes. Any affine placement (rotation, mirroring, skew) and tile flips come down to this.
/// </summary>
public struct TexturedQuad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    /// <summary>Sets the texture corners to a source rectangle, unflipped.</summary>
    public void SetSource(Rect source)
    {
        Uv0 = new Vector2(source.X, source.Y);
        Uv1 = new Vector2(source.XMax, source.Y);
        Uv2 = new Vector2(source.XMax, source.YMax);
        Uv3 = new Vector2(source.X, source.YMax);
    }
}
