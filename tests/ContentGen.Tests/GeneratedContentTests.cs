/*
 * Loads the committed sounds, sprites, tilesets and font with the engine's own readers and checks
 * that the results are usable, not merely present. Each test starts from a JSON description and
 * follows it to the data it names: a clip index to its synth files, a sidecar to its atlas image,
 * a tile table to the tileset pictures, and glyph boxes to the font image. The tests share only
 * the content path, and none of them writes anything.
 */
using System.Text.Json;
using Engine.Audio.Synth;
using Engine.Imaging;
using Xunit;

namespace ContentGen.Tests;

/// <summary>Checks on the committed content itself: what the game loads must be there and be usable.</summary>
public class GeneratedContentTests
{
    private static readonly string Content = Path.Combine(CommittedContentTests.RepoRoot(), "src", "Game", "content");

    /// <summary>Every clip field of the audio manager, plus the home music and the two interface extras.</summary>
    private static readonly string[] ClipNames =
    [
        "characterJumpSfx", "characterStompSfx", "characterDestroyBlockSfx", "characterHitBlock", "characterHitCoin",
        "characterHitMushroom", "characterGoDown", "characterKill", "outOfTime", "finishLevel", "characterShoot",
        "throwGrenade", "meleeAttack", "missileFly", "missileExplo", "characterStrongJump", "missileFly2",
        "bossThrowGrenade", "mushRoomAppear", "enemyShoot", "pistolShoot", "rifleShoot", "sniperShoot", "roketShoot",
        "grenadeExp", "rocketExpl", "boomDrop", "planeMove", "planeBossMove", "robotBossMove", "bonusMusicMfx",
        "stage1MusicMfx", "stage2MusicMfx", "bossMfx1", "bossMfx2", "boxDestroy", "enemyDie", "enemyDie2", "playerDie",
        "missionFaied", "missionCompleted", "homeMusic", "buttonClick", "checkpoint",
    ];

    [Fact]
    public void Every_clip_has_a_definition_that_loads_and_sounds_without_clipping()
    {
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "sounds", "clips.json")));
        var clips = index.RootElement.GetProperty("clips");
        foreach (var name in ClipNames)
        {
            // The index maps a clip name to a file path relative to content; the path's "music/"
            // prefix decides which loader and which limits apply.
            Assert.True(clips.TryGetProperty(name, out var file), $"no clip '{name}'");
            string path = Path.Combine(Content, file.GetString()!);
            if (file.GetString()!.StartsWith("music/"))
            {
                var music = SynthJson.LoadMusic(path);
                // The cast keeps the fraction that integer division would drop. At 44100 samples a
                // second, 882000 samples give 20 s, the shortest looping track accepted; music
                // that does not loop must last 1 to 8 s.
                double seconds = MusicRenderer.LoopSamples(music, path) / (double)music.SampleRate;
                if (music.Loop) Assert.InRange(seconds, 20, 40);
                else Assert.InRange(seconds, 1, 8);
                // Music is checked by length alone; the rendering and peak check below are for
                // sound effects.
                continue;
            }
            var pcm = SynthRenderer.Render(SynthJson.LoadSound(path));
            // The upper limit is 132300 samples, three seconds at 44100 a second; the lower one
            // catches a sound that renders to next to nothing.
            Assert.InRange(pcm.Length, 1000, 44100 * 3);
            // Widening to int first matters because Math.Abs throws on the lowest 16-bit value.
            // The comparison is strict: a peak of 32766 passes, while 32767, full scale, counts as
            // clipping.
            Assert.True(pcm.Max(s => Math.Abs((int)s)) < 32767, $"{name} clips");
        }
    }

    [Fact]
    public void Every_atlas_sprite_lies_inside_its_image_and_shows_something()
    {
        // The interface atlas lies outside the sprites folder, so its sidecar is appended by hand.
        var sidecars = Directory.GetFiles(Path.Combine(Content, "sprites"), "*.json").Append(Path.Combine(Content, "ui", "ui.json"));
        foreach (var sidecar in sidecars)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(sidecar));
            var atlas = PngDecoder.Load(Path.Combine(Path.GetDirectoryName(sidecar)!, doc.RootElement.GetProperty("image").GetString()!));
            Assert.Equal(atlas.Height, doc.RootElement.GetProperty("height").GetInt32());
            foreach (var sprite in doc.RootElement.GetProperty("sprites").EnumerateObject())
            {
                int x = sprite.Value.GetProperty("x").GetInt32(), y = sprite.Value.GetProperty("y").GetInt32();
                int w = sprite.Value.GetProperty("w").GetInt32(), h = sprite.Value.GetProperty("h").GetInt32();
                // The bounds are checked before any pixel is read, so a bad rectangle fails with
                // the sprite's name and not inside GetPixel.
                Assert.True(x >= 0 && y >= 0 && x + w <= atlas.Width && y + h <= atlas.Height, $"{sprite.Name} outside {sidecar}");
                bool visible = false;
                // Both loops stop at the first pixel that is not fully transparent. A sprite with
                // zero width or height never enters the inner loop, so it is reported as empty.
                for (int yy = y; yy < y + h && !visible; yy++)
                    for (int xx = x; xx < x + w && !visible; xx++)
                        visible = atlas.GetPixel(xx, yy).A > 0;
                Assert.True(visible, $"{sprite.Name} is empty");
            }
        }
    }

    [Fact]
    public void Tileset_description_matches_the_layout_table_and_the_images()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "tilesets", "tilesets.json")));
        var tiles = doc.RootElement.GetProperty("tiles");
        foreach (var (name, index) in Tiles.TileNames.All)
            Assert.Equal(index, tiles.GetProperty(name).GetInt32());
        // Equal counts mean that no two tile names share an index.
        Assert.Equal(Tiles.TileNames.All.Count, Tiles.TileNames.All.Select(t => t.Index).Distinct().Count());
        foreach (var set in doc.RootElement.GetProperty("tilesets").EnumerateObject())
        {
            var image = PngDecoder.Load(Path.Combine(Content, "tilesets", set.Name));
            // 256 × 320 pixels hold 8 columns and 10 rows of 32-pixel tiles, the grid the index
            // arithmetic below relies on.
            Assert.Equal((256, 320), (image.Width, image.Height));
            // The walkable ground top must be solid along its top edge, or the player would seem to float.
            int top = Tiles.TileNames.GroundTop;
            // An index becomes a column by % 8 and a row by / 8: index 10 would be column 2, row
            // 1, so its pixels start at x 64, y 32. The row tested lies 4 pixels below the tile's
            // top and must be fully opaque across all 32 columns.
            for (int x = 0; x < 32; x++) Assert.True(image.GetPixel(top % 8 * 32 + x, top / 8 * 32 + 4).A == 255, set.Name);
        }
    }

    [Fact]
    public void The_pixel_font_loads_in_both_looks_and_is_proportional()
    {
        string json = File.ReadAllText(Path.Combine(Content, "ui", "font.json"));
        // Both looks are parsed from the same JSON and differ only in the picture chosen by the
        // image number.
        Engine.UI.PixelFont Look(int image, out Engine.Imaging.Image picture)
        {
            picture = PngDecoder.Load(Path.Combine(Content, "ui", Engine.UI.PixelFont.ImageName(json, "font.json", image)));
            return Engine.UI.PixelFont.Parse(json, new Engine.Rendering.Texture(picture), "font.json");
        }
        var plain = Look(0, out var plainPicture);
        var outlined = Look(1, out var outlinedPicture);
        Assert.Equal(plainPicture.Width, outlinedPicture.Width);
        Assert.True(plain.Measure("i", 10) < plain.Measure("W", 10));
        // Text must measure the same in both looks, so switching between them cannot shift a
        // layout.
        Assert.Equal(plain.Measure("LEVEL 1 READY!!!", 10), outlined.Measure("LEVEL 1 READY!!!", 10));
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        // Takes the box of the letter A and looks for ink in it, which shows that the glyph
        // coordinates point at drawn pixels in the plain picture. First throws if the font has no
        // such glyph.
        var a = doc.RootElement.GetProperty("glyphs").EnumerateArray().First(g => g.GetProperty("code").GetInt32() == 'A');
        int ax = a.GetProperty("x").GetInt32(), ay = a.GetProperty("y").GetInt32();
        bool inked = false;
        for (int y = ay; y < ay + a.GetProperty("h").GetInt32(); y++)
            for (int x = ax; x < ax + a.GetProperty("w").GetInt32(); x++)
                inked |= plainPicture.GetPixel(x, y).A > 0;
        Assert.True(inked);
    }
}
