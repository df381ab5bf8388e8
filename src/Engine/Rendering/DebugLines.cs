namespace Engine.Rendering;

/// <summary>
/// World-space debug lines (ray casts and the like) gathered during a frame and drawn by the host when the debug
/// overlay is on. Kept in one reused buffer; cleared at the start of every fixed step batch.
/// </summary>
public sealed class DebugLines
{
    private Line[] lines = new Line[256];

    public readonly record struct Line(Vector2 From, Vector2 To, Color Color);

    /// <summary>Set by the host: whether anyone will look at the lines this frame.</summary>
    public bool Visible { get; set; }
    public int Count { get; private set; }
    public ReadOnlySpan<Line> Lines => lines.AsSpan(0, Count);

    public void Add(Vector2 from, Vector2 to, Color color)
    {
        if (!Visible) return;
        if (Count == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[Count++] = new Line(from, to, color);
    }

    public void Clear() => Count = 0;
}
