/*
 * Keeps one splash sprite per running world, in a holder stored as a world service, and repaints
 * it when the window size, taken as at least 64 each way, differs from the stored one.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The start screen's painted picture as a sprite of the running world, made once per window size.</summary>
internal sealed class SplashBackdrop
{
    private Sprite? _sprite;
    private (int w, int h) _size;

    public static Sprite Get()
    {
        var world = GameWorld.Current;
        var holder = world.GetService<SplashBackdrop>();
        if (holder == null)
        {
            holder = new SplashBackdrop();
            world.SetService(holder);
        }
        var size = (Math.Max(64, world.platform.ScreenWidth), Math.Max(64, world.platform.ScreenHeight));
        if (holder._sprite == null || holder._size != size)
        {
            // The old texture dies here, so a sprite kept from an earlier call is unusable after a
            // resize.
            holder._sprite?.texture.Destroy();
            var (w, h) = size;
            var pixels = ArtMemo.Get("splash_" + w + "x" + h, () => SplashBackdropPainter.Paint(w, h));
            holder._sprite = ArtPixels.ToSprite("splashBackdrop", pixels, w, h, 1f);
            holder._size = size;
        }
        return holder._sprite;
    }
}
