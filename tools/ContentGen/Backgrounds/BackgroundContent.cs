/*
 * Paints the background pictures, saves each as a PNG and then writes the JSON index that ties
 * list slots to those files. Everything goes through the shared ContentWriter, which also keeps
 * the images in memory for a contact sheet.
 */
namespace ContentGen.Backgrounds;

/// <summary>Writes the background pictures and backgrounds.json, which says which picture fills which list slot.</summary>
public static class BackgroundContent
{
    public static void Write(ContentWriter output)
    {
        // Painters are held as delegates, so nothing is drawn until the loop below calls them.
        // Each name becomes a file name that the index repeats as literal text, so a rename must
        // be made in both places.
        var pictures = new (string Name, Func<Engine.Imaging.Image> Paint)[]
        {
            ("desert_far", BackgroundArt.DesertFar), ("desert_near", BackgroundArt.DesertNear),
            ("rain_forest_far", BackgroundArt.ForestFar), ("rain_forest_near", BackgroundArt.ForestNear),
            ("wild_west_far", BackgroundArt.WestFar), ("wild_west_near", BackgroundArt.WestNear),
            ("castle_far", BackgroundArt.CastleFar), ("castle_near", BackgroundArt.CastleNear),
            ("bonus", BackgroundArt.Bonus), ("waterfall", BackgroundArt.Waterfall), ("home", BackgroundArt.Home),
        };
        foreach (var (name, paint) in pictures) output.Png($"backgrounds/{name}.png", paint());
        // Layer 1 has no slot 3, and layer 2 stops at slot 2, with castle_near given separately as
        // sceneDefaultNear.
        output.Json("backgrounds/backgrounds.json", new
        {
            width = Scenery.Width,
            height = Scenery.Height,
            note = "Far pictures are opaque, near pictures are transparent above their hills; all repeat sideways. Slots follow the background manager's picture lists.",
            layer1List = new Dictionary<string, string>
            {
                ["0"] = "desert_far.png", ["1"] = "rain_forest_far.png", ["2"] = "wild_west_far.png", ["4"] = "bonus.png", ["5"] = "castle_far.png",
            },
            layer2List = new Dictionary<string, string>
            {
                ["0"] = "desert_near.png", ["1"] = "rain_forest_near.png", ["2"] = "wild_west_near.png",
            },
            sceneDefaultNear = "castle_near.png",
            waterfall = "waterfall.png",
            home = "home.png",
        });
    }
}
