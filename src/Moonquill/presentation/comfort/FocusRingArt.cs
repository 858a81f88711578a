using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The picture of the keyboard's marks: a rounded frame, white inside a dark rim so it reads on
/// light and dark art alike, painted once per world and tinted by whoever draws it. Its border is
/// the frame, so an image drawing it sliced keeps the line thin on a wide button.
/// </summary>
public sealed class FocusRingArt
{
    public const int Size = 64;
    public const float Radius = 22f;
    public const float LineWidth = 7f;
    public const float RimWidth = 2.5f;

    private readonly Texture2D _texture;

    public Sprite sprite { get; }

    private FocusRingArt()
    {
        _texture = Texture2D.Create(Paint(), Size, Size);
        var border = Radius + 2f;
        sprite = new Sprite("focusRing", _texture, new RectF(0, 0, Size, Size), new Vector2(0.5f), Size, new Vector4(border));
    }

    /// <summary>The running world's ring, painted on first use.</summary>
    public static FocusRingArt Get()
    {
        var world = GameWorld.Current;
        var art = world.GetService<FocusRingArt>();
        if (art == null)
        {
            art = new FocusRingArt();
            world.SetService(art);
        }
        return art;
    }

    /// <summary>RGBA of the frame: coverage from the distance to a rounded square's outline.</summary>
    public static byte[] Paint()
    {
        var px = new byte[Size * Size * 4];
        var half = Size / 2f;
        var inner = half - LineWidth / 2f - RimWidth - 1f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(MathF.Abs(x + 0.5f - half), MathF.Abs(y + 0.5f - half));
                var q = p - new Vector2(inner - Radius);
                var outside = new Vector2(MathF.Max(q.X, 0f), MathF.Max(q.Y, 0f)).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
                var fromLine = MathF.Abs(outside);
                var cover = Math.Clamp(LineWidth / 2f + RimWidth + 0.5f - fromLine, 0f, 1f);
                var white = Math.Clamp(LineWidth / 2f + 0.5f - fromLine, 0f, 1f);
                var i = (y * Size + x) * 4;
                var v = (byte)(40 + 215 * white);
                px[i] = v;
                px[i + 1] = v;
                px[i + 2] = v;
                px[i + 3] = (byte)(255 * cover);
            }
        }
        return px;
    }
}
