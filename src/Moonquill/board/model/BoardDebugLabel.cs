using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The "_txtDebug" label that debug mode puts on cells and floor tiles.</summary>
public static class BoardDebugLabel
{
    public const string name = "_txtDebug";

    /// <summary>Drawn at a hundredth of its size, so the font size reads in hundredths of a cell.</summary>
    public const float localScale = 0.01f;

    /// <summary>Above every board's band of drawing orders.</summary>
    public const int sortingOrder = 30000;

    public static TextLabel Create(Transform parent, Color32 color, float fontSize)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = Vector2.Zero;
        go.transform.localScale = new Vector2(localScale);
        go.transform.sizeDelta = new Vector2(1f / localScale);
        var label = go.AddComponent<TextLabel>();
        label.fontSize = fontSize;
        label.color = color;
        label.align = TextAlign.Center;
        label.vertical = TextVertical.Middle;
        label.sortingOrder = sortingOrder;
        return label;
    }
}
