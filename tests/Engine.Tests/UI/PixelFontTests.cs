/*
 * Checks that a bitmap font is read from its JSON sidecar, measures text, and draws the right
 * cells in the right places. The tests share one three-glyph font, and drawing goes to a recording
 * target so that source and destination rectangles can be compared exactly. Broken sidecars are
 * made by replacing one fragment of the valid JSON.
 */
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class PixelFontTests
{
    /// <summary>
    /// Holds only space, '?' and 'A'. Each advance is one less than the cell width, so a mix-up of
    /// the two shows in the results.
    /// </summary>
    private const string Json = """
        { "lineHeight": 10, "glyphs": [
            { "code": 32, "x": 0, "y": 0, "w": 5, "h": 10, "advance": 4 },
            { "code": 63, "x": 8, "y": 0, "w": 6, "h": 10, "advance": 5 },
            { "code": 65, "x": 16, "y": 0, "w": 7, "h": 10, "advance": 6 } ] }
        """;

    private static readonly Texture Sheet = new(new Engine.Imaging.Image(64, 32));
    private static readonly PixelFont Font = PixelFont.Parse(Json, Sheet);

    /// <summary>
    /// Scale is size over line height: 28 / 10 becomes 3, so 6 × 3 = 18, while 5 / 10 stays 0.5.
    /// "a~" measures as "A?", (6 + 5) × 2 = 22.
    /// </summary>
    [Theory]
    [InlineData("A", 10, 6)]
    [InlineData("A A", 10, 16)]
    [InlineData("A", 28, 18)]  // drawn at a whole factor: 3
    [InlineData("A", 5, 3)]    // below the font's size it shrinks smoothly
    [InlineData("a~", 20, 22)] // lower case falls back to upper case, unknown glyphs to '?'
    public void Widths_add_the_advances_at_a_whole_scale(string text, float size, float width) =>
        Assert.Equal(width, Font.Measure(text, size), 3);

    [Fact]
    public void Glyphs_are_drawn_at_the_pen_and_spaces_are_skipped()
    {
        var target = new RecordingTarget(100, 100);
        // Scale is 2, so the pen goes from 10 to 22 after 'A', to 30 after the space and to 42
        // after the second 'A'.
        Font.Draw(target, "A A?", 10, 20, 20, Color.White);
        Assert.Equal(
            [(new Rect(16, 0, 7, 10), new Rect(10, 20, 14, 20)), (new Rect(16, 0, 7, 10), new Rect(30, 20, 14, 20)),
             (new Rect(8, 0, 6, 10), new Rect(42, 20, 12, 20))],
            target.Textures);
    }

    /// <summary>
    /// Glyphs are numbered from 0 in the messages. With x at 60, the 7-pixel cell ends at 67, past
    /// the 64-pixel sheet.
    /// </summary>
    [Theory]
    [InlineData("\"advance\": 5", "\"advance\": \"five\"", "glyph 1: missing whole number \"advance\"")]
    [InlineData("\"x\": 16", "\"x\": 60", "glyph 2: cell is outside the font image")]
    [InlineData("\"lineHeight\": 10,", "", "font: missing whole number \"lineHeight\"")]
    [InlineData("{ \"lineHeight\"", "{ \"lineHeight\" ]", "font.json: line 1")]
    public void A_broken_sidecar_names_the_file_and_the_glyph(string from, string to, string expected)
    {
        var ex = Assert.Throws<FontFormatException>(() => PixelFont.Parse(Json.Replace(from, to), Sheet, "font.json"));
        Assert.StartsWith("font.json: ", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void The_sidecar_names_each_look_and_a_missing_one_is_a_fault()
    {
        const string json = """{ "images": ["font.png", "font_outlined.png"] }""";
        Assert.Equal("font_outlined.png", PixelFont.ImageName(json, "font.json", 1));
        // Looks count from 0, so index 2 is past the two names.
        Assert.Throws<FontFormatException>(() => PixelFont.ImageName(json, "font.json", 2));
    }
}
