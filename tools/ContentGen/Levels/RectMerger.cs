namespace ContentGen.Levels;

/// <summary>
/// Covers the marked cells of a grid with few rectangles: each unclaimed cell, taken row by row, grows right as
/// far as it can and then down while the whole strip below is free. Walking surfaces at one height become one
/// long box, so a character never catches on a seam between two boxes of the same floor.
/// </summary>
public static class RectMerger
{
    public static List<(int X, int Y, int Width, int Height)> Merge(bool[,] marked)
    {
        int w = marked.GetLength(0), h = marked.GetLength(1);
        var claimed = new bool[w, h];
        var rects = new List<(int, int, int, int)>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!marked[x, y] || claimed[x, y]) continue;
                int right = x;
                while (right + 1 < w && marked[right + 1, y] && !claimed[right + 1, y]) right++;
                int bottom = y;
                while (bottom + 1 < h && StripFree(marked, claimed, x, right, bottom + 1)) bottom++;
                for (int yy = y; yy <= bottom; yy++)
                    for (int xx = x; xx <= right; xx++) claimed[xx, yy] = true;
                rects.Add((x, y, right - x + 1, bottom - y + 1));
            }
        return rects;
    }

    private static bool StripFree(bool[,] marked, bool[,] claimed, int x0, int x1, int y)
    {
        for (int x = x0; x <= x1; x++)
            if (!marked[x, y] || claimed[x, y]) return false;
        return true;
    }
}
