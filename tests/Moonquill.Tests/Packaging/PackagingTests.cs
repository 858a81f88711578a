/*
 * Checks three things the packaged game depends on. The version is read from Directory.Build.props
 * and compared with both GameVersion and the label on the start screen, the font lookup is tried
 * with and without a font file in a temporary folder, and the icon is decoded again from its PNG
 * bytes to inspect single pixels.
 */
using System.Xml.Linq;
using Moonquill.Engine;
using Moonquill.Tests.Screens;
using SkiaSharp;

namespace Moonquill.Tests.Packaging;

/// <summary>What the player's package relies on: one version, the fonts beside the game, the icon.</summary>
public class PackagingTests
{
    private static string RepoRoot()
    {
        // Climbs from the test output folder until a parent holds the props file; above the drive
        // root Parent is null, which ends the loop and throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void The_start_screen_shows_the_version_the_build_sets()
    {
        var props = XDocument.Load(Path.Combine(RepoRoot(), "Directory.Build.props"));
        // Single also fails if the file ever holds no Version element or more than one.
        var version = props.Descendants("Version").Single().Value;
        Assert.Equal(version, GameVersion.Text);

        using var f = new FlowFixture();
        f.OpenSplash();
        var label = SceneManager.GetActiveScene().Find("Splash/txtVersion")!.GetComponent<TextLabel>()!;
        Assert.Equal("v" + version, label.text);
    }

    [Theory]
    [InlineData(FontKind.Ui)]
    [InlineData(FontKind.Banner)]
    public void A_font_in_the_games_own_folder_comes_before_the_systems(FontKind kind)
    {
        var folder = Directory.CreateTempSubdirectory("mq-fonts-");
        try
        {
            var bundled = Path.Combine(folder.FullName, FontLocator.BundledFileName(kind));
            // One byte is not a usable font, so Find has to pick the file by name and presence.
            File.WriteAllBytes(bundled, [0]);
            Assert.Equal(bundled, FontLocator.Find(kind, folder.FullName));

            File.Delete(bundled);
            // With the file gone the result depends on the machine, so only the old path is ruled
            // out.
            Assert.NotEqual(bundled, FontLocator.Find(kind, folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void The_menu_icon_is_painted_square_at_each_size_with_clear_corners(int pixels)
    {
        using var bitmap = SKBitmap.Decode(AppIconImage.Png(pixels));
        Assert.Equal(pixels, bitmap.Width);
        Assert.Equal(pixels, bitmap.Height);
        // Alpha 0 is fully transparent, and 255 at the centre is fully opaque.
        Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
        var centre = bitmap.GetPixel(pixels / 2, pixels / 2);
        Assert.Equal(255, centre.Alpha);
    }
}
