using Moonquill.Engine;

namespace Moonquill.Tests;

public class BoardBackdropTests
{
    private static (byte r, byte g, byte b, byte a) Pixel(byte[] rgba, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    private static int Luma((byte r, byte g, byte b, byte a) p) => (p.r * 3 + p.g * 6 + p.b) / 10;

    [Theory]
    [InlineData(600, 1000, 0.625f)]
    [InlineData(600, 1200, 0.625f)]
    [InlineData(800, 1000, 0.625f)]
    [InlineData(37, 61, 0.04f)]
    public void The_picture_is_opaque_night_with_the_moon_below_the_top_bar(int width, int height, float scale)
    {
        var rgba = BoardBackdropPainter.Paint(width, height, scale);
        Assert.Equal(width * height * 4, rgba.Length);
        for (var i = 3; i < rgba.Length; i += 4)
        {
            Assert.Equal(255, rgba[i]);
        }
        Assert.InRange(Luma(Pixel(rgba, width, 0, 0)), 0, 40);
        // The moon: 150 design pixels in from the right edge, 345 below the top edge.
        var moonX = (int)(width - 150 * scale);
        var moonY = (int)(345 * scale);
        Assert.InRange(Luma(Pixel(rgba, width, moonX, moonY)), 190, 255);
    }

    [Fact]
    public void The_same_window_always_gets_the_same_picture()
    {
        var a = BoardBackdropPainter.Paint(300, 500, 0.3125f);
        Assert.Equal(a, BoardBackdropPainter.Paint(300, 500, 0.3125f));
        Assert.NotEqual(a, BoardBackdropPainter.Paint(300, 500, 0.3125f, seed: 99));
    }

    [Theory]
    [InlineData(0, 100, 1f)]
    [InlineData(100, -1, 1f)]
    [InlineData(100, 100, 0f)]
    [InlineData(100, 100, float.NaN)]
    public void A_picture_without_size_is_refused(int width, int height, float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardBackdropPainter.Paint(width, height, scale));

    [Fact]
    public void The_backdrop_is_a_window_sized_picture_freed_with_its_scene_and_repainted_only_for_a_new_size()
    {
        using var w = new BoardLayoutWorld(600, 1000);
        var backdrop = w.Background(BoardLayoutPaths.backdrop).gameObject;
        var image = backdrop.GetComponent<Image>()!;
        Assert.NotNull(image.sprite);
        Assert.Equal(600, image.sprite!.rect.width);
        Assert.Equal(1000, image.sprite.rect.height);
        Assert.False(image.raycastTarget);

        var textures = w.t.platform.TextureCount;
        GameObject.Destroy(w.layout.root);
        w.t.Step();
        Assert.Equal(textures - 1, w.t.platform.TextureCount);

        var again = BoardLayout.Instantiate()!;
        Assert.Contains(w.t.log.Lines, l => l.Contains("Board backdrop 600x1000 reused", StringComparison.Ordinal));
        w.t.platform.ScreenHeight = 1200;
        again.FindInBackground(BoardLayoutPaths.backdrop)!.gameObject.GetComponent<BoardBackdrop>()!.Repaint();
        Assert.Contains(w.t.log.Lines, l => l.Contains("Board backdrop 600x1200 painted", StringComparison.Ordinal));
        Assert.Equal(textures, w.t.platform.TextureCount);
    }
}
