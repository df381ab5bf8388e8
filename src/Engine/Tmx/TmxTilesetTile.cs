namespace Engine.Tmx;

/// <summary>A tile of a tileset that carries something of its own: properties, an image, shapes, an animation.</summary>
public sealed class TmxTilesetTile
{
    /// <summary>Local id within the tileset.</summary>
    public int Id { get; internal set; }

    /// <summary>The tile's class (<c>class</c>, or <c>type</c> in older files).</summary>
    public string Class { get; internal set; } = "";

    public float Probability { get; internal set; } = 1f;

    public TmxProperties Properties { get; internal set; } = TmxProperties.Empty;

    /// <summary>The tile's own image in an image-collection tileset, null otherwise.</summary>
    public TmxImage? Image { get; internal set; }

    /// <summary>Sub-rectangle of <see cref="Image"/> (Tiled 1.9+); the whole image when not written.</summary>
    public TmxRect ImageRect { get; internal set; }

    /// <summary>Collision shapes drawn in the tile editor, null when none.</summary>
    public TmxObjectGroup? ObjectGroup { get; internal set; }

    public IReadOnlyList<TmxAnimationFrame> Animation { get; internal set; } = [];
}
