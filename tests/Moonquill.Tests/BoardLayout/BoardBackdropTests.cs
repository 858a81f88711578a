/*
 * These tests pin down the night-sky picture behind the board, from its raw bytes up to its place
 * in the scene. The painter turns a size and a scale into an RGBA byte array, and the tests read
 * single pixels back through Pixel and Luma. The cache keeps painted arrays by size and scale,
 * while the BoardBackdrop component decides the picture's size for a window and holds the
 * resulting texture. The scene test goes through the whole path and counts live textures to show
 * that each picture is released.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class BoardBackdropTests
{
    private static (byte r, byte g, byte b, byte a) Pixel(byte[] rgba, int width, int x, int y)
    {
        // Pixels are stored row by row with four bytes each, so in a picture 600 wide, (1, 2)
        // starts at (2 × 600 + 1) × 4 = 4804.
        var i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>
    /// The weights 3, 6 and 1 add up to the divisor 10, so the result stays within 0 to 255 and
    /// pure white gives 255.
    /// </summary>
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
    public void The_backdrop_is_a_window_sized_picture_freed_with_its_scene()
    {
        using var w = new BoardLayoutWorld(600, 1000);
        var image = w.Background(BoardLayoutPaths.backdrop).gameObject.GetComponent<Image>()!;
        Assert.NotNull(image.sprite);
        Assert.Equal((600f, 1000f), (image.sprite!.rect.width, image.sprite.rect.height));
        Assert.False(image.raycastTarget);

        var textures = w.t.platform.TextureCount;
        // The count is read only after a step, and must then be exactly one lower: the backdrop's
        // texture goes with the root, and nothing else may.
        GameObject.Destroy(w.layout.root);
        w.t.Step();
        Assert.Equal(textures - 1, w.t.platform.TextureCount);

        // A second layout brings the count back up by one. Repainting at the new height must then
        // replace that texture instead of adding another, so the final count equals the first.
        var again = BoardLayout.Instantiate()!;
        w.t.platform.ScreenHeight = 1200;
        var backdrop = again.FindInBackground(BoardLayoutPaths.backdrop)!.gameObject;
        backdrop.GetComponent<BoardBackdrop>()!.Repaint();
        Assert.Equal(1200f, backdrop.GetComponent<Image>()!.sprite!.rect.height);
        Assert.Equal(textures, w.t.platform.TextureCount);
    }

    [Fact]
    public void A_window_size_is_painted_once_and_its_pixels_shared_after()
    {
        // The first call must really paint, so no other test may ask for this same size and scale.
        var first = BoardBackdropCache.GetOrPaint(123, 457, 0.0771f, out var painted);
        var second = BoardBackdropCache.GetOrPaint(123, 457, 0.0771f, out var paintedAgain);
        Assert.True(painted);
        Assert.False(paintedAgain);
        Assert.Same(first, second);
    }

    /// <summary>
    /// In each row the scale is the picture's height over 1600: 1000 / 1600 = 0.625 and 1024 / 1600
    /// = 0.64. The 4096 × 2048 window is halved on both sides, which keeps its shape.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, 600, 1000, 0.625f)]
    [InlineData(800, 1000, 800, 1000, 0.625f)]
    [InlineData(4096, 2048, 2048, 1024, 0.64f)]
    public void The_picture_follows_the_window_up_to_its_size_limit(int screenWidth, int screenHeight, int width, int height, float scale)
    {
        var picture = BoardBackdrop.PictureFor(screenWidth, screenHeight);
        Assert.Equal((width, height), (picture.width, picture.height));
        Assert.Equal(scale, picture.scale, 3);
    }
}
