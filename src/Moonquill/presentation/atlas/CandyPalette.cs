/*
 * Holds the colour tables the painters share: six base colours, the candy shades derived from
 * them, and fixed materials such as gold, wood and ice. Candy(colour) reads the derived table by
 * index, and the same index selects the outline in CandyShapes, so the order of entries here must
 * agree with the shapes there.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// The display colours of the six tile colours (blue, yellow, red, orange, purple, green) and the
/// shared materials of the painters. Index 0 is type01.
/// </summary>
internal static class CandyPalette
{
    /// <summary>
    /// Must stay above s_candies: static fields are initialised in the order they are written, and
    /// s_candies reads this array while it is being built. Replacing an element later would not
    /// change the shades already derived.
    /// </summary>
    public static readonly SKColor[] Display =
    [
        new(0, 167, 255),
        new(246, 212, 0),
        new(249, 70, 71),
        new(253, 130, 7),
        new(203, 88, 255),
        new(129, 216, 12),
    ];

    /// <summary>
    /// Blue (0, 167, 255) with 0.55 and 0.35 gives light (140, 215, 255), dark (7, 112, 180) and,
    /// at 0.35 + 0.3, deep (13, 65, 115). Yellow and green override the two dark shades: mixed like
    /// the others, yellow's dark would be about (178, 151, 12), an olive tone instead of amber.
    /// </summary>
    private static readonly CandyColours[] s_candies =
    [
        CandyColours.From(Display[0], 0.55f, 0.35f),
        CandyColours.From(Display[1], 0.6f, 0.3f) with { dark = new SKColor(214, 140, 0), deep = new SKColor(150, 80, 0) },
        CandyColours.From(Display[2], 0.5f, 0.35f),
        CandyColours.From(Display[3], 0.55f, 0.3f),
        CandyColours.From(Display[4], 0.5f, 0.35f),
        CandyColours.From(Display[5], 0.55f, 0.35f) with { dark = new SKColor(60, 150, 10), deep = new SKColor(30, 95, 10) },
    ];

    /// <summary>
    /// Arguments run light, body, dark, deep. These materials set the four shades by hand, while
    /// those made with From compute three of them from the body.
    /// </summary>
    public static readonly CandyColours Gold = new(new SKColor(255, 246, 170), new SKColor(255, 200, 40), new SKColor(214, 128, 0), new SKColor(140, 70, 0));
    public static readonly CandyColours Silver = new(new SKColor(255, 255, 255), new SKColor(206, 214, 228), new SKColor(140, 150, 172), new SKColor(80, 88, 110));
    public static readonly CandyColours Night = new(new SKColor(120, 110, 150), new SKColor(58, 48, 82), new SKColor(30, 22, 48), new SKColor(12, 8, 22));
    public static readonly CandyColours Pink = CandyColours.From(new SKColor(255, 92, 160), 0.55f, 0.35f);
    public static readonly CandyColours Wood = new(new SKColor(232, 170, 110), new SKColor(184, 112, 58), new SKColor(128, 70, 34), new SKColor(78, 40, 18));
    public static readonly CandyColours Stone = new(new SKColor(200, 196, 206), new SKColor(140, 134, 150), new SKColor(92, 86, 104), new SKColor(52, 48, 62));
    public static readonly CandyColours Ice = new(new SKColor(250, 255, 255), new SKColor(178, 232, 255), new SKColor(98, 170, 222), new SKColor(50, 110, 170));
    public static readonly CandyColours Mint = CandyColours.From(new SKColor(60, 200, 110), 0.55f, 0.35f);
    public static readonly CandyColours Violet = CandyColours.From(new SKColor(120, 60, 200), 0.5f, 0.35f);
    public static readonly CandyColours Sky = CandyColours.From(new SKColor(40, 150, 240), 0.55f, 0.35f);
    public static readonly CandyColours Tomato = CandyColours.From(new SKColor(236, 60, 60), 0.5f, 0.3f);
    public static readonly CandyColours Tangerine = CandyColours.From(new SKColor(255, 150, 30), 0.55f, 0.3f);

    /// <summary>The shades of colour 0 … 5 (type01 … type06).</summary>
    public static CandyColours Candy(int colour) => s_candies[colour];
}
