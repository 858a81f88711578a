using System.Numerics;
using SkiaSharp;

namespace Moonquill;

/// <summary>
/// Paints one sprite. The canvas is scaled so that one board cell measures
/// <see cref="SpriteRecipe.UnitsPerCell"/> units and (0, 0) is the sprite's top-left.
/// </summary>
internal delegate void SpritePaint(SKCanvas canvas);

/// <summary>
/// How to paint one named sprite: its size in cells, its pivot and, for stretchable pieces,
/// its 9-slice border in drawing units (left, bottom, right, top).
/// </summary>
internal sealed record SpriteRecipe(string name, float widthCells, float heightCells, SpritePaint paint, Vector2 pivot, Vector4 borderUnits)
{
    /// <summary>Every painter draws in this grid, whatever the pixel size of the sheet.</summary>
    public const float UnitsPerCell = 100f;

    public int PixelWidth(int cellSize) => Math.Max(1, (int)MathF.Round(widthCells * cellSize));

    public int PixelHeight(int cellSize) => Math.Max(1, (int)MathF.Round(heightCells * cellSize));

    public Vector4 PixelBorder(int cellSize)
    {
        var scale = cellSize / UnitsPerCell;
        return new Vector4(MathF.Round(borderUnits.X * scale), MathF.Round(borderUnits.Y * scale),
            MathF.Round(borderUnits.Z * scale), MathF.Round(borderUnits.W * scale));
    }
}
