/*
 * Creates the picture pieces as children of a given parent, placed in that parent's local
 * coordinates. Panel, Arrow and Floor all build on Sprite, then adjust or repeat its result, so a
 * change to Sprite's defaults reaches them too. Group makes an empty parent for moving several
 * pieces together.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Small builders for the how-to-play pictures: atlas sprites, labels and checker floors under a page's art.</summary>
internal static class ArtKit
{
    public static Transform Sprite(Transform parent, string name, Vector2 pos, float size, Color32? tint = null) =>
        Sprite(parent, name, pos, new Vector2(size), tint);

    /// <summary>
    /// The name serves as both the object's name and the key of the atlas sprite. Without a tint
    /// the image is set to white.
    /// </summary>
    public static Transform Sprite(Transform parent, string name, Vector2 pos, Vector2 size, Color32? tint = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = pos;
        go.transform.sizeDelta = size;
        var img = go.AddComponent<Image>();
        img.sprite = AtlasManager.me.GetSprite(name);
        img.preserveAspect = true;
        // Keeps the art from being a target for pointer presses.
        img.raycastTarget = false;
        img.color = tint ?? Color32.white;
        return go.transform;
    }

    /// <summary>A stretchable rounded panel (the interface panel, tinted).</summary>
    public static Transform Panel(Transform parent, Vector2 pos, Vector2 size, Color32 tint)
    {
        var tf = Sprite(parent, "ui_panel", pos, size, tint);
        var img = tf.gameObject.GetComponent<Image>()!;
        // Sprite turns aspect keeping on; a panel has to fill whatever size it is given, so it is
        // turned off again.
        img.preserveAspect = false;
        img.type = ImageType.Sliced;
        return tf;
    }

    public static Transform Group(Transform parent, string name, Vector2 pos)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = pos;
        return go.transform;
    }

    public static TextLabel Label(Transform parent, string text, Vector2 pos, Vector2 size, float fontSize, Color32 color, float outline = 0f)
    {
        var go = new GameObject("label");
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = pos;
        go.transform.sizeDelta = size;
        var label = go.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.autoShrink = true;
        // With no outline requested, the label keeps its default outline settings.
        if (outline > 0f)
        {
            label.outlineWidth = outline;
            label.outlineColor = new Color32(74, 23, 96);
        }
        return label;
    }

    /// <summary>A checker floor of columns × rows cells centred on its group; returns the centre of a cell.</summary>
    public static Func<int, int, Vector2> Floor(Transform parent, int columns, int rows, float cell)
    {
        // Four columns of 100 are centred at x = -150, -50, 50 and 150; dividing by 2f keeps the
        // half cell that an even count needs. The returned function doesn't check its indices, so
        // column -1 gives the spot one cell outside the floor.
        Vector2 Centre(int column, int row) => new((column - (columns - 1) / 2f) * cell, (row - (rows - 1) / 2f) * cell);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                Sprite(parent, (r + c) % 2 == 0 ? "board1_rect" : "board2_rect", Centre(c, r), cell);
            }
        }
        return Centre;
    }

    /// <summary>The arrow of the atlas points right; degrees turn it counter-clockwise.</summary>
    public static Transform Arrow(Transform parent, Vector2 pos, float size, float degrees)
    {
        var tf = Sprite(parent, "icon_arrow", pos, size);
        // For example, 90 points the arrow up and 180 points it left.
        tf.localRotation = degrees;
        return tf;
    }

    public static readonly Color32 Ink = new(0x5B, 0x2C, 0x6F);
    /// <summary>
    /// Has the same channel values as DotOn in HowToPlayScr, which is defined separately.
    /// </summary>
    public static readonly Color32 Gold = new(0xFF, 0xD6, 0x5C);
}
