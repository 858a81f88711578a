/*
 * Holds the fixed colours that the backdrop's drawing code reads, so stars and vines stay in tone
 * with each other. The three-byte colours are fully opaque; a layer that needs a fade takes a copy
 * through WithAlpha, which leaves the shared value alone. Vine flowers pick from caps by index, 0
 * and 2, so its order and length matter.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>The night colours of the board's backdrop, shared by its layers.</summary>
internal static class BackdropPalette
{
    public static readonly SKColor skyTop = new(0x12, 0x07, 0x24);
    public static readonly SKColor skyMiddle = new(0x22, 0x12, 0x3A);
    public static readonly SKColor skyLow = new(0x3A, 0x1D, 0x5E);
    public static readonly SKColor horizon = new(0x5C, 0x2A, 0x72);
    public static readonly SKColor hillFar = new(0x2E, 0x17, 0x4C);
    public static readonly SKColor hillNear = new(0x1F, 0x0E, 0x36);
    public static readonly SKColor ground = new(0x15, 0x08, 0x26);
    public static readonly SKColor moonLight = new(0xFF, 0xF4, 0xD2);
    public static readonly SKColor moonShade = new(0xF2, 0xCF, 0x7E);
    public static readonly SKColor gold = new(0xFF, 0xD6, 0x5C);
    public static readonly SKColor starWhite = new(0xFF, 0xF8, 0xE8);
    public static readonly SKColor stem = new(0x2A, 0x14, 0x40);

    /// <summary>Candy colours of the glowing mushroom caps.</summary>
    public static readonly SKColor[] caps =
    {
        new(0xFF, 0x6F, 0xB5),
        new(0x6F, 0xE3, 0xD6),
        new(0xB8, 0x8C, 0xFF),
        new(0xFF, 0xB2, 0x4D),
    };
}
