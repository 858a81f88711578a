using SkiaSharp;

namespace Moonquill;

/// <summary>The game's icon painted on its own at any pixel size, for the desktop menu entry.</summary>
public static class AppIconImage
{
    public static readonly int[] MenuSizes = [64, 128, 256];

    /// <summary>A square PNG of the icon, <paramref name="pixels"/> on a side, with a clear background.</summary>
    public static byte[] Png(int pixels)
    {
        var book = new SpriteBook();
        InterfaceIconPainter.AddTo(book);
        var recipe = book.recipes["app_icon"];
        using var surface = SKSurface.Create(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(pixels / SpriteRecipe.UnitsPerCell);
        recipe.paint(canvas);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
