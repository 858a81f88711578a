namespace Moonquill;

/// <summary>
/// Places rectangles on a power-of-two sheet, tallest first. Every rectangle gets
/// <see cref="Padding"/> free pixels on each side, which the painter fills with copies of the
/// sprite's edge so that filtered sampling never picks up a neighbour.
/// </summary>
internal static class AtlasPacker
{
    public const int Padding = 2;
    private const int MinSide = 64;
    private const int MaxSide = 8192;

    public readonly record struct Placement(int x, int y);

    /// <summary>Finds the smallest sheet that holds every size; ties go to the squarer sheet.</summary>
    public static (int width, int height, Placement[] placements) Pack(IReadOnlyList<(int width, int height)> sizes)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].height)
            .ThenByDescending(i => sizes[i].width)
            .ThenBy(i => i)
            .ToArray();
        var widest = sizes.Count == 0 ? 0 : sizes.Max(s => s.width) + 2 * Padding;
        (int width, int height, Placement[] placements)? best = null;
        for (var sheetWidth = MinSide; sheetWidth <= MaxSide; sheetWidth *= 2)
        {
            if (sheetWidth < widest)
            {
                continue;
            }
            var placements = PackSkyline(sizes, order, sheetWidth, out var usedHeight);
            var sheetHeight = NextPowerOfTwo(Math.Max(usedHeight, MinSide));
            if (sheetHeight > MaxSide)
            {
                continue;
            }
            if (best is not { } b || IsBetter(sheetWidth, sheetHeight, b.width, b.height))
            {
                best = (sheetWidth, sheetHeight, placements);
            }
        }
        return best ?? throw new InvalidOperationException("the sprites do not fit on an 8192 x 8192 sheet");
    }

    /// <summary>
    /// Skyline packing: the sheet's filled outline is a list of flat steps; each rectangle goes
    /// where its bottom edge ends highest up (then leftmost), and the steps under it are raised.
    /// </summary>
    private static Placement[] PackSkyline(IReadOnlyList<(int width, int height)> sizes, int[] order, int sheetWidth, out int usedHeight)
    {
        var placements = new Placement[sizes.Count];
        var steps = new List<(int x, int y, int width)> { (0, 0, sheetWidth) };
        usedHeight = 0;
        foreach (var i in order)
        {
            var w = sizes[i].width + 2 * Padding;
            var h = sizes[i].height + 2 * Padding;
            int bestStep = 0, bestX = 0, bestY = int.MaxValue;
            for (var s = 0; s < steps.Count; s++)
            {
                var x = steps[s].x;
                if (x + w > sheetWidth)
                {
                    break;
                }
                var y = RestingHeight(steps, s, w);
                if (y < bestY)
                {
                    bestStep = s;
                    bestX = x;
                    bestY = y;
                }
            }
            placements[i] = new Placement(bestX + Padding, bestY + Padding);
            Raise(steps, bestStep, bestX, bestY + h, w);
            usedHeight = Math.Max(usedHeight, bestY + h);
        }
        return placements;
    }

    /// <summary>The top a rectangle of width w would rest on when its left edge is at step s.</summary>
    private static int RestingHeight(List<(int x, int y, int width)> steps, int s, int w)
    {
        var y = 0;
        var right = steps[s].x + w;
        for (var k = s; k < steps.Count && steps[k].x < right; k++)
        {
            y = Math.Max(y, steps[k].y);
        }
        return y;
    }

    private static void Raise(List<(int x, int y, int width)> steps, int s, int x, int top, int w)
    {
        var right = x + w;
        var k = s;
        while (k < steps.Count && steps[k].x < right)
        {
            var step = steps[k];
            var stepRight = step.x + step.width;
            if (stepRight <= right)
            {
                steps.RemoveAt(k);
            }
            else
            {
                steps[k] = (right, step.y, stepRight - right);
                break;
            }
        }
        steps.Insert(s, (x, top, w));
        for (var m = steps.Count - 1; m > 0; m--)
        {
            if (steps[m].y == steps[m - 1].y)
            {
                steps[m - 1] = (steps[m - 1].x, steps[m - 1].y, steps[m - 1].width + steps[m].width);
                steps.RemoveAt(m);
            }
        }
    }

    private static bool IsBetter(int w, int h, int bestW, int bestH)
    {
        long area = (long)w * h, bestArea = (long)bestW * bestH;
        return area < bestArea || (area == bestArea && Math.Max(w, h) < Math.Max(bestW, bestH));
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v)
        {
            p *= 2;
        }
        return p;
    }
}
