namespace LevelBot;

/// <summary>A run of footholds in one row, columns <see cref="A"/> to <see cref="B"/> inclusive.</summary>
public readonly record struct Segment(int Row, int A, int B)
{
    public bool Contains(float x, float feetRow) => A - 0.45f <= x && x <= B + 1.45f && MathF.Abs(Row - feetRow) < 0.3f;

    public bool IsNarrow => B - A < 3;
}
