/*
 * Paints the board atlas and lays its sprites out as PNG images for a person to look over. Run
 * parses the arguments, has AtlasPainter paint at the asked cell size, copies the pixels into a
 * Skia bitmap and hands atlas and bitmap to ContactSheet; with --colours it does the same again
 * for ColourStrip at the default cell size. The atlas regions say where each sprite lies in the
 * bitmap, so the two must come from the same painting. Both drawing methods return an image that
 * WritePng encodes and disposes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Moonquill.Tools;

/// <summary>
/// atlas-sheet OUT.png [--colours OUT2.png] [--size PX]: paints the board atlas and writes a
/// contact sheet of every sprite with its name for review; with --colours also a strip of the
/// six tile colours (plain, rocket, bomb) above a greyscale copy, to check that the colours
/// can be told apart without colour.
/// </summary>
public static class AtlasSheetCommand
{
    private const int SheetWidth = 1800;
    private const int Margin = 14;
    private const int MinItemWidth = 132;
    private const float LabelSize = 11f;
    private static readonly SKColor s_background = new(44, 34, 78);
    private static readonly SKColor s_tileBack = new(62, 50, 104);

    public static int Run(string[] args)
    {
        string? sheetPath = null, coloursPath = null;
        var size = 64;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An option that stands last, without its value, fails this guard and reaches the
                // default case, where its leading "--" ends the run with the usage line.
                case "--colours" when i + 1 < args.Length:
                    coloursPath = args[++i];
                    break;
                // A size that is no integer also falls through to the usage line; a good one is
                // skipped with i++ so it isn't read again as the sheet path.
                case "--size" when i + 1 < args.Length && int.TryParse(args[i + 1], out var s):
                    size = s;
                    i++;
                    break;
                default:
                    // Only one bare argument is accepted: a second finds sheetPath already set and
                    // is refused.
                    if (args[i].StartsWith("--", StringComparison.Ordinal) || sheetPath != null)
                    {
                        Console.Error.WriteLine("usage: atlas-sheet OUT.png [--colours OUT2.png] [--size PX]");
                        return 2;
                    }
                    sheetPath = args[i];
                    break;
            }
        }
        if (sheetPath == null)
        {
            Console.Error.WriteLine("usage: atlas-sheet OUT.png [--colours OUT2.png] [--size PX]");
            return 2;
        }

        // The watch covers the painting alone, so the time printed leaves out the layout, the PNG
        // encoding and the file writing.
        var watch = Stopwatch.StartNew();
        var atlas = AtlasPainter.Paint(size);
        watch.Stop();
        using var bitmap = ToBitmap(atlas);
        WritePng(sheetPath, ContactSheet(atlas, bitmap));
        Console.WriteLine($"{atlas.regions.Count} sprites, sheet {atlas.width}x{atlas.height} at {size} px per cell, painted in {watch.ElapsedMilliseconds} ms -> {sheetPath}");
        if (coloursPath != null)
        {
            // Painted afresh at the default cell size, so --size changes the sheet but not the
            // strip.
            var big = AtlasPainter.Paint(AtlasPainter.DefaultCellSize);
            using var bigBitmap = ToBitmap(big);
            WritePng(coloursPath, ColourStrip(big, bigBitmap));
            Console.WriteLine("colour strip -> " + coloursPath);
        }
        return 0;
    }

    /// <summary>
    /// The bitmap is declared as unpremultiplied RGBA with four bytes a pixel, and the whole array
    /// is copied over its pixels, so atlas.rgba must be laid out that way and fit width x height x
    /// 4 bytes.
    /// </summary>
    private static SKBitmap ToBitmap(BakedAtlas atlas)
    {
        var bitmap = new SKBitmap(new SKImageInfo(atlas.width, atlas.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(atlas.rgba, 0, bitmap.GetPixels(), atlas.rgba.Length);
        return bitmap;
    }

    private static SKImage ContactSheet(BakedAtlas atlas, SKBitmap bitmap)
    {
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, LabelSize);
        var items = AtlasNames.All.Select(n => (name: n, region: atlas.regions[n], lines: Wrap(n, font))).ToArray();
        var lineHeight = LabelSize + 3;

        // Places are worked out first and drawn later, because the surface needs its final height
        // when it is created.
        var placed = new List<(string name, AtlasRegion region, string[] lines, int x, int y, int w)>();
        int x = Margin, y = Margin, rowHeight = 0;
        foreach (var (name, region, lines) in items)
        {
            // A narrow sprite still gets 132 px so its label has room: a region 64 px wide would
            // need only 72, while one of 200 takes 208.
            var w = Math.Max(region.width + 8, MinItemWidth);
            // A region 64 px high with a two-line name takes 64 + 10 + 2 * 14 = 102 px.
            var h = region.height + 10 + (int)(lines.Length * lineHeight);
            // Items of the least width start every 146 px, so twelve fit: the twelfth ends at
            // 1752, and a thirteenth would end at 1898, past the limit of 1786, and opens a new
            // row.
            if (x + w > SheetWidth - Margin)
            {
                x = Margin;
                y += rowHeight + Margin;
                rowHeight = 0;
            }
            placed.Add((name, region, lines, x, y, w));
            x += w + Margin;
            // The tallest item sets the row's height, so the next row clears every label above it.
            rowHeight = Math.Max(rowHeight, h);
        }
        // The last row was never added to y by a line change, so its height is added here.
        var height = y + rowHeight + Margin;

        using var surface = SKSurface.Create(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(s_background);
        using var back = new SKPaint { Color = s_tileBack, IsAntialias = true };
        using var text = new SKPaint { Color = new SKColor(236, 230, 255), IsAntialias = true };
        using var image = SKImage.FromBitmap(bitmap);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        foreach (var (_, region, lines, px, py, w) in placed)
        {
            // Centres the sprite in its item; the 4 px offset below leaves an equal border above
            // and under it on the backing tile.
            var sx = px + (w - region.width) / 2f;
            canvas.DrawRoundRect(new SKRect(px, py, px + w, py + region.height + 8), 6, 6, back);
            canvas.DrawImage(image, SKRect.Create(region.x, region.y, region.width, region.height),
                SKRect.Create(sx, py + 4, region.width, region.height), sampling);
            for (var l = 0; l < lines.Length; l++)
            {
                canvas.DrawText(lines[l], px + w / 2f, py + region.height + 8 + lineHeight * (l + 1), SKTextAlign.Center, font, text);
            }
        }
        return surface.Snapshot();
    }

    /// <summary>Breaks a long sprite name at its underscores so it fits under a tile.</summary>
    private static string[] Wrap(string name, SKFont font)
    {
        // Parts are joined greedily while the line stays within 128 px. A part too long by itself
        // still gets a line, uncut, because a break needs a non-empty current line. The underscore
        // kept at a line's end shows that the name goes on.
        var parts = name.Split('_');
        var lines = new List<string>();
        var current = "";
        foreach (var part in parts)
        {
            var candidate = current.Length == 0 ? part : current + "_" + part;
            if (current.Length > 0 && font.MeasureText(candidate) > MinItemWidth - 4)
            {
                lines.Add(current + "_");
                current = part;
            }
            else
            {
                current = candidate;
            }
        }
        lines.Add(current);
        return lines.ToArray();
    }

    /// <summary>
    /// Draws the three rows twice, in colour above and in grey below, so each sprite can be
    /// compared with its grey copy in the same column.
    /// </summary>
    private static SKImage ColourStrip(BakedAtlas atlas, SKBitmap bitmap)
    {
        string[][] rows =
        [
            AtlasNames.Colours.ToArray(),
            AtlasNames.Colours.Select(c => c + "_booster_rocketHorizontal").ToArray(),
            AtlasNames.Colours.Select(c => c + "_booster_bomb").ToArray(),
        ];
        var cell = atlas.cellSize;
        var width = cell * 6 + Margin * 2;
        var block = cell * rows.Length;
        // Two blocks of three rows with a margin above, between and below: a cell of 100 px would
        // give 2 * 300 + 3 * 14 = 642 px.
        var height = block * 2 + Margin * 3;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(s_background);
        using var image = SKImage.FromBitmap(bitmap);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        // Each colour channel receives the same weighted sum of red, green and blue, and the last
        // row keeps alpha. The weights add up to 1, so white stays white; pure red becomes about
        // 76 and pure green about 150. Tile colours with near sums look alike in the lower block.
        using var grey = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                0.299f, 0.587f, 0.114f, 0, 0,
                0.299f, 0.587f, 0.114f, 0, 0,
                0.299f, 0.587f, 0.114f, 0, 0,
                0, 0, 0, 1, 0,
            ]),
        };
        for (var copy = 0; copy < 2; copy++)
        {
            var top = Margin + copy * (block + Margin);
            if (copy == 1)
            {
                // The second copy is drawn into a layer, and the filter is applied when Restore
                // puts that layer on the canvas. The background was cleared outside the layer and
                // keeps its colour.
                canvas.SaveLayer(grey);
            }
            for (var r = 0; r < rows.Length; r++)
            {
                // The loop and the width both count on six colours; AtlasNames.Colours must hold
                // at least that many.
                for (var i = 0; i < 6; i++)
                {
                    var region = atlas.regions[rows[r][i]];
                    canvas.DrawImage(image, SKRect.Create(region.x, region.y, region.width, region.height),
                        SKRect.Create(Margin + i * cell, top + r * cell, cell, cell), sampling);
                }
            }
            if (copy == 1)
            {
                canvas.Restore();
            }
        }
        return surface.Snapshot();
    }

    /// <summary>
    /// Takes over the image and disposes it, so callers must not use it afterwards.
    /// </summary>
    private static void WritePng(string path, SKImage image)
    {
        using (image)
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        {
            // The path is made full first: a bare file name has an empty directory part, which
            // CreateDirectory would reject.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
            }
            using var file = File.Create(path);
            data.SaveTo(file);
        }
    }
}
