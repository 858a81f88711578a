using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A headless window of a given size showing the board layout, with the board's camera fit.</summary>
public sealed class BoardLayoutWorld : IDisposable
{
    public readonly TestWorld t;
    public readonly BoardLayout layout;
    public readonly Camera camera;

    public BoardLayoutWorld(int width = 600, int height = 1000)
    {
        t = new TestWorld(width, height);
        t.world.spriteSource = name => AtlasManager.me.GetSprite(name);
        camera = GameScenes.AddCamera(Color32.black);
        camera.orthographicSize = BoardManager.GetCamera2dSize(width, height);
        layout = BoardLayout.Instantiate() ?? throw new InvalidOperationException("the board layout did not load: " + string.Join("; ", t.log.Errors));
        t.Step();
    }

    public int width => t.platform.ScreenWidth;

    public int height => t.platform.ScreenHeight;

    public Transform Background(string path) => layout.FindInBackground(path) ?? throw new InvalidOperationException("missing " + path);

    /// <summary>Screen rectangle (pixels, top-left origin) of an interface object.</summary>
    public RectF PixelRect(Transform tf) => Renderer2D.PixelRect(tf, Canvas.Of(tf)!);

    /// <summary>Screen rectangle of the full 9 × 9 placement grid of the board (cells of one unit, centres from (−4, −5) to (4, 3)).</summary>
    public RectF BoardPixelRect()
    {
        var a = camera.WorldToPixels(new Vector2(-4.5f, 3.5f));
        var b = camera.WorldToPixels(new Vector2(4.5f, -5.5f));
        return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    public void Dispose() => t.Dispose();
}
