using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A test world on the shipped resources with the game's services, and helpers to find and press controls.</summary>
public sealed class GameFixture : IDisposable
{
    public readonly TestWorld t;

    public GameFixture(string? dataDir = null, int width = 600, int height = 1000)
    {
        t = new TestWorld(width, height, dataDir);
        t.world.spriteSource = name => Backdrops.Get(name) ?? AtlasManager.me.GetSprite(name);
    }

    public GameWorld world => t.world;

    public MemoryLogSink log => t.log;

    /// <summary>A canvas with a popup layer, as every screen has.</summary>
    public Transform MakePopupLayer()
    {
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var layer = new GameObject("canvasPopup");
        layer.transform.SetParent(canvas.transform, false);
        layer.transform.Stretch();
        return layer.transform;
    }

    /// <summary>Taps the centre of an interface object, pressing for one frame and releasing on the next.</summary>
    public void Tap(GameObject control)
    {
        t.Step();
        var canvas = Canvas.Of(control.transform)!;
        var centre = Renderer2DProbe.PixelCentre(control.transform, canvas);
        t.Tap(centre.X, centre.Y);
    }

    public void Dispose() => t.Dispose();
}

internal static class Renderer2DProbe
{
    public static Vector2 PixelCentre(Transform tf, Canvas canvas) => Renderer2D.PixelRect(tf, canvas).center;
}
