using System.Numerics;

namespace Moonquill.Engine;

public enum DrawKind : byte
{
    Sprite,
    Text,
}

/// <summary>
/// One draw in screen pixels (origin top-left, y down). Sprites: the texture's source rectangle
/// drawn into a quad of <see cref="size"/> centred at <see cref="position"/> less the pivot
/// <see cref="origin"/>, turned by <see cref="rotation"/> degrees clockwise. Texts: one line drawn
/// with its top-left corner at <see cref="position"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public int texture;
    public RectF source;
    public Vector2 position;
    public Vector2 size;
    public Vector2 origin;
    public float rotation;
    public Color32 color;
    public FontKind font;
    public int fontPixels;
    public float spacing;
    public string? text;
}

/// <summary>A frame's draws in order; reused from frame to frame so drawing allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[1024];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count] = default;
        return ref _items[Count++];
    }
}

/// <summary>An axis-aligned rectangle (x, y is the minimum corner).</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 center => new(x + width / 2, y + height / 2);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;

    public bool Overlaps(RectF o) => x < o.xMax && o.x < xMax && y < o.yMax && o.y < yMax;

    public static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.x, b.x);
        var y0 = MathF.Max(a.y, b.y);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? default : new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    public static RectF FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
}
