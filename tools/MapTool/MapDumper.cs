/*
 * Walks a parsed TmxMap from the top down and emits each part as JSON text. ToJson owns the stream
 * and the writer, and WriteMap writes the map's own fields, then its tilesets, then its layers.
 * WriteLayer writes the fields layers share and branches on the layer's type; a group goes back
 * through WriteLayers, so nesting in the JSON follows nesting in the map. The helpers share one
 * forward-only Utf8JsonWriter, so call order is output order and each helper must be called while
 * the right object or array is open.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Tmx;

namespace MapTool;

/// <summary>
/// Writes a parsed map as JSON: everything the reader kept, so a map can be diffed or inspected without Tiled.
/// GIDs are written as unsigned numbers with their flag bits, one JSON array per row.
/// </summary>
public static class MapDumper
{
    public static string ToJson(TmxMap map)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, and disposing it flushes the rest into the stream. It
        // therefore has its own block, which must end before the stream is read below; otherwise
        // the end of the JSON could be missing.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            WriteMap(w, map);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteMap(Utf8JsonWriter w, TmxMap map)
    {
        w.WriteStartObject();
        w.WriteString("file", map.FileName);
        w.WriteString("version", map.Version);
        w.WriteString("tiledVersion", map.TiledVersion);
        w.WriteString("class", map.Class);
        w.WriteString("orientation", map.Orientation.ToString().ToLowerInvariant());
        w.WriteString("renderOrder", map.RenderOrder);
        w.WriteNumber("width", map.Width);
        w.WriteNumber("height", map.Height);
        w.WriteNumber("tileWidth", map.TileWidth);
        w.WriteNumber("tileHeight", map.TileHeight);
        w.WriteBoolean("infinite", map.Infinite);
        WriteColor(w, "backgroundColor", map.BackgroundColor);
        WriteProperties(w, map.Properties);
        w.WriteStartArray("tilesets");
        foreach (TmxTileset t in map.Tilesets) WriteTileset(w, t);
        w.WriteEndArray();
        WriteLayers(w, map.Layers);
        w.WriteEndObject();
    }

    private static void WriteTileset(Utf8JsonWriter w, TmxTileset t)
    {
        w.WriteStartObject();
        w.WriteNumber("firstGid", t.FirstGid);
        w.WriteString("name", t.Name);
        // The key is left out when there is no source, so a reader of the JSON must treat a
        // missing "source" as null.
        if (t.Source is not null) w.WriteString("source", t.Source);
        w.WriteString("class", t.Class);
        w.WriteNumber("tileWidth", t.TileWidth);
        w.WriteNumber("tileHeight", t.TileHeight);
        w.WriteNumber("spacing", t.Spacing);
        w.WriteNumber("margin", t.Margin);
        w.WriteNumber("tileCount", t.TileCount);
        w.WriteNumber("columns", t.Columns);
        w.WriteNumber("tileOffsetX", t.TileOffsetX);
        w.WriteNumber("tileOffsetY", t.TileOffsetY);
        WriteImage(w, "image", t.Image);
        WriteProperties(w, t.Properties);
        w.WriteStartArray("tiles");
        foreach (TmxTilesetTile tile in t.Tiles) WriteTile(w, tile);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteTile(Utf8JsonWriter w, TmxTilesetTile tile)
    {
        w.WriteStartObject();
        w.WriteNumber("id", tile.Id);
        w.WriteString("class", tile.Class);
        w.WriteNumber("probability", tile.Probability);
        WriteImage(w, "image", tile.Image);
        WriteProperties(w, tile.Properties);
        if (tile.ObjectGroup is not null)
        {
            // WriteLayer opens an object without a name, as array elements need. Inside an object
            // the name has to be written first, or the writer throws.
            w.WritePropertyName("objectGroup");
            WriteLayer(w, tile.ObjectGroup);
        }
        // Written even when the tile has no frames, as an empty array, while "image" and
        // "objectGroup" disappear when they are null.
        w.WriteStartArray("animation");
        foreach (TmxAnimationFrame f in tile.Animation)
        {
            w.WriteStartObject();
            w.WriteNumber("tileId", f.TileId);
            w.WriteNumber("durationMs", f.DurationMs);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Serves both the map and each group layer, which makes it one half of the recursion with
    /// WriteLayer; a group without children gives an empty array.
    /// </summary>
    private static void WriteLayers(Utf8JsonWriter w, IReadOnlyList<TmxLayer> layers)
    {
        w.WriteStartArray("layers");
        foreach (TmxLayer layer in layers) WriteLayer(w, layer);
        w.WriteEndArray();
    }

    private static void WriteLayer(Utf8JsonWriter w, TmxLayer layer)
    {
        w.WriteStartObject();
        // The last arm takes whatever the first three do not match. A new layer type would be
        // labelled "group" but get no fields of its own until it has an arm here and in the switch
        // below.
        w.WriteString("kind", layer switch
        {
            TmxTileLayer => "tilelayer",
            TmxObjectGroup => "objectgroup",
            TmxImageLayer => "imagelayer",
            _ => "group",
        });
        w.WriteNumber("id", layer.Id);
        w.WriteString("name", layer.Name);
        w.WriteString("class", layer.Class);
        w.WriteBoolean("visible", layer.Visible);
        w.WriteBoolean("locked", layer.Locked);
        w.WriteNumber("opacity", layer.Opacity);
        WriteColor(w, "tintColor", layer.TintColor);
        w.WriteNumber("offsetX", layer.OffsetX);
        w.WriteNumber("offsetY", layer.OffsetY);
        w.WriteNumber("parallaxX", layer.ParallaxX);
        w.WriteNumber("parallaxY", layer.ParallaxY);
        WriteProperties(w, layer.Properties);
        // The object opened above is still open, so these fields land beside the shared ones and
        // must not reuse their names.
        switch (layer)
        {
            case TmxTileLayer t: WriteTileLayer(w, t); break;
            case TmxObjectGroup g: WriteObjectGroup(w, g); break;
            case TmxImageLayer i:
                WriteImage(w, "image", i.Image);
                w.WriteBoolean("repeatX", i.RepeatX);
                w.WriteBoolean("repeatY", i.RepeatY);
                break;
            case TmxGroupLayer group: WriteLayers(w, group.Layers); break;
        }
        w.WriteEndObject();
    }

    private static void WriteTileLayer(Utf8JsonWriter w, TmxTileLayer t)
    {
        // X and Y are the layer's first cell in map tiles, which on infinite maps need not be 0;
        // the first number in "gids" belongs to that cell.
        w.WriteNumber("x", t.X);
        w.WriteNumber("y", t.Y);
        w.WriteNumber("width", t.Width);
        w.WriteNumber("height", t.Height);
        w.WriteString("encoding", t.Encoding);
        w.WriteString("compression", t.Compression);
        w.WriteStartArray("gids");
        // Each row is built as text and written raw, because the indented writer would put every
        // number on a line of its own. GIDs 1, 0, 2 come out as [1,0,2] on one line, and the
        // writer itself puts the commas between rows. The builder is reused, hence the Clear for
        // each row.
        var row = new StringBuilder();
        for (int y = 0; y < t.Height; y++)
        {
            row.Clear().Append('[');
            for (int x = 0; x < t.Width; x++)
            {
                if (x > 0) row.Append(',');
                // Gids is one flat array stored row by row: with a width of 4, the cell at x 1, y
                // 2 is at index 2 * 4 + 1 = 9.
                row.Append(t.Gids[y * t.Width + x].ToString(CultureInfo.InvariantCulture));
            }
            w.WriteRawValue(row.Append(']').ToString());
        }
        w.WriteEndArray();
    }

    private static void WriteObjectGroup(Utf8JsonWriter w, TmxObjectGroup g)
    {
        WriteColor(w, "color", g.Color);
        w.WriteString("drawOrder", g.DrawOrder);
        w.WriteStartArray("objects");
        foreach (TmxObject o in g.Objects) WriteObject(w, o);
        w.WriteEndArray();
    }

    private static void WriteObject(Utf8JsonWriter w, TmxObject o)
    {
        w.WriteStartObject();
        w.WriteNumber("id", o.Id);
        w.WriteString("name", o.Name);
        w.WriteString("class", o.Class);
        w.WriteString("type", o.Type);
        w.WriteString("shape", o.Shape.ToString().ToLowerInvariant());
        w.WriteNumber("x", o.X);
        w.WriteNumber("y", o.Y);
        w.WriteNumber("width", o.Width);
        w.WriteNumber("height", o.Height);
        w.WriteNumber("rotation", o.Rotation);
        w.WriteBoolean("visible", o.Visible);
        w.WriteNumber("gid", o.Gid);
        // GID 0 means the object shows no tile, so a tile id and flips would say nothing about it
        // and are left out.
        if (o.Gid != 0)
        {
            w.WriteNumber("tileId", o.TileId);
            w.WriteBoolean("flipHorizontal", TmxGid.IsFlippedHorizontally(o.Gid));
            w.WriteBoolean("flipVertical", TmxGid.IsFlippedVertically(o.Gid));
            w.WriteBoolean("flipDiagonal", TmxGid.IsFlippedDiagonally(o.Gid));
        }
        // Each point becomes a two-number array, x then y, in stored order; objects without points
        // get no key.
        if (o.Points.Count > 0)
        {
            w.WriteStartArray("points");
            foreach (TmxPoint p in o.Points)
            {
                w.WriteStartArray();
                w.WriteNumberValue(p.X);
                w.WriteNumberValue(p.Y);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
        if (o.Shape == TmxObjectShape.Text) w.WriteString("text", o.Text);
        if (o.Template is not null) w.WriteString("template", o.Template);
        WriteProperties(w, o.Properties);
        w.WriteEndObject();
    }

    /// <summary>
    /// Properties are an array of objects rather than one object keyed by name, which keeps their
    /// order and leaves room for equal names. The name parameter lets a class property store its
    /// members under "value" in the same form.
    /// </summary>
    private static void WriteProperties(Utf8JsonWriter w, TmxProperties properties, string name = "properties")
    {
        w.WriteStartArray(name);
        foreach (TmxProperty p in properties.Items)
        {
            w.WriteStartObject();
            w.WriteString("name", p.Name);
            w.WriteString("type", p.Type.ToString().ToLowerInvariant());
            if (p.CustomType is not null) w.WriteString("propertyType", p.CustomType);
            WritePropertyValue(w, p);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WritePropertyValue(Utf8JsonWriter w, TmxProperty p)
    {
        switch (p.Type)
        {
            // The guards make a failed parse fall through to the default arm. An int property
            // holding "12" gives the number 12, while one holding "abc" gives the string "abc"
            // with its type still "int", so bad input stays visible in the dump instead of
            // stopping it.
            case TmxPropertyType.Int or TmxPropertyType.Object when p.TryGetInt(out int i): w.WriteNumber("value", i); break;
            case TmxPropertyType.Float when p.TryGetFloat(out float f): w.WriteNumber("value", f); break;
            case TmxPropertyType.Bool when p.TryGetBool(out bool b): w.WriteBoolean("value", b); break;
            // Members can be class properties themselves; the recursion goes as deep as they are
            // nested.
            case TmxPropertyType.Class: WriteProperties(w, p.Members, "value"); break;
            default: w.WriteString("value", p.Value); break;
        }
    }

    private static void WriteImage(Utf8JsonWriter w, string name, TmxImage? image)
    {
        // Writes neither key nor null for a missing image, so callers can pass one without testing
        // it first.
        if (image is null) return;
        w.WriteStartObject(name);
        w.WriteString("source", image.Source);
        w.WriteString("path", image.Path);
        w.WriteNumber("width", image.Width);
        w.WriteNumber("height", image.Height);
        WriteColor(w, "transparentColor", image.TransparentColor);
        w.WriteEndObject();
    }

    private static void WriteColor(Utf8JsonWriter w, string name, TmxColor? color)
    {
        // A colour that is not set leaves no key, which keeps it distinct from one set explicitly
        // to white or black.
        if (color is { } c) w.WriteString(name, c.ToString());
    }
}
