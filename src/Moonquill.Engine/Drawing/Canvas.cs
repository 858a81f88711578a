using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// The root of an interface layer, laid out in design pixels (960 × 1600, origin at the centre,
/// y up). The design is fitted to the window without distortion: the scale is the smaller of the
/// two ratios and the canvas grows in the other direction, so anchored content reaches the edges.
/// Canvases with a negative sorting order are drawn behind the world.
/// </summary>
public sealed class Canvas : Component
{
    public const float DesignWidth = 960f;
    public const float DesignHeight = 1600f;

    public int sortingOrder;

    internal int registrationOrder;

    protected internal override bool WantsUpdate => false;

    /// <summary>Screen pixels per design pixel.</summary>
    public float scaleFactor { get; private set; } = 1f;

    internal void Fit(int screenWidth, int screenHeight)
    {
        var tf = transform;
        // Fitted to this window size, and the placement not written since: fitting again changes nothing.
        if (screenWidth == _fittedWidth && screenHeight == _fittedHeight && tf.placementWrites == _fittedWrites)
        {
            return;
        }
        scaleFactor = MathF.Max(0.01f, MathF.Min(screenWidth / DesignWidth, screenHeight / DesignHeight));
        tf.anchorMin = tf.anchorMax = new Vector2(0.5f);
        tf.localPosition = Vector2.Zero;
        tf.localScale = Vector2.One;
        tf.localRotation = 0f;
        tf.sizeDelta = new Vector2(screenWidth / scaleFactor, screenHeight / scaleFactor);
        _fittedWidth = screenWidth;
        _fittedHeight = screenHeight;
        _fittedWrites = tf.placementWrites;
    }

    private int _fittedWidth = -1;
    private int _fittedHeight = -1;
    private int _fittedWrites;

    /// <summary>A copy sits on a transform of its own, never fitted.</summary>
    protected override void OnCloned() => _fittedWidth = -1;

    /// <summary>A point of this canvas (design pixels) to backend pixels (top-left origin).</summary>
    internal Vector2 CanvasToPixels(Vector2 p)
    {
        var platform = GameWorld.Current.platform;
        return new Vector2(platform.ScreenWidth / 2f + p.X * scaleFactor, platform.ScreenHeight / 2f - p.Y * scaleFactor);
    }

    /// <summary>A screen point (bottom-left origin) to this canvas's design pixels.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        var platform = GameWorld.Current.platform;
        return new Vector2((screen.X - platform.ScreenWidth / 2f) / scaleFactor, (screen.Y - platform.ScreenHeight / 2f) / scaleFactor);
    }

    protected override void OnEnable()
    {
        var w = GameWorld.Current;
        Fit(w.platform.ScreenWidth, w.platform.ScreenHeight);
        w.renderer.RegisterCanvas(this);
    }

    protected override void OnDisable() => GameWorld.Current.renderer.UnregisterCanvas(this);

    /// <summary>The canvas an interface object belongs to, if any.</summary>
    public static Canvas? Of(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            if (p.gameObject.GetComponent<Canvas>() is { } c)
            {
                return c;
            }
        }
        return null;
    }
}

/// <summary>Fades an interface subtree as one: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component, IFadable
{
    public float alpha { get; set; } = 1f;

    /// <summary>When false, nothing below takes the pointer.</summary>
    public bool blocksRaycasts = true;

    protected internal override bool WantsUpdate => false;
}

/// <summary>Clips the interface graphics below it to its own rectangle (scroll views).</summary>
public sealed class RectMask : Component
{
    protected internal override bool WantsUpdate => false;
}
