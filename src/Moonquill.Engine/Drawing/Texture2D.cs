/*
 * Uploads pixels through the current world's graphics device and keeps the returned id with the
 * size; Solid builds its own buffer and goes through Create as well.
 */
namespace Moonquill.Engine;

/// <summary>A picture in the graphics device, made from RGBA pixels (row 0 is the top row).</summary>
public sealed class Texture2D
{
    private Texture2D(int id, int width, int height)
    {
        this.id = id;
        this.width = width;
        this.height = height;
    }

    public int id { get; }

    public int width { get; }

    public int height { get; }

    public static Texture2D Create(byte[] rgba, int width, int height)
    {
        // Four bytes per pixel: a 2 by 3 picture needs exactly 24, and any other length throws
        // before the device is reached.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes of RGBA, got {rgba.Length}");
        }
        return new Texture2D(GameWorld.Current.platform.graphics.CreateTexture(rgba, width, height), width, height);
    }

    /// <summary>A one-colour texture.</summary>
    public static Texture2D Solid(int width, int height, Color32 color)
    {
        var px = new byte[width * height * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = color.r;
            px[i + 1] = color.g;
            px[i + 2] = color.b;
            px[i + 3] = color.a;
        }
        return Create(px, width, height);
    }

    /// <summary>
    /// Does nothing when there is no current world. The id stays set afterwards, so the texture
    /// must not be drawn again.
    /// </summary>
    public void Destroy() => GameWorld.TryCurrent?.platform.graphics.DestroyTexture(id);
}
