/*
 * Loads an object template through the context's resolver and gives back its single object, with
 * any tile id already translated to the map's numbering. Load resolves the path, looks in the
 * Templates cache and otherwise has Parse read the file in a child context. Parse collects the
 * tileset reference and the object, then MapGid searches the map's tilesets, so those must be in
 * the map context before a template with a tile is loaded.
 */
using System.Xml;

namespace Engine.Tmx;

/// <summary>
/// Reads Tiled object templates (.tx): one object whose values are the defaults of every object made from it.
/// A template's tile id counts from its own tileset reference; it is moved onto the map's copy of that tileset.
/// </summary>
internal static class TmxTemplateReader
{
    public static TmxObject Load(TmxContext ctx, string source)
    {
        if (!TmxPaths.TryCombine(ctx.FileName, source, out string path, out string? fault))
            throw ctx.Fail($"template {fault}");
        // Keyed by the resolved path, not by the source as written. Callers get the same TmxObject
        // instance each time, so a change to it shows in later uses of the template.
        if (ctx.Templates.TryGetValue(path, out TmxObject? cached)) return cached;
        if (ctx.Resolver is null)
            throw ctx.Fail($"object template \"{TmxContext.Clip(source)}\" needs a maps folder to be read from");
        string text;
        try
        {
            text = ctx.Resolver.ReadText(path);
        }
        catch (Exception e)
        {
            throw ctx.Fail($"cannot read template \"{TmxContext.Clip(source)}\": {e.Message}");
        }
        TmxObject template = Parse(ctx, ctx.CreateChild(text, path));
        ctx.Templates[path] = template;
        return template;
    }

    /// <summary>
    /// The first context is the map's and serves only to find tilesets; the second is the
    /// template's own, whose reader is disposed here.
    /// </summary>
    private static TmxObject Parse(TmxContext map, TmxContext ctx)
    {
        try
        {
            XmlReader r = ctx.Reader;
            r.MoveToContent();
            if (r.NodeType != XmlNodeType.Element || r.LocalName != "template") throw ctx.Fail("the root element is not <template>");
            ctx.Push("<template>");
            (uint firstGid, string? tileset) = (0, null);
            TmxObject? obj = null;
            int depth = r.Depth;
            bool empty = r.IsEmptyElement;
            while (ctx.NextChild(depth, empty))
            {
                if (r.LocalName == "tileset") (firstGid, tileset) = ReadTilesetRef(ctx);
                else if (r.LocalName == "object" && obj is null)
                {
                    // Keeps loading one level deep, so templates cannot refer to each other in a
                    // circle.
                    if (r.GetAttribute("template") is not null) throw ctx.Fail("a template's object cannot use another template");
                    obj = TmxObjectReader.Read(ctx);
                }
                else ctx.Skip();
            }
            if (obj is null) throw ctx.Fail("the template has no <object>");
            // Done after the loop because the tileset reference may follow the object in the file.
            // Gid 0 means no tile and stays 0.
            if (obj.Gid != 0) obj.Gid = MapGid(map, ctx, obj.Gid, firstGid, tileset);
            return obj;
        }
        catch (XmlException e)
        {
            // Caught here so that the message names the template file; TmxReader would name the
            // map.
            throw new TmxException($"{ctx.FileName}: malformed XML: {e.Message}", e);
        }
        finally
        {
            ctx.Reader.Dispose();
        }
    }

    /// <summary>
    /// Only the path is kept: the tileset itself is not loaded, as MapGid needs no more than a
    /// match with a SourcePath.
    /// </summary>
    private static (uint, string?) ReadTilesetRef(TmxContext ctx)
    {
        uint firstGid = ctx.Gid("firstgid");
        string source = ctx.Str("source");
        if (!TmxPaths.TryCombine(ctx.FileName, source, out string path, out string? fault)) throw ctx.Fail($"tileset {fault}");
        ctx.Skip();
        return (firstGid, path);
    }

    /// <summary>Tiled adds a tile template's tileset to the map when the template is used, so the map has it.</summary>
    private static uint MapGid(TmxContext map, TmxContext ctx, uint gid, uint firstGid, string? tileset)
    {
        uint id = TmxGid.TileId(gid);
        if (tileset is null || firstGid == 0 || id < firstGid) throw ctx.Fail($"gid {id} names no tileset of the template");
        foreach (TmxTileset t in map.Tilesets)
        {
            // With firstgid 1 in the template and 101 in the map, id 5 becomes 101 + (5 - 1) =
            // 105; the flip flags, left out of the sum, are then put back.
            if (t.SourcePath == tileset) return (t.FirstGid + (id - firstGid)) | TmxGid.Flags(gid);
        }
        throw ctx.Fail($"the template's tileset {tileset} is not one of the map's tilesets");
    }
}
