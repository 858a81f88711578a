/*
 * Opens the out-of-moves offer directly on a board's popup layer and checks its gold label and its
 * layout. The layout test opens it twice, with and without the video button, and compares heights
 * in the two boxes.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>The out-of-moves offer can be read: the gold beside the price, and no gap where the used-up video was.</summary>
public class OfferReadingTests
{
    /// <summary>
    /// Heights are relative to the parent and grow upwards.
    /// </summary>
    private static float Y(PopupScr popup, string path) => popup.gameObject.Find(path)!.transform.localPosition.Y;

    [Fact]
    public void The_offer_shows_the_players_gold_beside_the_price()
    {
        using var w = new LevelEndWorld();
        w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)));
        LevelEndWorld.SetGold(1234);
        var offer = OutOfMoveScr.OpenMeAsPopup(w.bm.canvasPopup!, 90, 5, 25, true, null, null, null)!;
        w.Step();
        Assert.Equal("You have 1.234 gold", offer.gameObject.Find("Box/txtGold")!.GetComponent<TextLabel>()!.text);
        // The offer stays open while the gold changes, so the label must follow the profile and
        // not just show the amount at opening.
        LevelEndWorld.SetGold(40);
        w.Step();
        Assert.Equal("You have 40 gold", offer.gameObject.Find("Box/txtGold")!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Without_the_video_the_timer_moves_up_into_its_place_and_the_box_shrinks()
    {
        using var w = new LevelEndWorld();
        w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)));
        var layer = w.bm.canvasPopup!;
        var with = OutOfMoveScr.OpenMeAsPopup(layer, 90, 5, 25, true, null, null, null)!;
        var without = OutOfMoveScr.OpenMeAsPopup(layer, 90, 5, 25, false, null, null, null)!;
        w.Step();
        var box = with.gameObject.Find("Box")!.transform.size.Y;
        var shrunk = without.gameObject.Find("Box")!.transform.size.Y;
        // The distance from the video button down to the timer, which is the height the box loses.
        // With a gap of 120, the box shrinks by 120 and its top edge drops by 60, so the title and
        // buy button drop 60 while the timer rises 60.
        var gap = Y(with, "Box/btnWatchVideo") - Y(with, "Box/txtTimer");
        Assert.True(gap > 100f);
        Assert.Equal(box - gap, shrunk, 0.01f);
        // The timer stands where the video stood; everything keeps its place below the title.
        Assert.Equal(Y(with, "Box/btnWatchVideo") - gap / 2f, Y(without, "Box/txtTimer"), 0.01f);
        Assert.Equal(Y(with, "Box/btnBuyMove") - gap / 2f, Y(without, "Box/btnBuyMove"), 0.01f);
        Assert.Equal(box / 2f - Y(with, "Box/BgTitle"), shrunk / 2f - Y(without, "Box/BgTitle"), 0.01f);
        Assert.False(without.gameObject.Find("Box/btnWatchVideo")!.activeSelf);
    }
}
