namespace Moonquill.Engine;

public enum ImageType
{
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.fillAmount"/> of the picture shows, along <see cref="Image.fillMethod"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>An interface picture. Without a sprite it is a plain rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type;
    public FillMethod fillMethod;
    public float fillAmount = 1f;

    /// <summary>Scale of the slice borders in design pixels per sprite pixel.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>Keeps the sprite's aspect inside the rectangle.</summary>
    public bool preserveAspect;

    public void SetNativeSize()
    {
        if (sprite != null)
        {
            transform.size = new System.Numerics.Vector2(sprite.rect.width, sprite.rect.height);
        }
    }
}
