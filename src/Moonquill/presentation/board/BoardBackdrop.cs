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
        var canvas = Canvas.Of(transform);
        var platform = GameWorld.Current.platform;
        var width = Math.Max(1, platform.ScreenWidth);
        var height = Math.Max(1, platform.ScreenHeight);
        var scale = canvas?.scaleFactor ?? MathF.Min(width / Canvas.DesignWidth, height / Canvas.DesignHeight);
        var shrink = MathF.Min(1f, MaxPixels / (float)Math.Max(width, height));
        width = Math.Max(1, (int)(width * shrink));
        height = Math.Max(1, (int)(height * shrink));

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var pixels = BoardBackdropCache.me.GetOrPaint(width, height, scale * shrink, out var painted);
        var texture = Texture2D.Create(pixels, width, height);
        paintMilliseconds = clock.Elapsed.TotalMilliseconds;

        _texture?.Destroy();
        _texture = texture;
        image.sprite = new Sprite("boardBackdrop", texture, new RectF(0, 0, width, height), new Vector2(0.5f), 100f);
        image.color = Color32.white;
        image.raycastTarget = false;
        Debug.Log("Board backdrop " + width + "x" + height + (painted ? " painted" : " reused") + " in " + paintMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
    }

    protected override void OnDestroy()
    {
        _texture?.Destroy();
        _texture = null;
    }
}
