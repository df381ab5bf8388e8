namespace ContentGen.Drawing;

/// <summary>
/// Integer-hash noise. Everything the generator draws is a pure function of coordinates and a seed,
/// so the art comes out identical on every run and every machine.
/// </summary>
public static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13 | h >> 19) * 5 + 0xE6546B64u;
            h ^= (uint)y * 0xC2B2AE3Du;
            h ^= h >> 16; h *= 0x85EBCA6Bu; h ^= h >> 13; h *= 0xC2B2AE35u; h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A value in [0, 1).</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;

    /// <summary>Smooth value noise with cells of <paramref name="cell"/> pixels, wrapping every <paramref name="period"/> cells (0 = no wrap).</summary>
    public static float Smooth(float x, float y, int cell, int seed, int period = 0)
    {
        float fx = x / cell, fy = y / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float V(int cx, int cy) => period > 0 ? Value(Mod(cx, period), Mod(cy, period), seed) : Value(cx, cy, seed);
        float a = V(x0, y0), b = V(x0 + 1, y0), c = V(x0, y0 + 1), d = V(x0 + 1, y0 + 1);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>Two octaves of smooth noise, the usual "rough ground" texture.</summary>
    public static float Fractal(float x, float y, int cell, int seed, int period = 0)
        => Smooth(x, y, cell, seed, period) * 0.65f + Smooth(x, y, Math.Max(1, cell / 2), seed + 17, period * 2) * 0.35f;

    public static int Mod(int a, int m) => ((a % m) + m) % m;
}
