/*
 * Runs the level designs in array order, builds each canvas into a map and hands its TMX text as
 * UTF-8 bytes to the content writer; index 0 becomes Level1.tmx, so reordering renumbers levels.
 */
namespace ContentGen.Levels;

/// <summary>Writes the levels to content/maps/LevelN.tmx.</summary>
public static class LevelContent
{
    public static readonly Func<LevelCanvas>[] Designs = [Level1Design.Build, Level2Design.Build, Level3Design.Build, Level4Design.Build, Level5Design.Build,
        Level6Design.Build, Level7Design.Build, Level8Design.Build, Level9Design.Build, Level10Design.Build];

    public static void Write(ContentWriter output)
    {
        for (int i = 0; i < Designs.Length; i++)
            output.Bytes($"maps/Level{i + 1}.tmx", System.Text.Encoding.UTF8.GetBytes(TmxWriter.Write(Designs[i]().Build())));
    }
}
