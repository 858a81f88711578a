/*
 * Checks how the road on the map scrolls under drags, flings and the mouse wheel. Each test opens
 * the map at a level, feeds input through the fixture's test driver, steps frames and reads the
 * local Y of the scroll object. That Y runs from smoothScrollScr.bottom, which is 0 at the first
 * levels, down to the negative smoothScrollScr.top, so moving ahead lowers it. Other tests cover
 * the camera size, the starting position and which nodes stay active.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Map;

public class MapScrollTests
{
    private static float ScrollY(MapManaagerScr map) => map.goMapScroll!.transform.localPosition.Y;

    [Fact]
    public void The_size_fix_fits_the_design_width_and_sets_the_road_limits()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(2);
        // 600 × 1000 window: 4.8 × 1000 / 600 = 8.
        Assert.Equal(8f, map.cam!.orthographicSize, 3);
        Assert.Contains("cCamera2dSize:8", f.log.Lines);
        Assert.Equal(0f, map.smoothScrollScr!.bottom, 3);
        // Top is the smaller number, which is why the range checks in this class pass top as the
        // low bound and bottom as the high one.
        Assert.Equal(-130.4f, map.smoothScrollScr.top, 3);
        Assert.Equal(0f, ScrollY(map), 3);
    }

    [Fact]
    public void The_current_node_is_brought_into_view_a_quarter_screen_below_the_middle()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(100);
        // Level 100 is index 99. Minus 2 is a quarter of the orthographic size 8 that this window
        // gives.
        Assert.Equal(-2f, map.lstMapNode[99].transform.position.Y, 2);
    }

    [Fact]
    public void Dragging_far_beyond_either_end_stops_at_the_limit()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(2);
        var scroll = map.smoothScrollScr!;
        for (var k = 0; k < 3; k++)
        {
            // Pushing the road up past its start: level 1 stays at the bottom.
            f.t.PressAt(30f, 990f);
            f.t.MoveTo(30f, 600f);
            f.t.MoveTo(30f, 200f);
            f.t.Release();
        }
        // Sixty frames let any leftover motion run out before the exact comparison.
        f.t.Step(60);
        Assert.Equal(scroll.bottom, ScrollY(map), 3);

        for (var k = 0; k < 40; k++)
        {
            f.t.PressAt(30f, 60f);
            f.t.MoveTo(30f, 500f);
            f.t.MoveTo(30f, 950f);
            f.t.Release();
            // Checked after each drag and not just at rest, so an overshoot that later springs
            // back would fail.
            Assert.InRange(ScrollY(map), scroll.top, scroll.bottom);
        }
        f.t.Step(60);
        Assert.Equal(scroll.top, ScrollY(map), 3);
    }

    [Fact]
    public void A_fling_coasts_slows_by_a_tenth_each_frame_stops_and_never_leaves_the_limits()
    {
        using var f = new FlowFixture();
        // Level 100 lies away from both ends, which leaves the fling room to coast.
        var map = f.OpenMap(100);
        var scroll = map.smoothScrollScr!;
        var start = ScrollY(map);
        f.t.PressAt(30f, 700f);
        f.t.MoveTo(30f, 500f);
        f.t.MoveTo(30f, 300f);
        f.t.Release();
        Assert.True(scroll.bTranslating);
        var released = ScrollY(map);
        Assert.True(released > start);
        var frames = 0;
        var previousDelta = scroll.v3Delta.Y;
        // The cap of 200 frames ends the loop if the coasting does not stop; the range check on
        // frames then fails.
        while (scroll.bTranslating && frames < 200)
        {
            f.t.Step();
            frames++;
            // The ratio holds only while the road is still coasting, for example 1, 0.9, 0.81; the
            // frame that stops it may break the series.
            if (scroll.bTranslating)
            {
                Assert.Equal(previousDelta * 0.9f, scroll.v3Delta.Y, 4);
            }
            previousDelta = scroll.v3Delta.Y;
            Assert.InRange(ScrollY(map), scroll.top, scroll.bottom);
        }
        Assert.InRange(frames, 10, 80);
        Assert.True(ScrollY(map) > released);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_towards_the_levels_ahead_and_stops_at_the_top()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(100);
        var start = ScrollY(map);
        f.t.platform.nextInput.wheel = 1f;
        f.t.Step();
        f.t.Step(40);
        Assert.True(ScrollY(map) < start - 1f);
        // The wheel value is set again before each step, so the road is pushed on for 400 frames,
        // well past its end.
        for (var i = 0; i < 400; i++)
        {
            f.t.platform.nextInput.wheel = 3f;
            f.t.Step();
        }
        f.t.Step(60);
        Assert.Equal(map.smoothScrollScr!.top, ScrollY(map), 3);
    }

    [Fact]
    public void The_wheel_does_not_move_the_road_behind_a_popup_or_the_lives_purchase()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(100);
        var start = ScrollY(map);
        map.goAddLifePopUp!.SetActive(true);
        f.t.platform.nextInput.wheel = 2f;
        f.t.Step(20);
        // Compared without a tolerance: the road must not move at all.
        Assert.Equal(start, ScrollY(map));
        // The purchase panel is hidden before the level popup opens, so each blocker is tested by
        // itself.
        map.goAddLifePopUp.SetActive(false);
        map.OpenLevel(50);
        f.t.platform.nextInput.wheel = 2f;
        f.t.Step(20);
        Assert.Equal(start, ScrollY(map));
    }

    [Fact]
    public void Only_the_nodes_near_the_view_stay_active()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(2);
        var active = map.lstMapNode.Count(n => n.goNode!.activeSelf);
        // The range leaves room for layout changes but fails if all nodes, or hardly any, are
        // active.
        Assert.InRange(active, 15, 40);
        Assert.True(map.lstMapNode[0].goNode!.activeSelf);
        Assert.False(map.lstMapNode[199].goNode!.activeSelf);
    }
}
