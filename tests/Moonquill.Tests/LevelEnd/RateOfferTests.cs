/*
 * Checks when a won level asks the player for a rating and how the win goes on afterwards.
 * OpenWinning opens a level without goals, so the board runs into the win by itself and turns to
 * the rate state first if the offer is due. Bonus time is held back until that popup has closed,
 * whether by a star or by its close button, and the win popup comes after it. The decision rests
 * on lastRatePopupAt and the rated mark in UserData.me, which the tests set before opening the
 * level.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class RateOfferTests
{
    /// <summary>
    /// No two neighbours are equal in a row or a column, so nothing matches when the board opens.
    /// </summary>
    private const string Rows = """
        c1^ c2^ c3^
        c2  c3  c1
        c3  c1  c2
        """;

    /// <summary>A level without goals: its first settling enters the win.</summary>
    private static BoardManager OpenWinning(LevelEndWorld w, int level) => w.Open(LevelEndWorld.Level(Rows, 3), level);

    /// <summary>
    /// 14 and 7 are multiples of seven beyond the last level asked at, so they offer. 15 is no
    /// multiple, 14 after 14 was asked already, and a rated game is not asked again.
    /// </summary>
    [Theory]
    [InlineData(14, 7, false, true)]
    [InlineData(7, 0, false, true)]
    [InlineData(15, 7, false, false)]
    [InlineData(14, 14, false, false)]
    [InlineData(14, 7, true, false)]
    public void The_first_win_on_every_seventh_level_asks_for_a_rating_unless_rated_or_asked_there(int level, int lastRatePopupAt, bool rated, bool offered)
    {
        using var w = new LevelEndWorld();
        UserData.me.lastRatePopupAt = lastRatePopupAt;
        if (rated)
        {
            UserData.me.UserRate();
        }
        var bm = OpenWinning(w, level);

        Assert.Equal(offered ? GameBoardState.rate : GameBoardState.win, bm.gameBoardState);
        Assert.Equal(offered, bm.popupRate != null);
        // Bonus time waits for the offer to be answered.
        Assert.Equal(!offered, bm.isProcessedBonusTime);
        // The level is recorded as soon as the offer shows, not when it is answered: 14 replaces 7
        // while the popup is still open.
        Assert.Equal(offered ? level : lastRatePopupAt, UserData.me.lastRatePopupAt);
    }

    [Theory]
    [InlineData(BoardManager.rate1StarPath)]
    [InlineData(BoardManager.rate5StarPath)]
    public void Either_star_opens_the_game_s_own_page_marks_the_game_rated_and_bonus_time_follows(string path)
    {
        using var w = new LevelEndWorld();
        UserData.me.lastRatePopupAt = 7;
        var bm = OpenWinning(w, 14);

        // Pressed twice, yet the page may open only once, as the single opened address below
        // requires.
        w.DoublePress(bm.popupRate!, path);
        w.LetPopupsClose();

        // No store address is set, so the page shipped with the game opens.
        var opened = Assert.Single(w.t.platform.openedUrls);
        Assert.True(File.Exists(new Uri(opened).LocalPath), opened);
        Assert.EndsWith("/" + urlbuttonGameStore.ShippedPage, opened, StringComparison.Ordinal);
        Assert.Contains("GoToRate:about.html", w.log.Lines);
        Assert.True(UserData.me.isRated);
        // The mark is also written to the preferences, so it outlasts the running game.
        Assert.Equal(1, w.t.world.prefs.GetInt("___isRated", 0));
        Assert.True(bm.isProcessedBonusTime);
        Assert.Equal(GameBoardState.win, bm.gameBoardState);
        Assert.Equal(1, w.Count("ChangeToRateState"));
        w.Settle();
        Assert.True(bm.isShowingWinPopup);
    }

    [Fact]
    public void Closing_the_offer_goes_on_with_the_win_without_rating_or_asking_again()
    {
        using var w = new LevelEndWorld();
        var bm = OpenWinning(w, 21);
        bm.popupRate!.Close();
        w.LetPopupsClose();

        Assert.Empty(w.t.platform.openedUrls);
        // Closing is no rating, so the mark stays off, but the offer still does not return within
        // this win.
        Assert.False(UserData.me.isRated);
        Assert.True(bm.isProcessedBonusTime);
        Assert.True(bm.bigTextBonusTime!.activeSelf);
        w.Settle();
        Assert.True(bm.isShowingWinPopup);
        Assert.Equal(1, w.Count("ChangeToRateState"));
    }

    /// <summary>
    /// An id parameter wins and ends at the next ampersand. Without one, the last part of the path
    /// is taken, and text that is no address comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/apps/details?id=com.example.moonquill&hl=en", "com.example.moonquill")]
    [InlineData("https://moonquill.example/store/moonquill", "moonquill")]
    [InlineData("not an address", "not an address")]
    public void The_logged_identifier_comes_from_the_store_address(string url, string id) =>
        Assert.Equal(id, BoardManager.GetApplicationIdentifier(url));
}
