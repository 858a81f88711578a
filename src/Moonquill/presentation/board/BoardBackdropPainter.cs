using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Paints the board screen's backdrop, a moonlit witch's garden, as RGBA pixels for a picture of
/// the window's size. Scenery is placed in design pixels from the screen's centre, so the moon
/// sits in the sky between the top bar and the board and the garden runs under the board on any
/// window shape. The same seed always paints the same stars.
/// </summary>
public static class BoardBackdropPainter
{
    public const int DefaultSeed = 1207;

    /// <summary>Distance of the moon's centre below the top edge and in from the right edge (design pixels).</summary>
    private const float MoonBelowTop = 345f;
    private const float MoonInFromRight = 150f;

    /// <param name="width">picture width in pixels</param>
    /// <param name="height">picture height in pixels</param>
    /// <param name="scale">picture pixels per design pixel (the canvas's scale factor)</param>
    /// <param name="seed">seed of the stars, fireflies and their brightness</param>
    public static byte[] Paint(int width, int height, float scale, int seed = DefaultSeed)
    {
        if (width <= 0 || height <= 0 || !(scale > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(width), "the backdrop needs a positive size and scale");
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var frame = new BackdropFrame(width, height, scale);
        var moonX = frame.right - MoonInFromRight;
        var moonY = frame.top - MoonBelowTop;
        BackdropLight.Fill(bitmap.GetPixelSpan(), frame, new BackdropLight.Glow[]
        {
            new(moonX, moonY, BackdropMoon.Radius * 3.4f, 0xFF, 0xF0, 0xC8, 0.42f),
            new(-300f, frame.top - 420f, 520f, 0xC0, 0x4F, 0xC8, 0.20f),
            new(360f, 60f, 560f, 0x4F, 0x8F, 0xD8, 0.14f),
            new(-200f, -360f, 620f, 0xE0, 0x60, 0x9A, 0.16f),
        });
        using (var canvas = new SKCanvas(bitmap))
        {
            var random = new Random(seed);
            BackdropStars.Draw(canvas, frame, random);
            BackdropMoon.Draw(canvas, frame, moonX, moonY);
            BackdropGarden.Draw(canvas, frame, random);
            BackdropVines.Draw(canvas, frame);
        }
        return bitmap.Bytes;
    }
}
