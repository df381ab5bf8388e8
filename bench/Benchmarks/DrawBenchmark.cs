using Game;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Imaging;
using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// Drawing in the real window (run under xvfb-run -a): 5,000 sprites and three full tile layers at 1280 × 720
/// through the engine's world layer, against raylib drawing the same textured rectangles directly, in the same
/// run and alternating so both see the same machine. Goal: the engine within 1.5 × of the direct draw.
/// Run with: xvfb-run -a dotnet run -c Release --project bench/Benchmarks -- --draw
/// </summary>
public static class DrawBenchmark
{
    private const int Sprites = 5000, Layers = 3, Frames = 300, Rounds = 5;
    private const float Size = 11.25f;

    public static int Run()
    {
        using var backend = new RaylibBackend("Draw benchmark", wantAudio: false);
        if (!backend.Start(out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        backend.FrameCap = 0;
        var world = new World(seed: 9, log: new Logger { Console = false });
        var texture = new Texture(Sheet(), "bench sheet");
        var placed = Build(world, texture);
        var direct = Upload(texture);
        var ours = new List<double>();
        var raw = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            ours.Add(Fps(() => backend.Present(world)));
            raw.Add(Fps(() => DrawDirect(direct, placed)));
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) backend.Present(world);
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
        RL.UnloadTexture(direct);
        double o = Median(ours), d = Median(raw);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "quads per frame: {0} sprites + {1} tiles", Sprites, placed.Count - Sprites));
        Console.WriteLine(string.Format(c, "engine world layer: {0:0.0} fps (rounds: {1})", o, string.Join(", ", ours.Select(x => x.ToString("0", c)))));
        Console.WriteLine(string.Format(c, "raylib direct:      {0:0.0} fps (rounds: {1})", d, string.Join(", ", raw.Select(x => x.ToString("0", c)))));
        Console.WriteLine(string.Format(c, "direct / engine: {0:0.00} x (goal: at most 1.5)", d / o));
        Console.WriteLine(string.Format(c, "engine bytes allocated per drawn frame: {0:0.0}", bytes));
        return 0;
    }

    /// <summary>What the engine draws, also kept as plain rectangles for the direct draw.</summary>
    private static List<(Rectangle Source, Rectangle Dest, float Rotation)> Build(World world, Texture texture)
    {
        var camera = new GameObject(world, "camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector2(20, Size);
        camera.AddComponent<Camera>(c => c.OrthographicSize = Size);
        var placed = new List<(Rectangle, Rectangle, float)>();
        var view = new RenderView(new Rect(0, 0, 40, 2 * Size), new Rect(0, 0, 1280, 720));
        int cols = 41, rows = 24;
        for (int l = 0; l < Layers; l++)
        {
            var gids = new uint[cols * rows];
            for (int i = 0; i < gids.Length; i++) gids[i] = (uint)(1 + (i + l * 7) % 64);
            var go = new GameObject(world, "layer " + l);
            go.Transform.Position = new Vector2(0, 2 * Size);
            go.AddComponent<TileLayerRenderer>(t => { t.SetTiles(cols, rows, gids, [new TileSet(texture, 1, 32, 32, 8, 64)]); t.SortingOrder = l - 10; });
            for (int r = 0; r < rows; r++)
                for (int col = 0; col < cols; col++)
                {
                    var tl = view.ToScreen(new Vector2(col, 2 * Size - r));
                    if (tl.X >= 1280 || tl.Y >= 720) continue;
                    int id = (int)gids[r * cols + col] - 1;
                    placed.Add((new Rectangle(id % 8 * 32, id / 8 * 32, 32, 32), new Rectangle(tl.X, tl.Y, 32, 32), 0));
                }
        }
        var rng = new Rng(4);
        for (int i = 0; i < Sprites; i++)
        {
            var p = new Vector2(rng.Range(0f, 40f), rng.Range(0f, 2 * Size));
            float rot = rng.Range(0f, 360f);
            int id = rng.Range(0, 64);
            var sprite = new Sprite(texture, new Rect(id % 8 * 32, id / 8 * 32, 32, 32), new Vector2(0.5f, 0.5f));
            var go = new GameObject(world, "sprite");
            go.Transform.Position = p;
            go.Transform.Rotation = rot;
            go.AddComponent<SpriteRenderer>(s => { s.Sprite = sprite; s.SortingOrder = i % 4; });
            var at = view.ToScreen(p);
            placed.Add((new Rectangle(id % 8 * 32, id / 8 * 32, 32, 32), new Rectangle(at.X, at.Y, 32, 32), -rot));
        }
        world.RunFrame(1f / 60f);
        return placed;
    }

    private static void DrawDirect(Texture2D texture, List<(Rectangle Source, Rectangle Dest, float Rotation)> placed)
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var origin = new Vector2(16, 16);
        foreach (var (source, dest, rotation) in placed)
            RL.DrawTexturePro(texture, source, dest, rotation == 0 ? Vector2.Zero : origin, rotation, Raylib_cs.Color.White);
        RL.EndDrawing();
    }

    private static double Fps(Action frame)
    {
        for (int i = 0; i < 20; i++) frame();
        var w = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        return Frames / w.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }

    private static Engine.Imaging.Image Sheet()
    {
        var image = new Engine.Imaging.Image(256, 256);
        for (int id = 0; id < 64; id++)
        {
            var c = new Color32((byte)(60 + id * 3), (byte)(200 - id * 2), (byte)(90 + id % 8 * 20));
            image.FillRect(id % 8 * 32, id / 8 * 32, 32, 32, c.Shade(0.6f));
            image.FillRect(id % 8 * 32 + 2, id / 8 * 32 + 2, 28, 28, c);
        }
        return image;
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        fixed (byte* p = texture.Image.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(t, TextureFilter.Point);
            return t;
        }
    }
}
