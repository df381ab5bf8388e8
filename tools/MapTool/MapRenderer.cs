/*
 * Composes a map into one image in memory. Render measures the area, creates the canvas and sets
 * its origin, then DrawLayers walks the layer tree, passing down a LayerStyle that each layer
 * combines with its own values. Tile and image layers both end in Plot, which blends one pixel
 * into the shared canvas. Images are decoded on first use, and a missing or unreadable one ends
 * the render with a MapToolException.
 */
using Engine.Imaging;
using Engine.Tmx;

namespace MapTool;

/// <summary>
/// Draws a map's visible tile and image layers at one map pixel per image pixel, in document order, with the
/// layers' offsets, opacity and tint (groups multiply into their children) and each tile's flips, diagonal first.
/// Tiles taller than the grid stand on the bottom of their cell, as Tiled draws them.
/// </summary>
public sealed class MapRenderer
{
    /// <summary>Larger than any level (400 × 20 tiles of 32 px is 8 M pixels), small enough to stay in memory.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    private readonly TmxMap _map;
    private readonly TmxFolderResolver _files;
    /// <summary>
    /// Decoded images by path, so a tileset image used by thousands of cells is read from disk
    /// once.
    /// </summary>
    private readonly Dictionary<string, Image> _images = new();
    /// <summary>
    /// Null until Render creates it, so no drawing method may run before that.
    /// </summary>
    private Image _canvas = null!;
    /// <summary>
    /// The map pixel at the canvas's top left corner. If chunks start at tile -16 with 32 px tiles,
    /// the origin is -512, and subtracting it puts map pixel -512 in column 0.
    /// </summary>
    private int _originX, _originY;

    public MapRenderer(TmxMap map, TmxFolderResolver files)
    {
        _map = map;
        _files = files;
    }

    public Image Render()
    {
        (int x0, int y0, int x1, int y1) = TileBounds();
        // Computed as long so that a huge map reaches the size checks without wrapping; once they
        // pass, both sides fit the int casts below.
        long w = (long)(x1 - x0) * _map.TileWidth, h = (long)(y1 - y0) * _map.TileHeight;
        if (w <= 0 || h <= 0) throw new MapToolException($"{_map.FileName}: the map has no area to render");
        if (w * h > MaxPixels) throw new MapToolException($"{_map.FileName}: {w} × {h} pixels is too large to render");
        _canvas = new Image((int)w, (int)h);
        (_originX, _originY) = (x0 * _map.TileWidth, y0 * _map.TileHeight);
        DrawLayers(_map.Layers, new LayerStyle(0, 0, 1f, TmxColor.White));
        return _canvas;
    }

    /// <summary>The map's rectangle in tiles; on infinite maps, the rectangle of all chunks.</summary>
    private (int X0, int Y0, int X1, int Y1) TileBounds()
    {
        if (!_map.Infinite) return (0, 0, _map.Width, _map.Height);
        // Inverted extremes, so the first layer with an area replaces all four.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        foreach (TmxLayer layer in _map.AllLayers())
        {
            // Layers without an area must not stretch the rectangle. Visibility is not tested, so
            // a hidden tile layer still enlarges the canvas.
            if (layer is not TmxTileLayer { Width: > 0, Height: > 0 } t) continue;
            (x0, y0) = (Math.Min(x0, t.X), Math.Min(y0, t.Y));
            (x1, y1) = (Math.Max(x1, t.X + t.Width), Math.Max(y1, t.Y + t.Height));
        }
        // No tile layer with an area gives an empty rectangle, which Render reports as an error.
        return x0 == int.MaxValue ? (0, 0, 0, 0) : (x0, y0, x1, y1);
    }

    private void DrawLayers(IReadOnlyList<TmxLayer> layers, LayerStyle parent)
    {
        foreach (TmxLayer layer in layers)
        {
            // Skipping a hidden group skips its children too, whatever their own setting.
            if (!layer.Visible) continue;
            LayerStyle style = parent.Combine(layer);
            switch (layer)
            {
                case TmxTileLayer t: DrawTileLayer(t, style); break;
                case TmxImageLayer { Image: not null } i: DrawImage(LoadImage(i.Image), 0, 0, i.Image.Width, i.Image.Height, style.X, style.Y, style); break;
                case TmxGroupLayer g: DrawLayers(g.Layers, style); break;
            }
        }
    }

    private void DrawTileLayer(TmxTileLayer layer, LayerStyle style)
    {
        for (int row = 0; row < layer.Height; row++)
        {
            for (int col = 0; col < layer.Width; col++)
            {
                uint gid = layer.Gids[row * layer.Width + col];
                if (TmxGid.IsEmpty(gid) || !_map.TryGetTileDraw(gid, out TmxTileDraw draw)) continue;
                float x = style.X + (layer.X + col) * _map.TileWidth + draw.Tileset.TileOffsetX;
                // The + 1 gives the cell's bottom edge, from which the tile's height is taken: in
                // row 0 of a 32 px grid, a 64 px tile starts at y -32.
                float y = style.Y + (layer.Y + row + 1) * _map.TileHeight - draw.DrawHeight + draw.Tileset.TileOffsetY;
                // Floor, unlike a cast, rounds negative positions the same way as positive ones:
                // -0.5 becomes -1, not 0.
                DrawTile(draw, (int)MathF.Floor(x) - _originX, (int)MathF.Floor(y) - _originY, style);
            }
        }
    }

    private void DrawTile(in TmxTileDraw draw, int x, int y, LayerStyle style)
    {
        Image source = LoadImage(draw.Image);
        TmxColor? key = draw.Image.TransparentColor;
        for (int dy = 0; dy < draw.DrawHeight; dy++)
        {
            for (int dx = 0; dx < draw.DrawWidth; dx++)
            {
                // Going from target pixel back to source pixel fills each target pixel once,
                // however the tile is flipped.
                draw.MapToSource(dx, dy, out int sx, out int sy);
                if (!source.Contains(sx, sy)) continue;
                Plot(x + dx, y + dy, source.GetPixel(sx, sy), key, style);
            }
        }
    }

    private void DrawImage(Image source, int sx, int sy, int w, int h, float x, float y, LayerStyle style)
    {
        // A declared size of 0 means the file's real size; a larger one is cut to it, so no read
        // passes the edge.
        int width = w > 0 ? Math.Min(w, source.Width) : source.Width, height = h > 0 ? Math.Min(h, source.Height) : source.Height;
        int ox = (int)MathF.Floor(x) - _originX, oy = (int)MathF.Floor(y) - _originY;
        for (int dy = 0; dy < height; dy++)
            for (int dx = 0; dx < width; dx++)
                Plot(ox + dx, oy + dy, source.GetPixel(sx + dx, sy + dy), null, style);
    }

    private void Plot(int x, int y, Color32 c, TmxColor? key, LayerStyle style)
    {
        // Compared before tinting, since a tinted colour would no longer match the key; alpha
        // plays no part.
        if (key is { } k && c.R == k.R && c.G == k.G && c.B == k.B) return;
        TmxColor t = style.Tint;
        var tinted = new Color32((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255),
            (byte)MathF.Round(c.A * style.Opacity * t.A / 255f));
        _canvas.BlendPixel(x, y, tinted);
    }

    private Image LoadImage(TmxImage image)
    {
        if (_images.TryGetValue(image.Path, out Image? cached)) return cached;
        string full = _files.GetFullPath(image.Path);
        if (!File.Exists(full)) throw new MapToolException($"{_map.FileName}: image \"{image.Source}\" not found at {full}");
        try
        {
            Image loaded = PngDecoder.Load(full);
            _images[image.Path] = loaded;
            return loaded;
        }
        catch (PngFormatException e)
        {
            // Rethrown as the type MapToolApp catches, so a bad PNG becomes a one-line error.
            throw new MapToolException(e.Message);
        }
    }

    /// <summary>Offset, opacity and tint so far, from the map down through the groups.</summary>
    private readonly record struct LayerStyle(float X, float Y, float Opacity, TmxColor Tint)
    {
        public LayerStyle Combine(TmxLayer layer)
        {
            // White is neutral, as c * 255 / 255 gives c again; two tints of 128 give 64.
            TmxColor t = layer.TintColor ?? TmxColor.White;
            var tint = new TmxColor((byte)(Tint.R * t.R / 255), (byte)(Tint.G * t.G / 255), (byte)(Tint.B * t.B / 255), (byte)(Tint.A * t.A / 255));
            return new LayerStyle(X + layer.OffsetX, Y + layer.OffsetY, Opacity * layer.Opacity, tint);
        }
    }
}
