namespace Moonquill.Tests;

/// <summary>One atlas painted for a whole test class, with pixel helpers.</summary>
public sealed class PaintedAtlas
{
    public const int CellSize = 48;

    public BakedAtlas atlas { get; } = AtlasPainter.Paint(CellSize);

    public static byte Alpha(BakedAtlas atlas, int x, int y) => atlas.rgba[(y * atlas.width + x) * 4 + 3];

    /// <summary>The region's alpha, thresholded at one half: the sprite's silhouette.</summary>
    public static bool[] Mask(BakedAtlas atlas, string name)
    {
        var r = atlas.regions[name];
        var mask = new bool[r.width * r.height];
        for (var y = 0; y < r.height; y++)
        {
            for (var x = 0; x < r.width; x++)
            {
                mask[y * r.width + x] = Alpha(atlas, r.x + x, r.y + y) >= 128;
            }
        }
        return mask;
    }

    /// <summary>Sum over the region of |a - b| on every channel, colour weighted by alpha.</summary>
    public static long Difference(BakedAtlas atlas, string a, string b)
    {
        var ra = atlas.regions[a];
        var rb = atlas.regions[b];
        Assert.Equal((ra.width, ra.height), (rb.width, rb.height));
        long sum = 0;
        for (var y = 0; y < ra.height; y++)
        {
            for (var x = 0; x < ra.width; x++)
            {
                var i = ((ra.y + y) * atlas.width + ra.x + x) * 4;
                var j = ((rb.y + y) * atlas.width + rb.x + x) * 4;
                for (var c = 0; c < 3; c++)
                {
                    sum += Math.Abs(atlas.rgba[i + c] * atlas.rgba[i + 3] - atlas.rgba[j + c] * atlas.rgba[j + 3]) / 255;
                }
                sum += Math.Abs(atlas.rgba[i + 3] - atlas.rgba[j + 3]);
            }
        }
        return sum;
    }
}
