/*
 * Plays a recorded list of draw calls back through raylib, one whole frame per Draw. The
 * constructor uploads each distinct texture once and fills an array that runs parallel to the
 * calls, so drawing needs no lookup. Uploading needs an open window, so build this after the
 * window opens and call Unload before it closes, after the last Draw.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// A recorded frame drawn with raylib alone: its own copies of the textures, and each call as the plainest raylib
/// call that draws it (DrawTexturePro for rectangles, rlgl vertices for free quads, which raylib has no call for).
/// </summary>
public sealed class DirectReplay
{
    private const int RlQuads = 7;
    private readonly DrawCall[] calls;
    /// <summary>
    /// Entry i belongs to calls[i] and stays default where that call has no texture.
    /// </summary>
    private readonly Texture2D[] textures;
    private readonly Dictionary<Texture, Texture2D> uploaded = new();

    public DirectReplay(List<DrawCall> recorded)
    {
        calls = recorded.ToArray();
        textures = new Texture2D[calls.Length];
        for (int i = 0; i < calls.Length; i++)
            if (calls[i].Texture is { } t) textures[i] = Upload(t);
    }

    public void Draw(GameView view, int windowWidth, int windowHeight)
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.PushMatrix();
        Rlgl.Translatef(view.X, view.Y, 0);
        for (int i = 0; i < calls.Length; i++)
        {
            ref readonly var c = ref calls[i];
            var tint = new Raylib_cs.Color(c.Tint.R8, c.Tint.G8, c.Tint.B8, c.Tint.A8);
            switch (c.Kind)
            {
                case DrawKind.Clear: RL.ClearBackground(tint); break;
                case DrawKind.Fill: RL.DrawRectangleRec(new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height), tint); break;
                case DrawKind.Line: RL.DrawLineEx(c.Origin, new Vector2(c.Dest.X, c.Dest.Y), c.Thickness, tint); break;
                case DrawKind.Texture:
                    // A negative source size tells DrawTexturePro to mirror: a flipped
                    // 16-pixel-wide source is passed as -16 with X unchanged.
                    var src = new Rectangle(c.Source.X, c.Source.Y, c.FlipX ? -c.Source.Width : c.Source.Width, c.FlipY ? -c.Source.Height : c.Source.Height);
                    RL.DrawTexturePro(textures[i], src, new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height), c.Origin, c.Rotation, tint);
                    break;
                case DrawKind.Quad: Quad(textures[i], c.Quad, tint); break;
                case DrawKind.BeginClip:
                    // The scissor ignores the matrix pushed above, so the view's offset is added
                    // by hand. Before that, x 10.6 and width 20.2 become 10 and 21.
                    RL.BeginScissorMode((int)MathF.Floor(c.Dest.X) + view.X, (int)MathF.Floor(c.Dest.Y) + view.Y, (int)MathF.Ceiling(c.Dest.Width), (int)MathF.Ceiling(c.Dest.Height));
                    break;
                case DrawKind.EndClip: RL.EndScissorMode(); break;
            }
        }
        Rlgl.PopMatrix();
        RL.EndDrawing();
    }

    private static void Quad(Texture2D tex, in TexturedQuad q, Raylib_cs.Color tint)
    {
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        var a = q.P1 - q.P0;
        var b = q.P3 - q.P0;
        // The sign of the cross product gives the winding. P0 (0,0), P1 (10,0), P3 (0,10) gives
        // 100, so the order is P0, P3, P2, P1; with P1 at (-10,0) it is -100 and the order
        // reverses.
        bool mirrored = a.X * b.Y - a.Y * b.X < 0; // raylib culls back faces: a mirrored quad goes the other way round
        Vertex(q.P0, q.Uv0, iw, ih);
        if (mirrored) { Vertex(q.P1, q.Uv1, iw, ih); Vertex(q.P2, q.Uv2, iw, ih); Vertex(q.P3, q.Uv3, iw, ih); }
        else { Vertex(q.P3, q.Uv3, iw, ih); Vertex(q.P2, q.Uv2, iw, ih); Vertex(q.P1, q.Uv1, iw, ih); }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Texture coordinates arrive in texels and are scaled to 0..1: 8 on a 16-wide texture gives
    /// 0.5. The coordinate must be set before its vertex.
    /// </summary>
    private static void Vertex(Vector2 p, Vector2 uv, float iw, float ih)
    {
        Rlgl.TexCoord2f(uv.X * iw, uv.Y * ih);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private unsafe Texture2D Upload(Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var have)) return have;
        // The pixels stay pinned only inside this block, which is enough because the load copies
        // them to the GPU. The image is not unloaded, since its memory belongs to the managed
        // array.
        fixed (byte* p = texture.Image.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(t, TextureFilter.Point);
            uploaded[texture] = t;
            return t;
        }
    }

    /// <summary>
    /// The per-call array keeps the freed handles, so Draw must not follow.
    /// </summary>
    public void Unload()
    {
        foreach (var t in uploaded.Values) RL.UnloadTexture(t);
        uploaded.Clear();
    }
}
