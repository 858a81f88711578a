namespace Moonquill.Engine;

/// <summary>An interface picture or text inside its placement's rectangle.</summary>
public abstract class Graphic : Component, IFadable
{
    public Color32 color = Color32.white;

    /// <summary>Whether the pointer stops here (and at the controls it belongs to).</summary>
    public bool raycastTarget = true;

    /// <summary>World texts and pictures outside canvases sort by this, like sprites.</summary>
    public int sortingOrder;

    protected internal override bool WantsUpdate => false;

    public float alpha
    {
        get => color.a / 255f;
        set => color = color.WithAlpha((byte)Math.Clamp(MathF.Round(value * 255f), 0, 255));
    }
}
