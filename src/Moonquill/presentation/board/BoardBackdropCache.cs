using System.Collections.Concurrent;

namespace Moonquill;

/// <summary>
/// Painted backdrops by picture size, kept for the whole process: every restart and every next
/// level loads the board scene again, and the same window gets the same picture, so only one
/// painting is ever paid for, and <see cref="Prewarm"/> pays it on a worker thread while the game
/// starts. The pixels never change once painted; each scene makes its own texture from them.
/// </summary>
public static class BoardBackdropCache
{
    /// <summary>Window shapes kept at once (a resized window paints again); the oldest goes first.</summary>
    private const int MaxKept = 12;

    private static readonly ConcurrentDictionary<(int width, int height, float scale), Lazy<byte[]>> s_pictures = new();
    private static readonly ConcurrentQueue<(int width, int height, float scale)> s_order = new();

    /// <summary>The pixels of a picture of this size and scale; painted by the first caller, shared by the rest.</summary>
    public static byte[] GetOrPaint(int width, int height, float scale, out bool painted)
    {
        var key = (width, height, scale);
        var mine = new Lazy<byte[]>(() => BoardBackdropPainter.Paint(width, height, scale));
        var entry = s_pictures.GetOrAdd(key, mine);
        painted = ReferenceEquals(entry, mine);
        if (painted)
        {
            s_order.Enqueue(key);
            while (s_pictures.Count > MaxKept && s_order.TryDequeue(out var oldest))
            {
                if (oldest != key)
                {
                    s_pictures.TryRemove(oldest, out _);
                }
            }
        }
        return entry.Value;
    }

    /// <summary>Starts painting the backdrop of a window of this size on a worker thread.</summary>
    public static void Prewarm(int screenWidth, int screenHeight)
    {
        var (width, height, scale) = BoardBackdrop.PictureFor(screenWidth, screenHeight);
        Task.Run(() => GetOrPaint(width, height, scale, out _));
    }
}
