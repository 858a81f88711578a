/*
 * Feeds pointer states to the test platform and counts how often a Button's onClick fires. A test
 * sets platform.nextInput, steps a frame so that it is polled, and steps some more before it reads
 * the count, so that a late or doubled click would show too.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A click shorter than a frame (its press and release in one poll) still counts, once, where the pointer is now.</summary>
public sealed class QuickClickTests
{
    /// <summary>
    /// Hands the world over undisposed, so the caller must wrap it in a using. The count comes back
    /// as a delegate because an int would stay at the zero it had on return.
    /// </summary>
    private static (TestWorld t, Func<int> clicks) ButtonWorld()
    {
        var t = new TestWorld(960, 1600);
        var canvas = new GameObject("ui").AddComponent<Canvas>();
        var go = new GameObject("b");
        go.transform.SetParent(canvas.transform, false);
        // The tests click at (480, 800), the middle of the 960 by 1600 world, to hit this button
        // and at (100, 100) to miss it.
        go.transform.sizeDelta = new Vector2(100f, 100f);
        go.AddComponent<Image>();
        var clicks = 0;
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        return (t, () => clicks);
    }

    /// <summary>What the window reports for a click that came and went within one poll.</summary>
    private static void QuickClick(TestWorld t, float x, float y)
    {
        t.platform.nextInput.pointer = new Vector2(x, y);
        t.platform.nextInput.pointerPressed = true;
        // Pressed without held is what marks a click already released when the poll sees it.
        t.platform.nextInput.pointerHeld = false;
        t.Step();
    }

    [Fact]
    public void A_click_within_one_frame_clicks_once()
    {
        var (t, clicks) = ButtonWorld();
        using (t)
        {
            QuickClick(t, 480, 800);
            t.Step(3);
            Assert.Equal(1, clicks());
            Assert.False(t.world.input.pointerHeld);
        }
    }

    [Fact]
    public void A_move_and_a_quick_click_together_land_on_the_new_position()
    {
        var (t, clicks) = ButtonWorld();
        using (t)
        {
            t.MoveTo(100, 100);
            QuickClick(t, 480, 800);
            t.Step(2);
            Assert.Equal(1, clicks());

            // The reverse case: the pointer rests on the button but the click lands elsewhere, so
            // the count must stay at one.
            t.MoveTo(480, 800);
            QuickClick(t, 100, 100);
            t.Step(2);
            Assert.Equal(1, clicks());
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void An_ordinary_click_still_counts_once(int heldFrames)
    {
        var (t, clicks) = ButtonWorld();
        using (t)
        {
            t.platform.nextInput.pointer = new Vector2(480, 800);
            t.platform.nextInput.pointerPressed = true;
            t.platform.nextInput.pointerHeld = true;
            t.Step(heldFrames);
            t.Release();
            t.Step(2);
            Assert.Equal(1, clicks());
        }
    }

    [Fact]
    public void Quick_clicks_on_following_frames_each_count()
    {
        var (t, clicks) = ButtonWorld();
        using (t)
        {
            for (var i = 0; i < 5; i++)
            {
                QuickClick(t, 480, 800);
                // A frame without a new click separates each click from the next.
                t.Step();
            }
            Assert.Equal(5, clicks());
        }
    }

    [Fact]
    public void Quick_clicks_on_consecutive_polls_each_count()
    {
        var (t, clicks) = ButtonWorld();
        using (t)
        {
            for (var i = 0; i < 4; i++)
            {
                QuickClick(t, 480, 800);
            }
            // Here no free frame separated the four clicks, so extra frames pass before the count
            // is read, leaving time for clicks still being worked off.
            t.Step(12);
            Assert.Equal(4, clicks());
        }
    }
}
