using System.Runtime.InteropServices;
using Moonquill.Engine;
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Painting by code into plain RGBA pixels: Skia draws premultiplied, the graphics device wants
/// straight alpha, so every picture passes through <see cref="Unpremultiply"/> on its way out.
/// Painting touches no world state, so it may run on a worker thread; only the texture is made on the main one.
/// </summary>
internal static class ArtPixels
{
    public static byte[] Paint(int width, int height, Action<SKCanvas> paint)
    {
        var rgba = new byte[width * height * 4];
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException("Skia could not make a " + width + "x" + height + " surface");
            paint(surface.Canvas);
            surface.Canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
        Unpremultiply(rgba);
        return rgba;
    }

    public static void Unpremultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 0 || a == 255)
            {
                continue;
            }
            rgba[i] = (byte)Math.Min(255, rgba[i] * 255 / a);
            rgba[i + 1] = (byte)Math.Min(255, rgba[i + 1] * 255 / a);
            rgba[i + 2] = (byte)Math.Min(255, rgba[i + 2] * 255 / a);
        }
    }

    /// <summary>A sprite over a whole painted picture, pivot at its centre.</summary>
    public static Sprite ToSprite(string name, byte[] rgba, int width, int height, float pixelsPerUnit)
    {
        var texture = Texture2D.Create(rgba, width, height);
        return new Sprite(name, texture, new RectF(0, 0, width, height), new System.Numerics.Vector2(0.5f), pixelsPerUnit);
    }
}
