using Raylib_cs;
using Engine.UI;
using RL = Raylib_cs.Raylib;
using Color = Engine.Core.Color;

namespace Engine.Raylib;

/// <summary>
/// The engine's drawing calls on raylib, in screen pixels. Textures go to the graphics card the first time they
/// are drawn (point filtering: the art is pixel art). Quads go straight into raylib's batch, so sprites that share
/// a texture cost one draw call between them.
/// </summary>
internal sealed class RaylibRenderTarget : IRenderBackend
{
    private const int RlQuads = 7;
    private readonly List<UploadedTexture> uploaded = new();

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    /// <summary>The game view inside the window this frame; everything is drawn relative to its corner.</summary>
    public GameView View { get; private set; }

    public void BeginFrame(GameView view)
    {
        View = view;
        ScreenWidth = view.Width;
        ScreenHeight = view.Height;
        Rlgl.PushMatrix();
        Rlgl.Translatef(view.X, view.Y, 0);
    }

    /// <summary>Ends the view: black bars over whatever fell outside it.</summary>
    public void EndFrame(int windowWidth, int windowHeight)
    {
        Rlgl.PopMatrix();
        var v = View;
        var black = ToRl(Color.Black);
        if (v.Y > 0) RL.DrawRectangle(0, 0, windowWidth, v.Y, black);
        if (v.Y + v.Height < windowHeight) RL.DrawRectangle(0, v.Y + v.Height, windowWidth, windowHeight - v.Y - v.Height, black);
        if (v.X > 0) RL.DrawRectangle(0, 0, v.X, windowHeight, black);
        if (v.X + v.Width < windowWidth) RL.DrawRectangle(v.X + v.Width, 0, windowWidth - v.X - v.Width, windowHeight, black);
    }

    public void Clear(Color color) => RL.ClearBackground(ToRl(color));

    public void FillRect(float x, float y, float width, float height, Color color) =>
        RL.DrawRectangleRec(new Rectangle(x, y, width, height), ToRl(color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => RL.DrawLineEx(from, to, thickness, ToRl(color));

    /// <summary>
    /// Text in the game's own pixel font (content/ui/font). raylib's built-in font is never used: everything on
    /// screen is the game's own. Without the font file, each word shows as a bar so layouts stay readable.
    /// </summary>
    public void DrawText(string text, float x, float y, float size, Color color)
    {
        var font = PixelFont.Load(TextFontPath);
        if (font != null)
        {
            font.Draw(this, text, x, y, size, color);
            return;
        }
        FillRect(x, y + size * 0.3f, Text.EstimateWidth(text, size), size * 0.4f, color);
    }

    public const string TextFontPath = "ui/font";

    public void DrawTexture(Engine.Rendering.Texture texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, bool flipX, bool flipY)
    {
        var src = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
        RL.DrawTexturePro(Handle(texture), src, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), origin, rotation, ToRl(tint));
    }

    public void DrawQuad(Engine.Rendering.Texture texture, in TexturedQuad q, Color tint)
    {
        var tex = Handle(texture);
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        Rlgl.Normal3f(0, 0, 1);
        // Raylib culls back faces: its quads must wind top-left, bottom-left, bottom-right, top-right on screen.
        // A mirrored quad winds the other way, so it is sent in the opposite order.
        var a = q.P1 - q.P0;
        var b = q.P3 - q.P0;
        bool mirrored = a.X * b.Y - a.Y * b.X < 0;
        Vertex(q.P0, q.Uv0, iw, ih);
        if (mirrored) { Vertex(q.P1, q.Uv1, iw, ih); Vertex(q.P2, q.Uv2, iw, ih); Vertex(q.P3, q.Uv3, iw, ih); }
        else { Vertex(q.P3, q.Uv3, iw, ih); Vertex(q.P2, q.Uv2, iw, ih); Vertex(q.P1, q.Uv1, iw, ih); }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv, float iw, float ih)
    {
        Rlgl.TexCoord2f(uv.X * iw, uv.Y * ih);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void BeginClip(Rect screen) =>
        RL.BeginScissorMode((int)MathF.Floor(screen.X) + View.X, (int)MathF.Floor(screen.Y) + View.Y, (int)MathF.Ceiling(screen.Width), (int)MathF.Ceiling(screen.Height));

    public void EndClip() => RL.EndScissorMode();

    /// <summary>The raylib texture of an engine texture, uploaded on first use.</summary>
    internal Texture2D Handle(Engine.Rendering.Texture texture)
    {
        if (texture.BackendHandle is UploadedTexture u) return u.Texture;
        var made = Upload(texture);
        texture.BackendHandle = made;
        uploaded.Add(made);
        return made.Texture;
    }

    private static unsafe UploadedTexture Upload(Engine.Rendering.Texture texture)
    {
        var pixels = texture.Image.Pixels;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(tex, TextureFilter.Point);
            return new UploadedTexture(tex);
        }
    }

    /// <summary>Frees every uploaded texture; the window is about to close.</summary>
    public void UnloadAll()
    {
        foreach (var u in uploaded) RL.UnloadTexture(u.Texture);
        uploaded.Clear();
    }

    internal static Raylib_cs.Color ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private sealed class UploadedTexture(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
    }
}
