using SkiaSharp;

namespace Moonquill;

/// <summary>The shades of one material: a bright top, the body, a shadowed rim and an outline.</summary>
internal readonly record struct CandyColours(SKColor light, SKColor body, SKColor dark, SKColor deep)
{
    /// <summary>Shades of a base colour: lighter towards white, darker towards a cool black.</summary>
    public static CandyColours From(SKColor body, float lighten = 0.5f, float darken = 0.35f) => new(
        Mix(body, SKColors.White, lighten),
        body,
        Mix(body, new SKColor(20, 10, 40), darken),
        Mix(body, new SKColor(20, 10, 40), darken + 0.3f));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
}
