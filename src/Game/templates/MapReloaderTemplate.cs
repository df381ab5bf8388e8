/*
 * Builds a hidden two-line error panel on its own canvas and hands it, with the map's path, to a
 * MapReloader component that holds the references.
 */
using Engine.UI;
using Game.levels;

namespace Game.templates;

/// <summary>The --map file's watcher, and the panel below the interface's top row where a failed reload says why.</summary>
public static class MapReloaderTemplate
{
    public static readonly Color ErrorColor = Color.FromBytes(255, 150, 120);

    public static MapReloader Build(World world, string path)
    {
        var canvas = UIBuilder.Canvas(world, "MapReloadCanvas");
        var panel = UIBuilder.Element(world, canvas.Transform, new Widget { Name = "MapError", Anchor = UIBuilder.Top, Offset = new(0, 150),
            Size = new(1240, 70) });
        UIBuilder.Fill(panel, UIBuilder.MaskColor, catchesPointers: false);
        // Makes one 30-high line; at -16 and 16 the two leave a gap of 2 and fit the 70-high
        // panel.
        Text Line(string name, float y)
        {
            var t = UIBuilder.Label(world, panel.Transform, new Widget { Name = name, Anchor = UIBuilder.Centre, Offset = new(0, y),
                Size = new(1220, 30), FontSize = 18 });
            t.Color = ErrorColor;
            return t;
        }
        var first = Line("Line1", -16);
        var more = Line("Line2", 16);
        // Only the panel is switched off; the reloader goes on a separate object, so it stays
        // active while the panel is hidden.
        panel.GameObject.SetActive(false);
        return new GameObject(world, "MapReloader").AddComponent<MapReloader>(r =>
        {
            r.Path = path;
            r.ErrorPanel = panel.GameObject;
            r.ErrorText = first;
            r.ErrorMore = more;
        });
    }
}
