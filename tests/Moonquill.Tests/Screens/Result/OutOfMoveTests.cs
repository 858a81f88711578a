/*
 * Checks the offer shown when a level runs out of moves: its countdown, its buy, video and close
 * buttons, and that one opening leads to one outcome. The Open helper builds a layer and wires
 * three callbacks to a Calls object, whose counters the tests compare after stepping time. Button
 * actions and the automatic close go through the same delayed close, so counts are read only after
 * more than half a second.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens.Result;

public class OutOfMoveTests
{
    private sealed class Calls
    {
        public int buy;
        public int video;
        public int close;
    }

    /// <summary>
    /// The first two numbers show up in the labels: 90 as the price and 5 as "+5 moves". Every call
    /// asks the fixture for a popup layer again.
    /// </summary>
    private static OutOfMoveScr Open(GameFixture g, Calls calls, bool showVideo = true) =>
        OutOfMoveScr.OpenMeAsPopup(g.MakePopupLayer(), 90, 5, 25, showVideo, () => calls.buy++, () => calls.video++, () => calls.close++)!;

    private static string Timer(OutOfMoveScr p) => p.counter!.timer!.text;

    [Fact]
    public void The_countdown_reads_08_to_01_and_closes_the_offer_once_by_itself()
    {
        using var g = new GameFixture();
        var calls = new Calls();
        var offer = Open(g, calls);
        g.t.Step();
        Assert.Equal("08", Timer(offer));
        // One step has run since opening, so its length is taken back to get the time at which the
        // offer appeared.
        var opened = Time.time - GameWorld.DefaultStep;

        g.world.StepSeconds(6.9f);
        Assert.Equal("01", Timer(offer));
        Assert.False(offer.isClosing);

        // Stepping frame by frame catches the moment the close begins, which one long step would
        // overshoot.
        while (!offer.isClosing)
        {
            g.t.Step();
        }
        var left = 8f - (Time.time - opened);
        // The close begins with about one second left of the eight, roughly seven seconds after
        // opening, so the timer does not get to show 00.
        Assert.InRange(left, 0.9f, 1f);
        Assert.False(offer.counter!.timer!.gameObject.activeSelf);
        Assert.Equal(0, calls.close);

        g.world.StepSeconds(0.55f);
        Assert.Equal(1, calls.close);
        // Three more seconds run past the full eight, to show that the countdown does not fire a
        // second time.
        g.world.StepSeconds(3f);
        Assert.Equal(1, calls.close);
        Assert.Equal(0, calls.buy + calls.video);
        Assert.True(offer.gameObject.destroyed);
        Assert.Equal(1, g.log.Count("Close"));
    }

    [Fact]
    public void Buying_runs_only_the_buy_action_once_and_the_countdown_cannot_close_it_again()
    {
        using var g = new GameFixture();
        var calls = new Calls();
        var offer = Open(g, calls);
        g.world.StepSeconds(6.8f);
        var buy = offer.gameObject.Find("Box/btnBuyMove")!.GetComponent<Button>()!;
        // Invoking onClick directly skips the pointer, so all three presses land in one frame and
        // only the first may count.
        buy.onClick.Invoke();
        buy.onClick.Invoke();
        offer.gameObject.Find("Box/btnWatchVideo")!.GetComponent<Button>()!.onClick.Invoke();
        // The buy came at 6.8 seconds, so this wait crosses the point near seven seconds where the
        // countdown would close the offer.
        g.world.StepSeconds(2f);
        Assert.Equal((1, 0, 0), (calls.buy, calls.video, calls.close));
        Assert.Equal(1, g.log.Count("btnBuyMove"));
        Assert.True(offer.gameObject.destroyed);
    }

    [Fact]
    public void The_video_offer_runs_its_action_and_is_hidden_once_a_video_was_watched()
    {
        using var g = new GameFixture();
        var calls = new Calls();
        var offer = Open(g, calls);
        Assert.Equal("+5 moves", offer.gameObject.Find("Box/btnBuyMove/Text")!.GetComponent<TextLabel>()!.text);
        Assert.Equal("90", offer.gameObject.Find("Box/btnBuyMove/price/Text")!.GetComponent<TextLabel>()!.text);
        g.world.StepSeconds(0.5f);
        g.Tap(offer.gameObject.Find("Box/btnWatchVideo")!);
        g.world.StepSeconds(0.6f);
        Assert.Equal((0, 1, 0), (calls.buy, calls.video, calls.close));
        Assert.Contains("btnWatchVideo", g.log.Lines);

        var later = Open(g, calls, showVideo: false);
        Assert.False(later.gameObject.Find("Box/btnWatchVideo")!.activeSelf);
        g.world.StepSeconds(0.5f);
        g.Tap(later.gameObject.Find("Box/btnClose")!);
        g.world.StepSeconds(0.6f);
        // The same counters serve both offers, so the video run from the first one is still in the
        // tuple.
        Assert.Equal((0, 1, 1), (calls.buy, calls.video, calls.close));
    }
}
