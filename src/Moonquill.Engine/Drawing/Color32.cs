/*
 * Holds a colour as four bytes and converts it to and from hex text. Being an immutable value, it
 * is changed by making a copy, as the fading and blending methods do.
 */
using System.Globalization;

namespace Moonquill.Engine;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color32 white = new(255, 255, 255);
    public static readonly Color32 black = new(0, 0, 0);
    public static readonly Color32 clear = new(0, 0, 0, 0);

    public Color32 WithAlpha(byte alpha) => this with { a = alpha };

    /// <summary>Multiplies the alpha by a factor in 0..1.</summary>
    public Color32 Fade(float factor) => this with { a = (byte)Math.Clamp(MathF.Round(a * factor), 0, 255) };

    /// <summary>
    /// Expects t in 0..1, as nothing clamps it. Halfway from 0 to 255 is 127.5, which rounds to
    /// 128.
    /// </summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t) => new(
        (byte)MathF.Round(from.r + (to.r - from.r) * t),
        (byte)MathF.Round(from.g + (to.g - from.g) * t),
        (byte)MathF.Round(from.b + (to.b - from.b) * t),
        (byte)MathF.Round(from.a + (to.a - from.a) * t));

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA"; null for anything else.</summary>
    public static Color32? Parse(string? text)
    {
        if (text == null || text.Length is not (7 or 9) || text[0] != '#' ||
            !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return null;
        }
        // The last digits sit in the lowest byte: "#28163C" gives 40, 22, 60 with alpha 255, while
        // nine characters put red in the top byte and alpha in the lowest.
        return text.Length == 7
            ? new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public override string ToString() => $"#{r:X2}{g:X2}{b:X2}{a:X2}";
}
