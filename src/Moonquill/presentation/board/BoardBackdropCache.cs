using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The last painted backdrop's pixels, kept for the whole run: every restart and every next level
/// loads the board scene again, and the same window gets the same picture, so only the first
/// visit pays for the painting. The texture itself still belongs to each scene.
/// </summary>
public sealed class BoardBackdropCache
{
    private byte[]? _pixels;
    private (int width, int height, float scale) _key;

    public static BoardBackdropCache me
    {
        get
        {
            var world = GameWorld.Current;
            var cache = world.GetService<BoardBackdropCache>();
            if (cache == null)
            {
                cache = new BoardBackdropCache();
                world.SetService(cache);
            }
            return cache;
        }
    }

    /// <summary>The pixels for a picture of this size and scale, painting them when the last ones differ.</summary>
    public byte[] GetOrPaint(int width, int height, float scale, out bool painted)
    {
        painted = _pixels == null || _key != (width, height, scale);
        if (painted)
        {
            _pixels = BoardBackdropPainter.Paint(width, height, scale);
            _key = (width, height, scale);
        }
        return _pixels!;
    }
}
