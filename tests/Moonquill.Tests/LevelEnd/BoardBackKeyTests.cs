/*
 * Drives the board through simulated Escape key presses and checks which popup, screen or board
 * state answers each one. A test opens a level in a LevelEndWorld, brings up the popup it is
 * about, calls Back, and reads isClosing at once, since a popup is marked as closing before its
 * action has run. LetPopupsClose then lets the close delay pass, and only after that do the tests
 * check the state the board moved to. Presses go to the topmost popup first, so stacked popups
 * need one Back each.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>Escape on the board: the top popup closes as its close button does; with none, the board pauses.</summary>
public class BoardBackKeyTests
{
    /// <summary>
    /// Twenty moves and a goal of 99 keep the level from being won or lost while it settles, so
    /// Open stops at ready with no popup left.
    /// </summary>
    private static BoardManager OpenReady(LevelEndWorld w, int level = LevelEndWorld.testLevel) =>
        w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)), level);

    /// <summary>Escape goes down for a frame and comes up again, as a player taps it.</summary>
    private static void Back(LevelEndWorld w)
    {
        // Both frames matter: a press acts only when the key goes down, so without the released
        // frame a second Back would look like the same held key and do nothing.
        w.t.platform.nextInput.backHeld = true;
        w.Step();
        w.t.platform.nextInput.backHeld = false;
        w.Step();
    }

    [Fact]
    public void Escape_pauses_a_waiting_board_and_escape_again_resumes_it()
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        var turn = bm.currentTurn;

        Back(w);
        Assert.Equal(GameBoardState.pause, bm.gameBoardState);
        Assert.Equal(1, w.OpenPopupCount());

        Back(w);
        // The popup is only marked as closing here; the board leaves the pause once the close
        // delay has run out.
        Assert.True(bm.popupPause!.isClosing);
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        // Resuming enters a new turn even though no move was made, so the counter rises by one.
        Assert.Equal(turn + 1, bm.currentTurn);
        Assert.Equal(0, w.OpenPopupCount());
        Assert.Equal(1, w.Count("ChangeToPauseState"));
    }

    [Fact]
    public void A_held_escape_acts_once()
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        w.t.platform.nextInput.backHeld = true;
        // Two seconds at 48 frames each is 96 frames with the key down. If the key repeated, a
        // later frame would close the pause again and isClosing would be true.
        w.StepSeconds(2f);
        w.t.platform.nextInput.backHeld = false;
        w.Step();
        Assert.Equal(GameBoardState.pause, bm.gameBoardState);
        Assert.False(bm.popupPause!.isClosing);
        Assert.Equal(1, w.Count("ChangeToPauseState"));
    }

    [Fact]
    public void Escape_does_nothing_while_tiles_move()
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        // The state is set by hand, so the press meets a board in mid-fall without a real move
        // having to be timed.
        bm.gameBoardState = GameBoardState.falldownAfterExplore;
        w.t.platform.nextInput.backHeld = true;
        w.Step();
        w.t.platform.nextInput.backHeld = false;
        Assert.Null(bm.popupPause);
        Assert.Equal(0, w.Count("ChangeToPauseState"));
    }

    [Fact]
    public void Escape_closes_the_task_popup_and_the_level_begins()
    {
        using var w = new LevelEndWorld();
        // Written and opened step by step because LevelEndWorld.Open would close the task popup
        // itself, and that popup is what the key must close here.
        w.t.WriteLevel(LevelEndWorld.testLevel, LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)));
        var bm = w.t.Open(LevelEndWorld.testLevel);
        Assert.Equal(GameBoardState.levelTask, bm.gameBoardState);
        Back(w);
        Assert.True(bm.popupLevelTask!.isClosing);
        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Null(bm.popupPause);
    }

    [Fact]
    public void Escape_over_help_closes_only_the_help_then_the_pause()
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        Back(w);
        w.Press(bm.popupPause!, BoardManager.pauseHelpPath);
        // The help lies over the pause, which stays open beneath it, hence two.
        Assert.Equal(2, w.OpenPopupCount());

        Back(w);
        w.LetPopupsClose();
        Assert.Equal(1, w.OpenPopupCount());
        // Find also returns popups that are still closing, so null means the help is really gone.
        Assert.Null(w.Find<HowToPlayScr>());
        Assert.Equal(GameBoardState.pause, bm.gameBoardState);

        Back(w);
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Theory]
    [InlineData(BoardManager.leaveQuitPath)]
    [InlineData(BoardManager.leaveRetryPath)]
    public void Escape_over_the_leave_question_returns_to_play_without_costing_a_life(string path)
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        // Despite its name this number is the count of lives: LossLifeTests compares it with the
        // stored currentLives value.
        var lives = UserData.me.getTotalStarsInt();
        Back(w);
        w.Press(bm.popupPause!, path);
        // The question takes over only after the pause has finished closing, so the state is read
        // after the delay.
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.confirmLeaveState, bm.gameBoardState);

        Back(w);
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(lives, UserData.me.getTotalStarsInt());
        Assert.Equal(GameScenes.Board, w.t.SceneName);
        // A restart builds the scene anew with a new controller. The same object therefore shows
        // that neither quit nor retry went through, which the scene name alone could not tell for
        // a retry.
        Assert.Same(bm, w.bm);
    }

    [Fact]
    public void Escape_declines_the_out_of_moves_offer_as_its_close_button_does()
    {
        using var w = new LevelEndWorld();
        var offer = w.OpenOutOfMoves();
        Back(w);
        Assert.True(offer.isClosing);
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.lose, w.bm.gameBoardState);
        // The lose state comes first and its popup follows after this wait. The further half
        // second lets the popup open fully before the key is pressed.
        w.StepSeconds(BoardManager.waitBeforeLosePopup);
        var lose = w.Find<LevelLoseScr>()!;
        w.StepSeconds(LevelEndWorld.popupOpenSeconds);

        // The lose popup closes as its close button does: off to the map, not a retry.
        Back(w);
        Assert.True(lose.isClosing);
        Assert.Equal(0, w.Count("===> RestartLevel"));
    }

    [Fact]
    public void Escape_over_the_rating_offer_goes_on_with_the_win_without_rating()
    {
        using var w = new LevelEndWorld();
        const string rows = """
            c1^ c2^ c3^
            c2  c3  c1
            c3  c1  c2
            """;
        // With no goals the level is won at its first settling. On level 21 the win stops at the
        // rating offer, where Settle returns; the same board on level 51 runs straight on to the
        // win popup.
        var bm = w.Open(LevelEndWorld.Level(rows, 3), 21);
        Assert.Equal(GameBoardState.rate, bm.gameBoardState);
        Back(w);
        w.LetPopupsClose();
        Assert.False(UserData.me.isRated);
        // Bonus time has been entered by now without another press, and Settle plays it through to
        // the win popup.
        Assert.True(bm.isProcessedBonusTime);
        w.Settle();
        Assert.True(bm.isShowingWinPopup);

        var win = w.Find<LevelWinScr>()!;
        Back(w);
        Assert.True(win.isClosing);
    }

    [Fact]
    public void Escape_closes_the_booster_purchase_without_buying()
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        LevelEndWorld.SetGold(1000);
        // Opened directly on the popup layer, so the board itself stays in ready underneath. The
        // key must go to the popup and not be taken as a request to pause.
        var popup = FastBuyBoosterScr.OpenMeAsPopup(BoosterType.hammer, bm.canvasPopup!, null, null)!;
        Back(w);
        Assert.True(popup.isClosing);
        w.LetPopupsClose();
        Assert.Equal(1000, UserData.me.gold);
        Assert.False(bm.HasPopup());
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Fact]
    public void Escape_closes_the_task_popup_then_the_treasure_screen_under_it()
    {
        using var w = new LevelEndWorld();
        var bm = w.t.Open(20);
        var screen = bm.level10RewardScreen!;
        Back(w);
        w.LetPopupsClose();
        // The first press was used up by the task popup lying on top, so the treasure screen must
        // still be showing.
        Assert.True(screen.activeSelf);
        Back(w);
        // No wait is needed here: the screen is switched off within the press, without the close
        // delay that popups have.
        Assert.False(screen.activeSelf);
        Assert.Null(bm.popupPause);
    }

    [Fact]
    public void Escape_skips_a_playing_video_which_then_pays_nothing_and_the_board_does_not_pause()
    {
        using var w = new LevelEndWorld(ads: true);
        // The manager is touched before the wait so that an ad can load: ads: true sets a load
        // time of 0.5 seconds, and one second covers it.
        _ = MySdkManager.me;
        w.StepSeconds(1f);
        LevelEndWorld.SetGold(0);
        var bm = w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)));
        w.t.Tap(bm.btnFreeCoin!.gameObject);
        Assert.NotNull(SimulatedVideoScr.current);
        // One second into a video set to last five, so the press cuts it short well before its
        // end.
        w.StepSeconds(1f);

        Back(w);
        Assert.Null(SimulatedVideoScr.current);
        // Leaves time for a late reward to arrive before the gold is checked to be still zero.
        w.StepSeconds(1f);
        Assert.Equal(0, UserData.me.gold);
        Assert.Null(bm.popupPause);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Fact]
    public void Escape_closes_any_popup_of_the_framework_like_its_close_button()
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        // Counts runs of the daily popup's close action, which must happen once and only after the
        // close delay.
        var closed = 0;
        var daily = DailyBonusScr.OpenMeAsPopup(bm.canvasPopup!, () => closed++)!;
        var help = HowToPlayScr.OpenMe(bm.canvasPopup!, null)!;
        w.Step();
        Back(w);
        Assert.True(help.popupScr!.isClosing);
        Assert.False(daily.isClosing);
        // Pressed without waiting for the help to vanish: a popup that is already closing no
        // longer takes the key, so this press reaches the daily popup below.
        Back(w);
        Assert.True(daily.isClosing);
        w.LetPopupsClose();
        Assert.Equal(1, closed);
        Assert.False(bm.HasPopup());
        Assert.Null(bm.popupPause);
    }
}
