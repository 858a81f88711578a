/*
 * Checks how the map and the texts adapt to landscape and large windows. The camera size is tested
 * as a plain calculation and the decoration layout as data, while the art cache and the text sizes
 * need a running world of 1280 by 720. The text test enters each scene through the fixture and
 * then inspects what the renderer drew in its last frame.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

/// <summary>Landscape and large windows: the road keeps a comfortable size, the pictures fill the window, no text is tiny.</summary>
public class LandscapeTests
{
    /// <summary>
    /// The size is half the visible height in world units. 600 by 1000 at 8 shows 16 * 0.6 = 9.6
    /// units of width, and 1080 by 2340 at 10.4 shows the same 9.6. The square and landscape
    /// windows get the minimum size instead.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, 8f)]
    [InlineData(1080, 2340, 10.4f)]
    [InlineData(1280, 720, MapManaagerScr.MinCameraSize)]
    [InlineData(2560, 1440, MapManaagerScr.MinCameraSize)]
    [InlineData(1000, 1000, MapManaagerScr.MinCameraSize)]
    public void The_map_camera_shows_the_design_width_in_portrait_and_a_comfortable_height_in_landscape(int width, int height, float size) =>
        Assert.Equal(size, MapManaagerScr.CameraSize(width, height), 0.01f);

    [Fact]
    public void The_map_art_is_painted_at_the_cameras_scale_and_as_wide_as_the_window()
    {
        using var f = new FlowFixture(1280, 720);
        f.OpenMap(8);
        var cache = MapArtCache.me;
        // Pixels per world unit are the window height over the visible height, which is twice the
        // camera size.
        Assert.Equal(720f / (2f * MapManaagerScr.MinCameraSize), cache.ppu, 0.01f);
        var strip = cache.GetStrip(0, now: true)!;
        Assert.Equal(1280, strip.texture.width);
    }

    [Fact]
    public void The_meadow_beside_the_road_is_dressed_but_the_middle_stays_as_it_was()
    {
        // Something must stand more than one unit beyond the middle strip, among the items as well
        // as on the ground. The absolute value lets either side satisfy it.
        Assert.Contains(MapDecorLayout.Items, d => MathF.Abs(d.foot.X) > MapDecorLayout.HalfWidth + 1f);
        Assert.Contains(MapDecorLayout.Ground, d => MathF.Abs(d.foot.X) > MapDecorLayout.HalfWidth + 1f);
        Assert.All(MapDecorLayout.Items, d => Assert.True(MathF.Abs(d.foot.X) <= MapDecorLayout.SideHalfWidth + 0.01f));
    }

    public static TheoryData<string> Scenes => new() { MetaScenes.Splash, MetaScenes.Map, MetaScenes.Board };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_text_is_drawn_smaller_than_14_pixels_in_a_small_landscape_window(string scene)
    {
        using var f = new FlowFixture(1280, 720);
        if (scene == MetaScenes.Splash)
        {
            f.OpenSplash();
        }
        else if (scene == MetaScenes.Map)
        {
            f.OpenMap(8);
        }
        else
        {
            // The board is reached as a player would: open a level on the map, let the popup
            // settle, then tap its Play button.
            f.OpenMap(8);
            MapManaagerScr.me!.OpenLevel(5);
            f.world.StepSeconds(0.5f);
            f.g.Tap(MapManaagerScr.me.canvasPopup!.GetComponentInChildren<SelectBoosterScr>()!.btnPlay!.gameObject);
            f.StepUntil(() => f.ActiveScene == MetaScenes.Board && !ChangeScreenScr.IsChangingScene, "the board");
        }
        f.world.StepSeconds(1f);
        var texts = 0;
        // Measures the sizes as drawn, after scaling, and skips frame items that carry no text.
        foreach (var c in f.world.renderer.lastFrame.Items)
        {
            if (c.text != null)
            {
                texts++;
                Assert.True(c.fontPixels >= TextLayout.MinReadablePixels, "\"" + c.text + "\" at " + c.fontPixels + " px");
            }
        }
        // An empty or nearly empty frame would pass the loop without checking much, so a minimum
        // number of texts is required.
        Assert.True(texts > 3);
    }
}
