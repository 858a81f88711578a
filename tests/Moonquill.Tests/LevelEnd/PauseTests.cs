/*
 * Covers the pause popup of a running level: when it may open, its sound switches, the help book
 * over it, and the quit and retry buttons. OpenReady gives a board that waits for the player,
 * Pause taps the settings button and returns the popup, and the tests press on from there. Quit
 * and retry do not act at once: they lead to the confirmLeaveState, whose own popup carries the
 * buttons that really leave or reload. Popups need time to close, so the board's next state is
 * read after LetPopupsClose.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class PauseTests
{
    /// <summary>A board that waits for the player: its goal can not be met.</summary>
    private static BoardManager OpenReady(LevelEndWorld w, int level = LevelEndWorld.testLevel) =>
        w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)), level);

    /// <summary>
    /// Goes through a real tap instead of calling the handler, and checks the state first, so that
    /// a board that refused to pause fails here and not later on a null popup.
    /// </summary>
    private static PopupScr Pause(LevelEndWorld w)
    {
        w.t.Tap(w.bm.btnSetting!.gameObject);
        Assert.Equal(GameBoardState.pause, w.bm.gameBoardState);
        return w.bm.popupPause!;
    }

    [Fact]
    public void The_pause_button_opens_one_popup_and_closing_it_returns_to_play()
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        var turn = bm.currentTurn;

        var popup = Pause(w);
        // A second click while already paused must be ignored: one popup and one logged state
        // change remain.
        bm.OnPauseClick();
        Assert.Equal(1, w.OpenPopupCount());
        Assert.Equal(1, w.Count("ChangeToPauseState"));

        w.Press(popup, "Box/btnClose");
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        // Coming back to play enters the ready state anew, and that entry counts a turn. The
        // number rises by one although the player made no move.
        Assert.Equal(turn + 1, bm.currentTurn);
    }

    /// <summary>
    /// The state is forced onto a settled board with no popup open, so the state alone can be what
    /// blocks the click.
    /// </summary>
    [Theory]
    [InlineData(GameBoardState.falldownAfterExplore)]
    [InlineData(GameBoardState.exploringCell)]
    [InlineData(GameBoardState.levelTask)]
    public void The_pause_button_does_nothing_unless_the_board_waits_for_the_player(GameBoardState state)
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        bm.gameBoardState = state;
        bm.OnPauseClick();
        Assert.Equal(state, bm.gameBoardState);
        Assert.Null(bm.popupPause);
    }

    [Fact]
    public void The_pause_button_does_nothing_while_a_popup_is_open()
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        // The board stays ready here, so a check of the state would let the click through. The
        // open message box is what has to stop it.
        MessageBox.CreateMessageBoxInfo("hello");
        bm.OnPauseClick();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Null(bm.popupPause);
    }

    [Fact]
    public void The_music_switch_goes_from_half_to_full_then_off_and_shows_it()
    {
        using var w = new LevelEndWorld();
        OpenReady(w);
        // Saved before the popup is built, because its label and icon are read as first shown.
        // Half volume already displays as OFF: only full volume counts as ON.
        AudioManager.me.SaveVolume(0.5f, 1f);
        var popup = Pause(w);
        var text = popup.gameObject.Find("Box/btnMusic/Text")!.GetComponent<TextLabel>()!;
        var icon = popup.gameObject.Find("Box/btnMusic/Icon")!.GetComponent<Image>()!;
        Assert.Equal(("OFF", "iconMusicOff"), (text.text, icon.sprite!.name));

        w.Press(popup, "Box/btnMusic");
        // The presses take the music from 0.5 to 1 and then to 0. Anything below full goes up to
        // full first, in step with the OFF label.
        Assert.Equal(1f, AudioManager.me.musicVolume);
        Assert.Equal(("ON", "iconMusic"), (text.text, icon.sprite!.name));
        // The default of -1 makes a missing key fail, so this proves that the volume was really
        // stored.
        Assert.Equal(1f, w.t.world.prefs.GetFloat(AudioManager.MusicVolumeKey, -1f));

        w.Press(popup, "Box/btnMusic");
        Assert.Equal(0f, AudioManager.me.musicVolume);
        // The music switch must leave the sound volume alone; the sound has its own switch,
        // pressed next.
        Assert.Equal(1f, AudioManager.me.soundVolume);

        w.Press(popup, "Box/btnSound");
        Assert.Equal(0f, AudioManager.me.soundVolume);
        Assert.Equal("OFF", popup.gameObject.Find("Box/btnSound/Text")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(2, w.log.Errors.Count(l => l == "btnMusic"));
        Assert.Equal(1, w.log.Errors.Count(l => l == "btnSound"));
    }

    [Fact]
    public void Help_opens_one_book_over_the_pause_popup_which_stays()
    {
        using var w = new LevelEndWorld();
        OpenReady(w);
        var popup = Pause(w);
        w.DoublePress(popup, "Box/btnHelp");

        Assert.Single(w.t.InScene<HowToPlayScr>());
        // The two are the pause popup and the book. Help does not replace the popup beneath it, so
        // closing the book leaves the board paused.
        Assert.Equal(2, w.OpenPopupCount());
        var help = w.Find<HowToPlayScr>()!;
        help.popupScr!.Close();
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.pause, w.bm.gameBoardState);
        Assert.Equal(1, w.OpenPopupCount());
    }

    [Theory]
    [InlineData("Box/btnQuit")]
    [InlineData("Box/btnRetry")]
    public void Quit_and_retry_of_the_pause_popup_both_ask_first_and_closing_the_question_returns_to_play(string path)
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        // Both buttons lead to the same question, and the double press must not ask it twice.
        w.DoublePress(Pause(w), path);
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.confirmLeaveState, bm.gameBoardState);
        Assert.Equal(1, w.Count("ChangeToConfirmLeaveState"));
        Assert.Equal(1, w.OpenPopupCount());

        // Closing the question without an answer counts as staying, so the board goes back to
        // ready and not to the pause popup.
        bm.popupConfirmLeave!.Close();
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }

    [Fact]
    public void Quit_takes_one_life_reports_the_quit_and_goes_to_the_map()
    {
        using var w = new LevelEndWorld();
        // A player who has won a level stays on the map (one who never won goes on to level 1).
        UserData.me.WinLevel(1, 3);
        var bm = OpenReady(w);
        // Read after the win above, so that whatever it did to the total is already in the
        // baseline.
        var lives = UserData.me.getTotalStarsInt();
        w.Press(Pause(w), "Box/btnQuit");
        w.LetPopupsClose();

        w.DoublePress(bm.popupConfirmLeave!, "Box/btnQuit");
        // The life goes at the press itself, before any popup has closed. The same check after the
        // scene change catches a second deduction on the way to the map.
        Assert.Equal(lives - 1, UserData.me.getTotalStarsInt());
        w.LetPopupsClose();
        w.Step(2);

        Assert.Equal(lives - 1, UserData.me.getTotalStarsInt());
        Assert.Equal(1, w.Count("ANALYTICS: level quit"));
        Assert.Equal(1, w.Count("BackToMap"));
        Assert.Equal(MetaScenes.Map, w.t.SceneName);
        Assert.Contains(AnalyticsService.me.events, e => e.kind == LevelEventKind.quit && e.name == "level_51" && e.index == 51);
    }

    [Fact]
    public void Retry_reloads_the_level_without_the_quit_event_or_a_life()
    {
        using var w = new LevelEndWorld();
        var bm = OpenReady(w);
        var lives = UserData.me.getTotalStarsInt();
        w.Press(Pause(w), "Box/btnRetry");
        w.LetPopupsClose();

        w.Press(bm.popupConfirmLeave!, "Box/btnRetry");
        w.LetPopupsClose();
        w.Step(2);

        Assert.Equal(lives, UserData.me.getTotalStarsInt());
        Assert.Equal(0, w.Count("ANALYTICS: level quit"));
        Assert.Equal(1, w.Count("===> RestartLevel"));
        Assert.Equal(GameScenes.Board, w.t.SceneName);
        // The scene name is the same before and after a reload, so only a different board object
        // proves that the level was loaded again.
        Assert.NotSame(bm, w.bm);
        Assert.Equal(LevelEndWorld.testLevel, BoardManager.selectedLevel);
    }
}
