using System.Runtime.InteropServices;
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Paints the board atlas "AtlasBoard": every sprite of <see cref="AtlasNames.All"/> drawn by
/// code into one packed sheet at the requested cell size. Sprites are painted in parallel
/// straight into their own rectangle of the sheet, then turned from Skia's premultiplied
/// pixels into straight RGBA and their edges copied into the padding around them.
/// </summary>
public static class AtlasPainter
{
    public const int DefaultCellSize = 128;
    private const int MinCellSize = 8;
    private const int MaxCellSize = 512;

    public static BakedAtlas Paint(int cellSize = DefaultCellSize)
    {
        if (cellSize is < MinCellSize or > MaxCellSize)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, $"cell size must be {MinCellSize} … {MaxCellSize} px");
        }
        var recipes = OrderedRecipes();
        var sizes = recipes.Select(r => (r.PixelWidth(cellSize), r.PixelHeight(cellSize))).ToArray();
        var (sheetWidth, sheetHeight, placements) = AtlasPacker.Pack(sizes);
        var rgba = new byte[sheetWidth * sheetHeight * 4];
        var regions = new Dictionary<string, AtlasRegion>(recipes.Length, StringComparer.Ordinal);
        for (var i = 0; i < recipes.Length; i++)
        {
            regions.Add(recipes[i].name, new AtlasRegion(placements[i].x, placements[i].y, sizes[i].Item1, sizes[i].Item2,
                recipes[i].pivot, recipes[i].PixelBorder(cellSize)));
        }

        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var sheet = pin.AddrOfPinnedObject();
            Parallel.For(0, recipes.Length, i =>
            {
                var region = regions[recipes[i].name];
                PaintInto(recipes[i], region, sheet, sheetWidth, cellSize);
                RegionFinish.Finish(rgba, sheetWidth, region, AtlasPacker.Padding);
            });
        }
        finally
        {
            pin.Free();
        }
        return new BakedAtlas(sheetWidth, sheetHeight, rgba, regions, cellSize);
    }

    /// <summary>The recipes in the order of <see cref="AtlasNames.All"/>; a name without a painter, or a painter without a name, is a bug.</summary>
    private static SpriteRecipe[] OrderedRecipes()
    {
        var book = new SpriteBook();
        CandyPainter.AddTo(book);
        BoosterPainter.AddTo(book);
        BlockerPainter.AddTo(book);
        TrayPainter.AddTo(book);
        MachinePainter.AddTo(book);
        BottlePainter.AddTo(book);
        MushroomPainter.AddTo(book);
        ObstaclePainter.AddTo(book);
        FloorPainter.AddTo(book);
        BoosterIconPainter.AddTo(book);
        RewardIconPainter.AddTo(book);
        InterfaceIconPainter.AddTo(book);
        InterfacePanelPainter.AddTo(book);
        WheelPainter.AddTo(book);
        FxPainter.AddTo(book);
        WitchPainter.AddTo(book);

        var missing = AtlasNames.All.Where(n => !book.recipes.ContainsKey(n)).ToArray();
        var unlisted = book.recipes.Keys.Except(AtlasNames.All).ToArray();
        if (missing.Length > 0 || unlisted.Length > 0)
        {
            throw new InvalidOperationException(
                $"atlas names and painters disagree; no painter: [{string.Join(", ", missing)}]; not listed: [{string.Join(", ", unlisted)}]");
        }
        return AtlasNames.All.Select(n => book.recipes[n]).ToArray();
    }

    private static void PaintInto(SpriteRecipe recipe, AtlasRegion region, IntPtr sheet, int sheetWidth, int cellSize)
    {
        var info = new SKImageInfo(region.width, region.height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var origin = sheet + (region.y * sheetWidth + region.x) * 4;
        using var surface = SKSurface.Create(info, origin, sheetWidth * 4)
            ?? throw new InvalidOperationException("Skia could not draw into the sheet for " + recipe.name);
        var canvas = surface.Canvas;
        canvas.Scale(cellSize / SpriteRecipe.UnitsPerCell);
        recipe.paint(canvas);
        canvas.Flush();
    }
}
