/*
 * Tests the painter and the packer without a game world: equal input must give equal sheets, the
 * cell size must drive tile sizes and slice borders, and packed rectangles must stay inside the
 * sheet and apart from each other.
 */
namespace Moonquill.Tests;

public sealed class AtlasPaintingTests
{
    [Fact]
    public void Painting_IsDeterministic()
    {
        var first = AtlasPainter.Paint(32);
        var second = AtlasPainter.Paint(32);
        Assert.Equal(first.width, second.width);
        Assert.Equal(first.regions, second.regions);
        // Spans are compared byte by byte; comparing the arrays themselves with Equals would only
        // compare references.
        Assert.True(first.rgba.AsSpan().SequenceEqual(second.rgba));
    }

    [Theory]
    [InlineData(24)]
    [InlineData(80)]
    public void CellSize_SetsTheTileSize_AndScalesTheSliceBorders(int cellSize)
    {
        var atlas = AtlasPainter.Paint(cellSize);
        Assert.Equal(cellSize, atlas.cellSize);
        Assert.Equal((cellSize, cellSize), (atlas.regions["type03"].width, atlas.regions["type03"].height));
        var panel = atlas.regions["ui_panel"];
        // The border is 50 units per 100 of cell size: 12 pixels at cell size 24, 40 at 80.
        Assert.Equal(MathF.Round(50 * cellSize / 100f), panel.border.X);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(4096)]
    public void UnusableCellSizes_AreRefused(int cellSize)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AtlasPainter.Paint(cellSize));
    }

    [Fact]
    public void Packer_PlacesEverySize_WithoutOverlap_OnAPowerOfTwoSheet()
    {
        // The fixed seed gives the same sizes on each run of a given runtime, so a failure can be
        // repeated.
        var random = new Random(3);
        // The upper bound of Next is exclusive, so sides run from 1 to 89. The 700 by 20 strip
        // adds one piece far wider than the rest.
        var sizes = Enumerable.Range(0, 300).Select(_ => (random.Next(1, 90), random.Next(1, 90))).Append((700, 20)).ToArray();
        var (width, height, placements) = AtlasPacker.Pack(sizes);
        Assert.Equal(0, width & (width - 1));
        Assert.Equal(0, height & (height - 1));
        // One flag per sheet pixel. Each rectangle claims its pixels in turn, and a pixel claimed
        // twice is an overlap.
        var taken = new bool[width * height];
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            Assert.True(placements[i].x + w <= width && placements[i].y + h <= height);
            for (var y = placements[i].y; y < placements[i].y + h; y++)
            {
                for (var x = placements[i].x; x < placements[i].x + w; x++)
                {
                    Assert.False(taken[y * width + x], $"size {i} overlaps another at ({x}, {y})");
                    taken[y * width + x] = true;
                }
            }
        }
    }
}
