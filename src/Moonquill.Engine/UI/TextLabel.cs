namespace Moonquill.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVertical
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// Text in its rectangle. Rich text understands &lt;size=N&gt; (absolute, or +N / -N from the base
/// size), &lt;pos=N&gt; (move to N design pixels from the line start), &lt;color=#RRGGBB[AA]&gt; and
/// their closing tags; other tags are dropped. Words wrap at the rectangle's width when
/// <see cref="wrap"/> is on; <see cref="autoShrink"/> lowers the size until the longest line fits.
/// </summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";

    public float fontSize = 40f;
    public FontKind font = FontKind.Ui;
    public TextAlign align = TextAlign.Center;
    public TextVertical vertical = TextVertical.Middle;
    public bool richText = true;
    public bool wrap;
    public bool autoShrink;
    public float lineSpacing = 1.1f;
    public float characterSpacing;

    /// <summary>Outline width in design pixels; 0 for none.</summary>
    public float outlineWidth;
    public Color32 outlineColor = new(60, 20, 70);

    /// <summary>Drop shadow offset in design pixels (down-right); 0 for none.</summary>
    public float shadowOffset;
    public Color32 shadowColor = new(0, 0, 0, 110);

    internal TextLayout? layout;

    public TextLabel()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    protected override void OnCloned() => layout = null;
}
