using Moonquill.Engine;
using SkiaSharp;

namespace Moonquill;

/// <summary>The map's own small sprites for the running world, painted once per process and made into textures on first use.</summary>
public sealed class MapSprites
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    private static MapSprites Current
    {
        get
        {
            var world = GameWorld.Current;
            var sprites = world.GetService<MapSprites>();
            if (sprites == null)
            {
                sprites = new MapSprites();
                world.SetService(sprites);
            }
            return sprites;
        }
    }

    /// <summary>Pixel size of one world unit in these pictures: sharp at any window the map runs in.</summary>
    private const int PixelsPerUnit = 128;

    public static Sprite Chest => Get("mapChest", 1.1f, 0.95f, MapSpritePainter.Chest);

    public static Sprite AvatarBadge => Get("mapAvatarBadge", 1.1f, 1.32f, MapSpritePainter.AvatarBadge);

    public static Sprite Glow => Get("mapGlow", 0.5f, 0.5f, MapSpritePainter.Glow);

    public static Sprite Trophy => Get("mapTrophy", 1f, 1f, MapSpritePainter.Trophy);

    public static Sprite Gift => Get("mapGift", 1f, 1f, MapButtonPainter.Gift);

    public static Sprite Marker => Get("mapMarker", 0.5f, 0.5f, MapButtonPainter.Marker);

    public static Sprite Shade => Get("mapShade", 1f, 1f, MapSpritePainter.Shade);

    /// <summary>A picture painted in a 100-unit-wide frame, scaled to its size in world units.</summary>
    private static Sprite Get(string name, float widthUnits, float heightUnits, Action<SKCanvas> paint)
    {
        var holder = Current;
        if (holder._sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }
        var w = (int)MathF.Round(widthUnits * PixelsPerUnit);
        var h = (int)MathF.Round(heightUnits * PixelsPerUnit);
        var pixels = ArtMemo.Get(name + "_" + w + "x" + h, () => ArtPixels.Paint(w, h, c =>
        {
            c.Scale(w / 100f);
            paint(c);
        }));
        sprite = ArtPixels.ToSprite(name, pixels, w, h, PixelsPerUnit);
        holder._sprites[name] = sprite;
        return sprite;
    }
}
