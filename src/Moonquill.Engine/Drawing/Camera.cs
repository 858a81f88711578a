using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// The orthographic world camera: it shows <see cref="orthographicSize"/> world units above and
/// below its position; the width follows the window's aspect. Screen points here use the
/// engine's convention: pixels from the bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color32 backgroundColor = new(40, 22, 60);

    public static Camera? main => GameWorld.TryCurrent?.renderer.mainCamera;

    protected internal override bool WantsUpdate => false;

    private IPlatform Platform => GameWorld.Current.platform;

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => Platform.ScreenHeight / (2f * orthographicSize);

    public float aspect => Platform.ScreenWidth / (float)Math.Max(1, Platform.ScreenHeight);

    /// <summary>Half the visible width in world units.</summary>
    public float halfWidth => orthographicSize * aspect;

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var ppu = pixelsPerUnit;
        var c = transform.position;
        return new Vector2(c.X + (screen.X - Platform.ScreenWidth / 2f) / ppu, c.Y + (screen.Y - Platform.ScreenHeight / 2f) / ppu);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var ppu = pixelsPerUnit;
        var c = transform.position;
        return new Vector2(Platform.ScreenWidth / 2f + (world.X - c.X) * ppu, Platform.ScreenHeight / 2f + (world.Y - c.Y) * ppu);
    }

    /// <summary>World point to backend pixels (top-left origin, y down).</summary>
    internal Vector2 WorldToPixels(Vector2 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, Platform.ScreenHeight - s.Y);
    }

    protected override void OnEnable() => GameWorld.Current.renderer.RegisterCamera(this);

    protected override void OnDisable() => GameWorld.Current.renderer.UnregisterCamera(this);
}
