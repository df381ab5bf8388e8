namespace Engine.Imaging;

/// <summary>The five PNG row filters, shared by the encoder (to apply) and the decoder (to undo).</summary>
internal static class PngFilters
{
    public const int None = 0, Sub = 1, Up = 2, Average = 3, Paeth = 4;

    public static int PaethPredictor(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>Undoes a filter in place. <paramref name="prior"/> is the previous unfiltered row (zeros for the first).</summary>
    public static bool Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> prior, int bpp)
    {
        switch (filter)
        {
            case None: return true;
            case Sub:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case Up:
                for (int i = 0; i < row.Length; i++) row[i] += prior[i];
                return true;
            case Average:
                for (int i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + prior[i]) >> 1);
                return true;
            case Paeth:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, c = i >= bpp ? prior[i - bpp] : 0;
                    row[i] += (byte)PaethPredictor(a, prior[i], c);
                }
                return true;
            default: return false;
        }
    }

    /// <summary>
    /// Applies a filter to one row into <paramref name="output"/> (same length as the row) and returns the sum of the
    /// output bytes read as signed magnitudes, the usual measure of how well the row will compress.
    /// One tight loop per filter: the encoder runs all five on every row.
    /// </summary>
    public static long Apply(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, int bpp, Span<byte> output)
    {
        long score = 0;
        int n = row.Length;
        switch (filter)
        {
            case None:
                for (int i = 0; i < n; i++) score += Magnitude(output[i] = row[i]);
                break;
            case Sub:
                for (int i = 0; i < bpp; i++) score += Magnitude(output[i] = row[i]);
                for (int i = bpp; i < n; i++) score += Magnitude(output[i] = (byte)(row[i] - row[i - bpp]));
                break;
            case Up:
                for (int i = 0; i < n; i++) score += Magnitude(output[i] = (byte)(row[i] - prior[i]));
                break;
            case Average:
                for (int i = 0; i < bpp; i++) score += Magnitude(output[i] = (byte)(row[i] - (prior[i] >> 1)));
                for (int i = bpp; i < n; i++) score += Magnitude(output[i] = (byte)(row[i] - ((row[i - bpp] + prior[i]) >> 1)));
                break;
            default:
                for (int i = 0; i < bpp; i++) score += Magnitude(output[i] = (byte)(row[i] - prior[i]));
                for (int i = bpp; i < n; i++)
                    score += Magnitude(output[i] = (byte)(row[i] - PaethPredictor(row[i - bpp], prior[i], prior[i - bpp])));
                break;
        }
        return score;
    }

    private static int Magnitude(byte b) => b < 128 ? b : 256 - b;
}
