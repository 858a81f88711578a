/*
 * Checks the finished sheet as a whole: its list of names, the layout of regions and padding, the
 * pixel format and the edge pixels repeated around a floor tile. The tests only read the one atlas
 * supplied by the class fixture, so they can run in any order. Pixel and IsPowerOfTwo are the
 * helpers for reading a colour and checking a side length.
 */
namespace Moonquill.Tests;

public sealed class AtlasSheetTests(PaintedAtlas painted) : IClassFixture<PaintedAtlas>
{
    private readonly BakedAtlas _atlas = painted.atlas;

    [Fact]
    public void EveryListedName_HasAVisibleRegionInsideTheSheet()
    {
        Assert.Equal(AtlasNames.All.Count, AtlasNames.All.Distinct().Count());
        // Both sides are sorted the same way and compared in full, so a listed name without a
        // region fails, and so does a region that is not listed.
        Assert.Equal(AtlasNames.All.Order(StringComparer.Ordinal), _atlas.regions.Keys.Order(StringComparer.Ordinal));
        foreach (var name in AtlasNames.All)
        {
            var r = _atlas.regions[name];
            Assert.True(r.width > 0 && r.height > 0, name);
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= _atlas.width && r.y + r.height <= _atlas.height, name);
            Assert.True(PaintedAtlas.Mask(_atlas, name).Any(m => m), name + " has no visible pixel");
        }
    }

    [Fact]
    public void Regions_AndTheirPadding_NeverOverlap()
    {
        var pad = AtlasPacker.Padding;
        var regions = _atlas.regions.ToArray();
        for (var i = 0; i < regions.Length; i++)
        {
            var a = regions[i].Value;
            Assert.True(a.x >= pad && a.y >= pad && a.x + a.width + pad <= _atlas.width && a.y + a.height + pad <= _atlas.height,
                regions[i].Key + " has no room for its padding");
            for (var j = i + 1; j < regions.Length; j++)
            {
                var b = regions[j].Value;
                // Two regions are apart when one axis separates them by both paddings. With a
                // padding of 2, a region covering x 2 to 11 ends at 12, so a neighbour on its
                // right must start at 16 or later.
                var apart = a.x + a.width + pad <= b.x - pad || b.x + b.width + pad <= a.x - pad ||
                            a.y + a.height + pad <= b.y - pad || b.y + b.height + pad <= a.y - pad;
                Assert.True(apart, $"{regions[i].Key} overlaps {regions[j].Key}");
            }
        }
    }

    [Fact]
    public void Sheet_IsAPowerOfTwo_OfStraightRgba()
    {
        Assert.True(IsPowerOfTwo(_atlas.width) && IsPowerOfTwo(_atlas.height));
        Assert.Equal(_atlas.width * _atlas.height * 4, _atlas.rgba.Length);

        // The soft glow is white at every opacity: premultiplied pixels would darken as they fade.
        var glow = _atlas.regions["fx_glow"];
        var faded = 0;
        for (var y = glow.y; y < glow.y + glow.height; y++)
        {
            for (var x = glow.x; x < glow.x + glow.width; x++)
            {
                var i = (y * _atlas.width + x) * 4;
                // Only partly faded pixels tell the two formats apart. White at alpha 100 stays
                // near 255 when straight but would be stored near 100 if premultiplied, failing
                // the 245 limit.
                if (_atlas.rgba[i + 3] is > 8 and < 200)
                {
                    faded++;
                    Assert.True(_atlas.rgba[i] >= 245 && _atlas.rgba[i + 1] >= 245 && _atlas.rgba[i + 2] >= 245);
                }
            }
        }
        // Without this count the test would pass on a glow that has no faded pixels at all.
        Assert.True(faded > 0);
    }

    [Fact]
    public void RegionGeometry_PivotsInside_BordersSmallerThanTheSprite()
    {
        foreach (var (name, r) in _atlas.regions)
        {
            Assert.InRange(r.pivot.X, 0f, 1f);
            Assert.InRange(r.pivot.Y, 0f, 1f);
            // X and Z are the side borders, Y and W the other pair. The strict comparison leaves
            // at least some middle to stretch between them.
            Assert.True(r.border.X + r.border.Z < r.width && r.border.Y + r.border.W < r.height, name);
        }
        Assert.Equal(PaintedAtlas.CellSize, _atlas.regions["type01"].width);
        Assert.True(_atlas.regions["ui_panel"].hasBorder);
        Assert.True(_atlas.regions["button_4"].hasBorder);
        Assert.False(_atlas.regions["type01"].hasBorder);
    }

    [Fact]
    public void BoardEdgePixels_AreCopiedIntoThePadding()
    {
        // A floor tile is opaque to its edge, so the padding beside it must repeat its edge.
        var r = _atlas.regions["board1_rect"];
        for (var y = r.y; y < r.y + r.height; y++)
        {
            // The columns just outside the region belong to its padding, and the padding test
            // guarantees that they lie inside the sheet. Left and right are compared for each row;
            // the corner is checked once, below.
            Assert.Equal(Pixel(r.x, y), Pixel(r.x - 1, y));
            Assert.Equal(Pixel(r.x + r.width - 1, y), Pixel(r.x + r.width, y));
        }
        Assert.Equal(Pixel(r.x, r.y), Pixel(r.x - 1, r.y - 1));
    }

    private (byte, byte, byte, byte) Pixel(int x, int y)
    {
        var i = (y * _atlas.width + x) * 4;
        return (_atlas.rgba[i], _atlas.rgba[i + 1], _atlas.rgba[i + 2], _atlas.rgba[i + 3]);
    }

    /// <summary>
    /// A power of two has a single set bit, so clearing the lowest one leaves zero: 64 &amp; 63 is
    /// 0, while 48 &amp; 47 is 32. The first condition rules out zero, which would otherwise pass.
    /// </summary>
    private static bool IsPowerOfTwo(int v) => v > 0 && (v & (v - 1)) == 0;
}
