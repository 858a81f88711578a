using SkiaSharp;

namespace Moonquill;

/// <summary>The five lands the road crosses, bottom to top.</summary>
public enum MapLand
{
    WitchGarden,
    NightForest,
    CandyMeadow,
    MoonLake,
    StarryHeights,
}

/// <summary>
/// The colours of the map at a height. Each land has its own ground; between two lands the
/// colours blend over a few units so the journey never shows a seam.
/// </summary>
internal static class MapRegion
{
    public const float LandHeight = 28f;
    private const float BlendHalf = 4f;

    private readonly record struct Palette(SKColor groundLow, SKColor groundHigh, SKColor patchLight, SKColor patchDark, SKColor grass);

    private static readonly Palette[] s_palettes =
    [
        new(new SKColor(40, 22, 70), new SKColor(50, 28, 84), new SKColor(74, 44, 116), new SKColor(28, 14, 52), new SKColor(96, 186, 150)),
        new(new SKColor(18, 30, 62), new SKColor(22, 38, 74), new SKColor(34, 62, 100), new SKColor(10, 18, 42), new SKColor(64, 170, 160)),
        new(new SKColor(58, 24, 84), new SKColor(72, 30, 98), new SKColor(112, 48, 132), new SKColor(40, 14, 62), new SKColor(255, 140, 200)),
        new(new SKColor(22, 34, 82), new SKColor(28, 44, 96), new SKColor(44, 70, 130), new SKColor(14, 22, 58), new SKColor(110, 190, 230)),
        new(new SKColor(24, 12, 50), new SKColor(34, 18, 66), new SKColor(60, 34, 104), new SKColor(16, 8, 36), new SKColor(200, 170, 255)),
    ];

    public static MapLand LandAt(float y) => (MapLand)Math.Clamp((int)MathF.Floor(y / LandHeight), 0, s_palettes.Length - 1);

    /// <summary>How far into the next land a height is blended (0 … 1), with the lower land's index.</summary>
    private static (int low, float t) Blend(float y)
    {
        var boundaryIndex = (int)MathF.Round(y / LandHeight);
        var boundary = boundaryIndex * LandHeight;
        if (boundaryIndex <= 0 || boundaryIndex >= s_palettes.Length || MathF.Abs(y - boundary) >= BlendHalf)
        {
            return ((int)LandAt(y), 0f);
        }
        var t = (y - (boundary - BlendHalf)) / (2f * BlendHalf);
        // Smoothstep: the change starts and ends gently.
        return (boundaryIndex - 1, t * t * (3f - 2f * t));
    }

    private static SKColor Pick(float y, Func<Palette, SKColor> channel)
    {
        var (low, t) = Blend(y);
        var a = channel(s_palettes[low]);
        return t <= 0f ? a : Ink.Mix(a, channel(s_palettes[Math.Min(low + 1, s_palettes.Length - 1)]), t);
    }

    /// <summary>The ground colour at a height; a slow wave inside each land keeps large areas alive.</summary>
    public static SKColor Ground(float y)
    {
        var wave = 0.5f + 0.5f * MathF.Sin(y * 0.35f);
        return Ink.Mix(Pick(y, p => p.groundLow), Pick(y, p => p.groundHigh), wave);
    }

    public static SKColor PatchLight(float y) => Pick(y, p => p.patchLight);

    public static SKColor PatchDark(float y) => Pick(y, p => p.patchDark);

    public static SKColor Grass(float y) => Pick(y, p => p.grass);
}
