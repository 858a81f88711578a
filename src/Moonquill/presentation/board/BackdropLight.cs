using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Moonquill;

/// <summary>
/// The smooth light of the night: the sky's colour from top to bottom, soft coloured veils, the
/// moon's halo and the darkened corners. It has no edges, so it is worked out on a coarse grid
/// and stretched over the picture, which is many times faster than shading every pixel.
/// </summary>
internal static class BackdropLight
{
    /// <summary>Picture pixels per grid step.</summary>
    private const int Step = 6;

    /// <summary>A round patch of coloured light, in design pixels; strength is its alpha at the centre.</summary>
    public readonly record struct Glow(float x, float y, float radius, float r, float g, float b, float strength);

    private static readonly (float at, float r, float g, float b)[] s_sky =
    {
        (0.00f, 0x12, 0x07, 0x24),
        (0.38f, 0x22, 0x12, 0x3A),
        (0.72f, 0x3A, 0x1D, 0x5E),
        (1.00f, 0x5C, 0x2A, 0x72),
    };

    /// <summary>Fills the whole picture (RGBA, opaque) with the light field.</summary>
    public static void Fill(Span<byte> rgba, BackdropFrame f, IReadOnlyList<Glow> glows)
    {
        var gw = f.width / Step + 2;
        var gh = f.height / Step + 2;
        var grid = new float[gw * gh * 3];
        Shade(grid, gw, gh, f, glows);
        Stretch(grid, gw, MemoryMarshal.Cast<byte, uint>(rgba), f.width, f.height);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shade(float[] grid, int gw, int gh, BackdropFrame f, IReadOnlyList<Glow> glows)
    {
        // Glows in picture pixels: centre, radius squared, 1 / radius.
        var spots = new (float x, float y, float r2, float inv, float r, float g, float b, float strength)[glows.Count];
        for (var i = 0; i < spots.Length; i++)
        {
            var glow = glows[i];
            var c = f.P(glow.x, glow.y);
            var radius = f.S(glow.radius);
            spots[i] = (c.X, c.Y, radius * radius, 1f / radius, glow.r, glow.g, glow.b, glow.strength);
        }
        var halfW = f.width / 2f;
        var halfH = f.height / 2f;
        var invReach = 1f / (0.6f * MathF.Sqrt(f.width * (float)f.width + f.height * (float)f.height));
        for (var gy = 0; gy < gh; gy++)
        {
            var py = Math.Min(gy * Step, f.height - 1);
            SkyAt(py / (float)Math.Max(1, f.height - 1), out var skyR, out var skyG, out var skyB);
            for (var gx = 0; gx < gw; gx++)
            {
                var px = Math.Min(gx * Step, f.width - 1);
                var r = skyR;
                var g = skyG;
                var b = skyB;
                foreach (var s in spots)
                {
                    var dx = px - s.x;
                    var dy = py - s.y;
                    var d2 = dx * dx + dy * dy;
                    if (d2 >= s.r2)
                    {
                        continue;
                    }
                    var fall = 1f - MathF.Sqrt(d2) * s.inv;
                    var w = fall * fall * s.strength;
                    r += (s.r - r) * w;
                    g += (s.g - g) * w;
                    b += (s.b - b) * w;
                }
                // Corners sink into the night so the board and the bars hold the eye.
                var cx = px - halfW;
                var cy = py - halfH;
                var reach = MathF.Sqrt(cx * cx + cy * cy) * invReach;
                if (reach > 0.55f)
                {
                    var v = 0.55f * MathF.Min(1f, (reach - 0.55f) / 0.45f);
                    r += (8f - r) * v;
                    g += (2f - g) * v;
                    b += (18f - b) * v;
                }
                var i = (gy * gw + gx) * 3;
                grid[i] = Math.Clamp(r, 0f, 255f);
                grid[i + 1] = Math.Clamp(g, 0f, 255f);
                grid[i + 2] = Math.Clamp(b, 0f, 255f);
            }
        }
    }

    /// <summary>The sky's colour at a height (0 at the top edge, 1 at the bottom).</summary>
    private static void SkyAt(float t, out float r, out float g, out float b)
    {
        var k = 1;
        while (k < s_sky.Length - 1 && t > s_sky[k].at)
        {
            k++;
        }
        var (a0, r0, g0, b0) = s_sky[k - 1];
        var (a1, r1, g1, b1) = s_sky[k];
        var u = Math.Clamp((t - a0) / (a1 - a0), 0f, 1f);
        r = r0 + (r1 - r0) * u;
        g = g0 + (g1 - g0) * u;
        b = b0 + (b1 - b0) * u;
    }

    /// <summary>
    /// Bilinear stretch of the grid: two grid rows are blended into one, then each grid step is
    /// spread across its pixels by adding a constant difference.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stretch(float[] grid, int gw, Span<uint> pixels, int width, int height)
    {
        var row = new float[gw * 3];
        for (var y = 0; y < height; y++)
        {
            var a = y / Step * gw * 3;
            var bRow = a + gw * 3;
            var fy = (y % Step) / (float)Step;
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = grid[a + i] + (grid[bRow + i] - grid[a + i]) * fy;
            }
            var line = pixels.Slice(y * width, width);
            var x = 0;
            for (var i = 0; x < width; i += 3)
            {
                var r = row[i];
                var g = row[i + 1];
                var b = row[i + 2];
                var dr = (row[i + 3] - r) / Step;
                var dg = (row[i + 4] - g) / Step;
                var db = (row[i + 5] - b) / Step;
                for (var k = 0; k < Step && x < width; k++, x++)
                {
                    line[x] = (uint)(r + 0.5f) | ((uint)(g + 0.5f) << 8) | ((uint)(b + 0.5f) << 16) | 0xFF000000u;
                    r += dr;
                    g += dg;
                    b += db;
                }
            }
        }
    }
}
