/*
 * Runs a level out of moves and checks where the offer for more moves leads: a purchase, a
 * rewarded video, a message, a loss, or, when the goals are already met, straight to the win. The
 * tests build a LevelEndWorld, open the offer with OpenOutOfMoves and press its buttons by path.
 * They then let the popups finish closing before they read the board's state, the remaining moves
 * and the gold in UserData.me. A board that is still in the outOfMove state builds a new offer
 * after each message or video, so a popup reference taken earlier must not be reused.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class OutOfMovesTests
{
    private const string BuyPath = "Box/btnBuyMove";
    private const string VideoPath = "Box/btnWatchVideo";
    private const string ClosePath = "Box/btnClose";

    /// <summary>The moves run out again: what the turn machine does when the next turn settles with none left.</summary>
    private static void RunOutAgain(LevelEndWorld w)
    {
        // Deducting the whole remaining count gives zero whatever it was, for example 5 - 5 after
        // one purchase. The change to the ready state then makes the board notice this and open a
        // new offer.
        w.bm.levelData.DeductRemainTurn(w.bm.levelData.remainMoves);
        w.bm.ChangeToReadyState();
    }

    [Fact]
    public void With_100_gold_moves_are_bought_once_and_the_next_time_the_gold_is_short()
    {
        using var w = new LevelEndWorld();
        // At a price of 90, 100 gold pays for exactly one purchase and leaves 10, which forces the
        // refusal in the second half.
        LevelEndWorld.SetGold(100);
        var offer = w.OpenOutOfMoves();
        Assert.Contains("Out of move, remain turn:0", w.log.Lines);
        Assert.Equal("90", offer.gameObject.Find("Box/btnBuyMove/price/Text")!.GetComponent<TextLabel>()!.text);

        w.Press(offer, BuyPath);
        w.LetPopupsClose();
        // 100 - 90 = 10 gold and 0 + 5 = 5 moves. The label is checked as well, because it is
        // separate from the level data and has to be updated with it.
        Assert.Equal(10, UserData.me.gold);
        Assert.Equal(5, w.bm.levelData.remainMoves);
        Assert.Equal("5", w.bm.txtMoves!.text);
        Assert.Equal(GameBoardState.ready, w.bm.gameBoardState);

        RunOutAgain(w);
        var second = w.bm.popupOutOfMove!;
        // The offer is a new object each time, so the next press has to go to this one and not to
        // the closed popup.
        Assert.NotSame(offer, second);
        w.Press(second, BuyPath);
        w.LetPopupsClose();
        // A refused purchase touches neither gold nor moves. The press still closes the offer, and
        // the message takes its place.
        Assert.Equal(10, UserData.me.gold);
        Assert.Equal(0, w.bm.levelData.remainMoves);
        var message = w.Find<PopupScr>()!;
        Assert.Equal("You need 90 gold\nYou have 10", message.gameObject.Find("Box/content/Text")!.GetComponent<TextLabel>()!.text);
        Assert.Equal("Info", message.gameObject.Find("Box/BgTitle/Text")!.GetComponent<TextLabel>()!.text);

        // Closing the message brings the offer back, built anew.
        w.Press(message, ClosePath);
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.outOfMove, w.bm.gameBoardState);
        Assert.NotSame(second, w.bm.popupOutOfMove);
        // A count of one shows both that the message is gone and that its closing built only a
        // single offer.
        Assert.Equal(1, w.OpenPopupCount());
        Assert.Empty(w.log.Errors);
    }

    [Fact]
    public void A_board_no_shuffle_can_mend_ends_in_the_win_when_the_goals_are_met_not_in_the_offer()
    {
        using var w = new LevelEndWorld();
        // Two movable tiles, the rest under ice: no move exists, and no shuffle makes one.
        var bm = w.Open(LevelEndWorld.Level("""
            c1l^ c2l^ c3l^
            c2l  c1   c3l
            c3l  c2   c1l
            """, 4));

        // The level is given no goals, so they count as met from the start. Four moves are still
        // left, so it is the failed shuffles that end the level and not the move counter.
        Assert.Contains("No move after 10 shuffles in a row, out of move", w.log.Lines);
        Assert.True(bm.isShowingWinPopup);
        // The offer logs this prefix when it opens, as the first test shows. Its absence proves
        // that the offer never opened, which a null popup alone would not, since that could also
        // mean it had already closed.
        Assert.DoesNotContain(w.log.Lines, l => l.StartsWith("Out of move, remain turn:", StringComparison.Ordinal));
        Assert.Null(bm.popupOutOfMove);
    }

    [Fact]
    public void A_double_press_on_buy_buys_once()
    {
        using var w = new LevelEndWorld();
        LevelEndWorld.SetGold(500);
        var offer = w.OpenOutOfMoves();

        // 500 gold would cover five purchases, so a lack of gold can not be what stops the second
        // press. One purchase leaves 410 gold and 5 moves; two would leave 320 and 10.
        w.DoublePress(offer, BuyPath);
        w.LetPopupsClose();
        Assert.Equal(410, UserData.me.gold);
        Assert.Equal(5, w.bm.levelData.remainMoves);
        Assert.Equal(1, w.Count("btnBuyMove"));
    }

    [Fact]
    public void Closing_the_offer_loses_once_however_often_it_is_closed()
    {
        using var w = new LevelEndWorld();
        // The star total serves as the number of lives here: a loss lowers it by one.
        var lives = UserData.me.getTotalStarsInt();
        var offer = w.OpenOutOfMoves();

        // Together with the direct call below, this makes three requests to close. The counts at
        // the end must still be one, or the player would lose several lives for one level.
        w.DoublePress(offer, ClosePath);
        offer.Close();
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.lose, w.bm.gameBoardState);
        // The loss comes in two stages: the big text shows at once, and the lose popup follows
        // only after waitBeforeLosePopup seconds.
        Assert.True(w.bm.bigTextNoMoreMove!.activeSelf);
        Assert.Null(w.Find<LevelLoseScr>());

        w.StepSeconds(BoardManager.waitBeforeLosePopup);
        Assert.NotNull(w.Find<LevelLoseScr>());
        // Ten more seconds give a second lose popup, had one been scheduled, time to appear before
        // the count.
        w.StepSeconds(10f);
        Assert.Single(w.t.InScene<LevelLoseScr>());
        Assert.Equal(lives - 1, UserData.me.getTotalStarsInt());
        Assert.Equal(1, w.Count("Close"));
        Assert.Equal(1, w.Count("ChangeToLoseState"));
        Assert.Equal(1, w.Count("ANALYTICS: level fail"));
        Assert.Equal(0, w.Count("ChangeToWinState"));
    }

    [Fact]
    public void The_offer_closes_by_itself_when_its_countdown_runs_out_and_the_level_is_lost()
    {
        using var w = new LevelEndWorld();
        w.OpenOutOfMoves();
        // The wait is the countdown plus the popup's closing delay, both taken from the constants
        // so that the test follows a change to either.
        w.StepSeconds(outOfMovesCounter.Seconds + PopupScr.CloseDelaySeconds);
        Assert.Equal(GameBoardState.lose, w.bm.gameBoardState);
    }

    [Fact]
    public void A_watched_video_pays_gold_once_a_level_and_a_restart_offers_it_again()
    {
        using var w = new LevelEndWorld(ads: true);
        // Reading the singleton starts the ad service. The second that follows lets it load a
        // video before the offer is built, which the visible video button depends on.
        _ = MySdkManager.me;
        w.StepSeconds(1f);
        // Starting from zero means that the 25 gold found later can only have come from the video.
        LevelEndWorld.SetGold(0);
        var offer = w.OpenOutOfMoves();
        Assert.True(offer.gameObject.Find(VideoPath)!.activeSelf);

        w.Press(offer, VideoPath);
        w.LetPopupsClose();
        // The button's name is logged on the error channel, so an entry in Errors does not by
        // itself mean a failure.
        Assert.Contains("OutOfMove_WatchVideo", w.log.Errors);
        var video = SimulatedVideoScr.current!;
        w.RunUntil(() => video.hasEnded, "watch the video");
        // A few frames pass after the video's end so that its completion can reach the board
        // before the gold is read.
        w.Step(5);
        Assert.Contains("===> OutOfMove_WatchVideo Complete", w.log.Lines);
        Assert.Equal(25, UserData.me.gold);
        Assert.True(w.bm.hasWatchVideoWhenLose);
        // Still waiting: the video pays gold, and the player comes back to the offer to spend it.
        Assert.Equal(GameBoardState.outOfMove, w.bm.gameBoardState);
        var reward = w.t.InScene<FxGetRewardScr>().Single();
        Assert.Equal(FxGetRewardScr.FormatValue("x", "25"), reward.rewardValue!.text);
        Assert.Equal("coin_2", reward.rewardIcon!.sprite!.name);

        // The video's end card and the reward popup both lie over the board, and both are closed
        // before the offer is expected back.
        w.t.Tap(video.gameObject.Find("card/btnClose")!);
        reward.popupScr!.Close();
        w.LetPopupsClose();
        var again = w.bm.popupOutOfMove!;
        Assert.NotSame(offer, again);
        // hasWatchVideoWhenLose is set by now, so the rebuilt offer hides its video button.
        // Without that, one level could pay gold again and again.
        Assert.False(again.gameObject.Find(VideoPath)!.activeSelf);
        Assert.Equal(25, UserData.me.gold);

        again.Close();
        w.LetPopupsClose();
        // The restart replaces the BoardManager, so the old one is kept for comparison. The flag
        // for the watched video belongs to the board, which is why the new one can offer a video
        // again.
        var before = w.bm;
        before.RestartLevel();
        w.Step(2);
        Assert.NotSame(before, w.bm);
        Assert.Equal(GameBoardState.levelTask, w.bm.gameBoardState);
        // The restarted level begins at its task screen, so it has to be played down to zero moves
        // again before an offer exists.
        var afterRestart = w.PlayToOutOfMoves();
        Assert.True(afterRestart.gameObject.Find(VideoPath)!.activeSelf);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_the_offer_comes_back_with_its_video()
    {
        using var w = new LevelEndWorld(ads: true);
        _ = MySdkManager.me;
        w.StepSeconds(1f);
        LevelEndWorld.SetGold(0);
        var offer = w.OpenOutOfMoves();

        w.Press(offer, VideoPath);
        w.LetPopupsClose();
        var video = SimulatedVideoScr.current!;
        w.StepSeconds(1f);
        w.t.Tap(video.gameObject.Find("btnSkip")!);
        // Steps past the frames in which the board still accepts a reward, with three to spare, so
        // that a late payment would show up in the gold below.
        w.Step(BoardManager.videoRewardGraceFrames + 3);

        Assert.Equal(0, UserData.me.gold);
        Assert.False(w.bm.hasWatchVideoWhenLose);
        Assert.Equal(GameBoardState.outOfMove, w.bm.gameBoardState);
        Assert.True(w.bm.popupOutOfMove!.gameObject.Find(VideoPath)!.activeSelf);
        Assert.Equal(1, w.OpenPopupCount());
    }

    [Fact]
    public void Without_a_video_an_info_box_says_so_and_closing_it_opens_the_offer_again()
    {
        using var w = new LevelEndWorld();
        // Set before the level opens, so that no video gets loaded. The offer shows its video
        // button all the same, and the press leads to a message.
        w.t.world.settings.Set(MySdkManager.KeyUseAds, "false");
        var offer = w.OpenOutOfMoves();

        w.Press(offer, VideoPath);
        w.LetPopupsClose();
        var message = w.Find<PopupScr>()!;
        Assert.Equal(BoardManager.textNoVideo, message.gameObject.Find("Box/content/Text")!.GetComponent<TextLabel>()!.text);
        // The box only informs, so it has no OK button; closing it is the one way on.
        Assert.False(message.gameObject.Find("Box/btnOk")!.activeSelf);
        Assert.Equal(GameBoardState.outOfMove, w.bm.gameBoardState);

        message.Close();
        w.LetPopupsClose();
        Assert.NotNull(w.bm.popupOutOfMove);
        // A popup on its way out would also pass the null check; this makes sure that the offer
        // found is a live one.
        Assert.False(w.bm.popupOutOfMove!.isClosing);
        Assert.True(w.bm.popupOutOfMove.gameObject.Find(VideoPath)!.activeSelf);
    }
}
