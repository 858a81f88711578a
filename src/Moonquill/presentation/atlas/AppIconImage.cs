using SkiaSharp;

namespace Moonquill;

/// <summary>The game's icon painted on its own at any pixel size, for the desktop menu entry.</summary>
public static class AppIconImage
{
    public static readonly int[] MenuSizes = [64, 128, 256];

    public const int WindowSize = 64;

    /// <summary>A square PNG of the icon, <paramref name="pixels"/> on a side, with a clear background.</summary>
    public static byte[] Png(int pixels)
    {
        using var bitmap = Paint(pixels);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The icon as straight (not premultiplied) RGBA bytes, for the window's title bar.</summary>
    public static byte[] Rgba(int pixels)
    {
        using var bitmap = Paint(pixels);
        return bitmap.Bytes;
    }

    private static SKBitmap Paint(int pixels)
    {
        var book = new SpriteBook();
        InterfaceIconPainter.AddTo(book);
        var bitmap = new SKBitmap(new SKImageInfo(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(pixels / SpriteRecipe.UnitsPerCell);
        book.recipes["app_icon"].paint(canvas);
        canvas.Flush();
        return bitmap;
    }
}
