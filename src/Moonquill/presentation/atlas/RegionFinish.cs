namespace Moonquill;

/// <summary>
/// Turns one painted region from premultiplied to straight alpha, gives the clear pixels that
/// touch the picture the picture's colour (so filtering with straight alpha does not pull a
/// dark fringe in from black clear pixels), and copies the outermost pixels into the padding
/// ring around it, so sampling at the edge of a sprite or at the seams of a sliced panel sees
/// the sprite itself rather than its neighbour.
/// </summary>
internal static class RegionFinish
{
    public static void Finish(byte[] rgba, int sheetWidth, AtlasRegion region, int padding)
    {
        Unpremultiply(rgba, sheetWidth, region);
        BleedIntoClear(rgba, sheetWidth, region);
        Extrude(rgba, sheetWidth, region, padding);
    }

    private static void Unpremultiply(byte[] rgba, int sheetWidth, AtlasRegion region)
    {
        for (var y = region.y; y < region.y + region.height; y++)
        {
            var i = (y * sheetWidth + region.x) * 4;
            var end = i + region.width * 4;
            for (; i < end; i += 4)
            {
                int a = rgba[i + 3];
                if (a is 0 or 255)
                {
                    continue;
                }
                var half = a >> 1;
                rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + half) / a);
                rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + half) / a);
                rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + half) / a);
            }
        }
    }

    /// <summary>
    /// Each fully clear pixel next to a visible one takes the mean colour of its visible
    /// neighbours; alpha stays 0. Only visible pixels are read, so the order does not matter.
    /// </summary>
    private static void BleedIntoClear(byte[] rgba, int sheetWidth, AtlasRegion region)
    {
        var right = region.x + region.width - 1;
        var bottom = region.y + region.height - 1;
        for (var y = region.y; y <= bottom; y++)
        {
            for (var x = region.x; x <= right; x++)
            {
                var i = (y * sheetWidth + x) * 4;
                if (rgba[i + 3] != 0)
                {
                    continue;
                }
                int r = 0, g = 0, b = 0, n = 0;
                for (var ny = Math.Max(region.y, y - 1); ny <= Math.Min(bottom, y + 1); ny++)
                {
                    for (var nx = Math.Max(region.x, x - 1); nx <= Math.Min(right, x + 1); nx++)
                    {
                        var j = (ny * sheetWidth + nx) * 4;
                        if (rgba[j + 3] != 0)
                        {
                            r += rgba[j];
                            g += rgba[j + 1];
                            b += rgba[j + 2];
                            n++;
                        }
                    }
                }
                if (n > 0)
                {
                    rgba[i] = (byte)(r / n);
                    rgba[i + 1] = (byte)(g / n);
                    rgba[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    private static void Extrude(byte[] rgba, int sheetWidth, AtlasRegion region, int padding)
    {
        var left = region.x;
        var right = region.x + region.width - 1;
        var span = rgba.AsSpan();
        for (var y = region.y; y < region.y + region.height; y++)
        {
            var row = y * sheetWidth;
            for (var p = 1; p <= padding; p++)
            {
                span.Slice((row + left) * 4, 4).CopyTo(span.Slice((row + left - p) * 4, 4));
                span.Slice((row + right) * 4, 4).CopyTo(span.Slice((row + right + p) * 4, 4));
            }
        }
        var rowStart = (region.x - padding) * 4;
        var rowBytes = (region.width + 2 * padding) * 4;
        var top = span.Slice(region.y * sheetWidth * 4 + rowStart, rowBytes);
        var bottom = span.Slice((region.y + region.height - 1) * sheetWidth * 4 + rowStart, rowBytes);
        for (var p = 1; p <= padding; p++)
        {
            top.CopyTo(span.Slice((region.y - p) * sheetWidth * 4 + rowStart, rowBytes));
            bottom.CopyTo(span.Slice((region.y + region.height - 1 + p) * sheetWidth * 4 + rowStart, rowBytes));
        }
    }
}
