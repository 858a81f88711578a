/*
 * Breaks a label's text into lines of positioned runs, measured in pixels by the graphics device.
 * Build is the way in: it records the inputs that Matches compares later, then calls Fill, and
 * calls it again at smaller sizes when the label shrinks itself. Fill walks the text, handing tags
 * to TryApplyTag and words to Append, with a cursor in pixels from the line start tying them
 * together. Each Fill replaces the lines and totals of the one before.
 */
using System.Globalization;

namespace Moonquill.Engine;

/// <summary>A label's text broken into styled runs and lines at one pixel size; rebuilt only when its inputs change.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// A stretch of one line in one style, with x in pixels from the line start. Being a struct, a
    /// changed copy has to be stored back into its list.
    /// </summary>
    internal struct Run
    {
        public string text;
        public int pixels;
        public Color32? color;
        public float x;
        public float width;
    }

    internal sealed class Line
    {
        public readonly List<Run> runs = new();
        public float width;
        public float height;
    }

    private struct Style
    {
        public int pixels;
        public Color32? color;
    }

    public readonly List<Line> lines = new();

    public string sourceText = "";
    /// <summary>
    /// The size before any shrinking, so a label that shrank is not taken for changed on that
    /// account.
    /// </summary>
    public int basePixels;
    public float maxWidth;
    public float scale;
    public FontKind font;
    public float totalHeight;
    public float widest;

    /// <summary>
    /// Text is compared by reference, which costs the same at any length; an equal string in
    /// another instance counts as a change. The width may drift by less than half a pixel.
    /// </summary>
    public bool Matches(string text, int pixels, float width, float s, FontKind f) =>
        ReferenceEquals(text, sourceText) && pixels == basePixels && MathF.Abs(width - maxWidth) < 0.5f && MathF.Abs(s - scale) < 1e-4f && f == font;

    /// <summary>No text is drawn smaller than this many pixels, whatever the window's scale or a label's shrinking.</summary>
    public const int MinReadablePixels = 14;

    public static TextLayout Build(TextLabel label, int basePixels, float maxWidth, float scale, IGraphicsDevice device)
    {
        basePixels = Math.Max(MinReadablePixels, basePixels);
        var layout = new TextLayout
        {
            sourceText = label.text,
            basePixels = basePixels,
            maxWidth = maxWidth,
            scale = scale,
            font = label.font,
        };
        var pixels = basePixels;
        for (var attempt = 0; attempt < 6; attempt++)
        {
            layout.Fill(label, pixels, device);
            if (!label.autoShrink || layout.widest <= maxWidth + 0.5f || pixels <= MinReadablePixels)
            {
                break;
            }
            pixels = Math.Max(MinReadablePixels, (int)(pixels * maxWidth / layout.widest));
        }
        return layout;
    }

    private void Fill(TextLabel label, int pixels, IGraphicsDevice device)
    {
        lines.Clear();
        var line = new Line();
        lines.Add(line);
        var styles = new Stack<Style>();
        var style = new Style { pixels = pixels };
        var text = label.text;
        var wrapWidth = label.wrap ? maxWidth : float.MaxValue;
        var cursor = 0f;
        var i = 0;
        while (i < text.Length)
        {
            // A tag that TryApplyTag turns down falls through, and its characters are laid out as
            // text.
            if (label.richText && text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), pixels, ref style, styles, ref cursor))
                {
                    i = close + 1;
                    continue;
                }
            }
            if (text[i] == '\n')
            {
                line = NewLine(line, style.pixels);
                cursor = 0f;
                i++;
                continue;
            }
            var end = i;
            // A word carries the space before it, so "a b" splits into "a" and " b". It also ends
            // where a tag may begin, since the style can change there.
            while (end < text.Length && text[end] != '\n' && !(label.richText && text[end] == '<') && (end == i || text[end] != ' '))
            {
                end++;
            }
            // Only a '<' that opened no tag gets here; taking it as a single character keeps the
            // loop moving.
            if (end == i)
            {
                end++;
            }
            var word = text[i..end];
            var w = device.MeasureText(label.font, style.pixels, word, label.characterSpacing * scale).X;
            // A word at the line start stays there even when it is wider than the limit, since a
            // new line would not help. A wrapped word loses its leading space and so is measured
            // again.
            if (cursor > 0f && cursor + w > wrapWidth && word != " ")
            {
                line = NewLine(line, style.pixels);
                cursor = 0f;
                word = word.TrimStart(' ');
                w = device.MeasureText(label.font, style.pixels, word, label.characterSpacing * scale).X;
            }
            Append(line, word, style, cursor, w);
            cursor += w;
            // A pos tag can move the cursor back, so the width keeps the furthest point reached.
            line.width = MathF.Max(line.width, cursor);
            line.height = MathF.Max(line.height, style.pixels * label.lineSpacing);
            i = end;
        }
        // Empty text, or text ending in a newline, still gets a last line with a height.
        if (line.height == 0f)
        {
            line.height = pixels * label.lineSpacing;
        }
        totalHeight = 0f;
        widest = 0f;
        foreach (var l in lines)
        {
            totalHeight += l.height;
            widest = MathF.Max(widest, l.width);
        }
    }

    private Line NewLine(Line current, int pixels)
    {
        // A line without words, as between two newlines, would otherwise take no room.
        if (current.height == 0f)
        {
            current.height = pixels * 1.1f;
        }
        var next = new Line();
        lines.Add(next);
        return next;
    }

    private static void Append(Line line, string word, Style style, float x, float width)
    {
        var runs = line.runs;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Joins words that touch and share a style into one run; a gap left by a pos tag
            // starts a new one.
            if (last.pixels == style.pixels && last.color == style.color && MathF.Abs(last.x + last.width - x) < 0.01f)
            {
                last.text += word;
                last.width += width;
                runs[^1] = last;
                return;
            }
        }
        runs.Add(new Run { text = word, pixels = style.pixels, color = style.color, x = x, width = width });
    }

    private bool TryApplyTag(ReadOnlySpan<char> tag, int basePixels, ref Style style, Stack<Style> styles, ref float cursor)
    {
        if (tag.StartsWith("size="))
        {
            var value = tag[5..];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
            {
                return false;
            }
            styles.Push(style);
            var relative = value.Length > 0 && (value[0] == '+' || value[0] == '-');
            // A signed size counts from the size of this fill, not from the enclosing tag: "+10"
            // at scale 0.5 over 30 pixels gives 35. An unsigned one ignores the base, so shrinking
            // the label does not change it.
            style.pixels = Math.Max(MinReadablePixels, relative ? basePixels + (int)MathF.Round(n * scale) : (int)MathF.Round(n * scale));
            return true;
        }
        if (tag.StartsWith("color="))
        {
            var c = Color32.Parse(tag[6..].ToString());
            if (c == null)
            {
                return false;
            }
            styles.Push(style);
            style.color = c;
            return true;
        }
        if (tag.StartsWith("pos="))
        {
            if (!float.TryParse(tag[4..], NumberStyles.Float, CultureInfo.InvariantCulture, out var p))
            {
                return false;
            }
            // Nothing is pushed here, so a pos tag needs no closing tag.
            cursor = p * scale;
            return true;
        }
        if (tag.SequenceEqual("/size") || tag.SequenceEqual("/color"))
        {
            // Both closing tags pop the same stack and restore the whole style, so tags must close
            // in reverse order of opening. One with nothing open is swallowed.
            if (styles.Count > 0)
            {
                style = styles.Pop();
            }
            return true;
        }
        return tag.SequenceEqual("b") || tag.SequenceEqual("/b") || tag.SequenceEqual("i") || tag.SequenceEqual("/i");
    }
}
