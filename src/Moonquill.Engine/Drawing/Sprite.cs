using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// A named rectangle of a texture. <see cref="rect"/> is in texture pixels from the top-left,
/// <see cref="pivot"/> is normalised with (0, 0) at the bottom-left, and
/// <see cref="pixelsPerUnit"/> gives its size in world units. <see cref="border"/> (left, bottom,
/// right, top, in pixels) marks the corners kept unscaled when an image draws it sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    public RectF rect { get; }

    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    public Vector4 border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new("sprite", texture, rect, pivot, pixelsPerUnit);
}
