using Engine.Imaging;
using Xunit;

namespace Engine.Tests.Imaging;

public class BitmapFontTests
{
    private static readonly Image Sheet = new(64, 32);

    [Fact]
    public void Font_measures_by_advance_and_draws_unknown_characters_as_a_question_mark()
    {
        // Three glyphs from ' ' (32): space, '!' and '"'; the table must run in order from "first".
        string json = """
            { "images": ["font.png"], "first": 32, "lineHeight": 10, "baseline": 8, "glyphs": [
              { "code": 32, "x": 0, "y": 0, "w": 5, "h": 10, "advance": 4 },
              { "code": 33, "x": 8, "y": 0, "w": 3, "h": 10, "advance": 2 },
              { "code": 34, "x": 16, "y": 0, "w": 5, "h": 10, "advance": 4 } ] }
            """;
        var font = BitmapFont.Parse(json, "font.json", 0, _ => Sheet);
        Assert.Equal(4 + 2 + 4, font.Measure(" !\""));
        Assert.Equal(' ', (char)font.Glyph('é').Code); // no '?' in this tiny font either: falls back to the first glyph
        Assert.Equal(10, font.LineHeight);

        var gap = json.Replace("\"code\": 33", "\"code\": 40");
        var ex = Assert.Throws<FontFormatException>(() => BitmapFont.Parse(gap, "font.json", 0, _ => Sheet));
        Assert.Contains("glyph 1: code 40, expected 33", ex.Message);
        Assert.Throws<FontFormatException>(() => BitmapFont.Parse(json, "font.json", 1, _ => Sheet));
    }
}
