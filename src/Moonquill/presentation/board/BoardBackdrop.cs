using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Owns the painted backdrop of the board screen: paints it for the window when it wakes, shows
/// it on its image and frees the picture with the scene.
/// </summary>
public sealed class BoardBackdrop : Component
{
    /// <summary>Longest side of the picture; larger windows stretch it (the scenery is soft).</summary>
    public const int MaxPixels = 2048;

    private Texture2D? _texture;

    protected override bool WantsUpdate => false;

    /// <summary>How long the last painting (or reuse) and upload took, for the development log.</summary>
    public double paintMilliseconds { get; private set; }

    public Vector2 pictureSize => _texture == null ? Vector2.Zero : new Vector2(_texture.width, _texture.height);

    protected override void Awake() => Repaint();

    /// <summary>Paints the backdrop again for the window's current size.</summary>
    public void Repaint()
    {
        var image = gameObject.GetOrAddComponent<Image>();
        var platform = GameWorld.Current.platform;
        var (width, height, scale) = PictureFor(platform.ScreenWidth, platform.ScreenHeight);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var pixels = BoardBackdropCache.GetOrPaint(width, height, scale, out var painted);
        var texture = Texture2D.Create(pixels, width, height);
        paintMilliseconds = clock.Elapsed.TotalMilliseconds;

        _texture?.Destroy();
        _texture = texture;
        image.sprite = new Sprite("boardBackdrop", texture, new RectF(0, 0, width, height), new Vector2(0.5f), 100f);
        image.color = Color32.white;
        image.raycastTarget = false;
        Debug.Log("Board backdrop " + width + "x" + height + (painted ? " painted" : " reused") + " in " + paintMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
    }

    /// <summary>
    /// The picture for a window: its pixel size (at most <see cref="MaxPixels"/> on the longer side)
    /// and picture pixels per design pixel, which is the full-window canvas's own scale.
    /// </summary>
    public static (int width, int height, float scale) PictureFor(int screenWidth, int screenHeight)
    {
        var width = Math.Max(1, screenWidth);
        var height = Math.Max(1, screenHeight);
        var canvasScale = MathF.Max(0.01f, MathF.Min(width / Canvas.DesignWidth, height / Canvas.DesignHeight));
        var shrink = MathF.Min(1f, MaxPixels / (float)Math.Max(width, height));
        return (Math.Max(1, (int)(width * shrink)), Math.Max(1, (int)(height * shrink)), canvasScale * shrink);
    }

    protected override void OnDestroy()
    {
        _texture?.Destroy();
        _texture = null;
    }
}
