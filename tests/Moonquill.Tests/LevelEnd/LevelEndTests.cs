/*
 * Checks what a finished level leaves behind: the unlocked map node, the recorded stars, the
 * analytics events and the scene that follows. Most tests open a board without goals, which is won
 * at its first settling, so Open returns with the win popup already up. The loss test goes through
 * the out-of-moves offer instead. The last two cover screens shown at the start of certain levels,
 * the tutorial and the treasure screen. Log lines are counted to show that an action ran once.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class LevelEndTests
{
    /// <summary>
    /// No three equal tiles stand in a line, so the board starts without a match.
    /// </summary>
    private const string Rows = """
        c1^ c2^ c3^
        c2  c3  c1
        c3  c1  c2
        """;

    private static int RecordedStars(int level)
    {
        // The lookup fills both values by reference; -1 would remain if it set no stars, and could
        // not pass for a real count.
        var star = -1;
        var status = NodeStatus.notYetUnlock;
        UserData.me.GetCurrentMapNodeInfo(level, ref star, ref status);
        return star;
    }

    [Theory]
    [InlineData("Box/btnContinue", GameScenes.Board, "===> NextLevel")]
    [InlineData("Box/btnClose", MetaScenes.Map, "BackToMap")]
    public void The_win_records_the_level_and_its_popup_leads_on_to_the_next_level_or_the_map(string path, string scene, string line)
    {
        using var w = new LevelEndWorld();
        // The level played is made the furthest one unlocked, so that winning it moves the mark on
        // from 51 to 52.
        UserData.me.lastUnlockMapNode = LevelEndWorld.testLevel;
        var bm = w.Open(LevelEndWorld.Level(Rows, 3));
        Assert.True(bm.isShowingWinPopup);
        var popup = w.Find<LevelWinScr>()!;
        Assert.Equal(bm.totalScore.ToString(System.Globalization.CultureInfo.InvariantCulture),
            popup.gameObject.Find("Box/scoreContainer/value")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(LevelEndWorld.testLevel + 1, UserData.me.lastUnlockMapNode);
        Assert.Equal(bm.startAchieve, RecordedStars(LevelEndWorld.testLevel));

        // Two presses in one frame must lead on only once; otherwise the log line checked below
        // would appear twice.
        w.DoublePress(popup, path);
        w.LetPopupsClose();
        w.Step();

        Assert.Equal(scene, w.t.SceneName);
        Assert.Equal(1, w.Count(line));
        if (scene == GameScenes.Board)
        {
            Assert.Equal(LevelEndWorld.testLevel + 1, BoardManager.selectedLevel);
        }
    }

    [Fact]
    public void After_the_last_level_of_the_map_continue_goes_to_the_map()
    {
        using var w = new LevelEndWorld();
        UserData.me.lastUnlockMapNode = Defines.totalMapNode;
        var bm = w.Open(LevelEndWorld.Level(Rows, 3), Defines.totalMapNode);
        // There is no level after this one to open, so the call must end on the map. It is made
        // directly, without the popup.
        bm.NextLevel();
        w.Step(2);
        Assert.Equal(MetaScenes.Map, w.t.SceneName);
    }

    [Fact]
    public void A_win_of_several_bonus_waves_is_reported_once_by_the_level_s_name_and_number_and_keeps_its_final_stars()
    {
        using var w = new LevelEndWorld();
        UserData.me.lastUnlockMapNode = LevelEndWorld.testLevel;
        var bm = w.Open(LevelEndWorld.Level(Rows, 3));
        // Makes sure the win state was entered more than once; with a single wave the checks below
        // for one report would prove nothing.
        Assert.True(w.Count("ChangeToWinState") >= 2);

        var events = AnalyticsService.me.events;
        Assert.Equal(LevelEventKind.start, events[0].kind);
        Assert.All(events, e => Assert.Equal(("level_51", 51), (e.name, e.index)));
        Assert.Single(events, e => e.kind == LevelEventKind.complete);
        Assert.Equal(1, w.Count("ANALYTICS: level complete"));
        // WinLevel, which also tells the rewards platform, runs once; the stars follow every wave.
        Assert.Single(w.log.Lines, l => l.StartsWith("WinLevel => ", StringComparison.Ordinal));
        // The stars are compared with the board's value after the last wave, so a record kept from
        // the first entry would fail if later waves raised it.
        Assert.Equal(bm.startAchieve, RecordedStars(LevelEndWorld.testLevel));
        Assert.Equal(LevelEndWorld.testLevel + 1, UserData.me.lastUnlockMapNode);
        Assert.Equal(1, w.Count("ANALYTICS: level start 51"));
        Assert.DoesNotContain(events, e => e.kind is LevelEventKind.fail or LevelEventKind.quit);
    }

    [Fact]
    public void A_loss_reports_one_fail_by_the_level_s_name_and_number_and_a_won_level_can_not_be_lost()
    {
        using var w = new LevelEndWorld();
        w.OpenOutOfMoves(12);
        // Closing the offer declines it, and Settle then runs until the lose popup exists, by
        // which time the fail has been reported.
        w.bm.popupOutOfMove!.Close();
        w.Settle();
        Assert.Equal(new[] { (LevelEventKind.start, "level_12", 12), (LevelEventKind.fail, "level_12", 12) },
            AnalyticsService.me.events.Select(e => (e.kind, e.name, e.index)));
        Assert.Equal(1, w.Count("ANALYTICS: level fail"));

        // A new world starts with an empty event list; otherwise the fail recorded above would
        // break the last check.
        using var won = new LevelEndWorld();
        var bm = won.Open(LevelEndWorld.Level(Rows, 3));
        bm.ChangeToLoseState();
        Assert.Equal(GameBoardState.win, bm.gameBoardState);
        Assert.DoesNotContain(AnalyticsService.me.events, e => e.kind == LevelEventKind.fail);
    }

    [Fact]
    public void Level_1_opens_its_tutorial_at_the_first_settling_and_play_begins_when_it_closes()
    {
        using var w = new LevelEndWorld();
        // Settle accepts showingTutorial as a stop, so Open returns here with the tutorial still
        // up.
        var bm = w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)), 1);

        Assert.Equal(GameBoardState.showingTutorial, bm.gameBoardState);
        var book = w.Find<HowToPlayScr>()!;
        Assert.Same(bm.tutorialScreen, book);
        Assert.Equal(0, book.idx);
        Assert.True(book.sprites[0].activeSelf);

        book.popupScr!.Close();
        // The board becomes ready through the popup's close action, which runs only after the
        // delay.
        w.LetPopupsClose();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Empty(w.log.Errors);
    }

    [Fact]
    public void The_treasure_screen_closes_from_its_button()
    {
        using var w = new LevelEndWorld();
        var bm = w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)), 30);
        // Open has already settled the board by now, so this screen, unlike a popup, does not keep
        // Settle waiting.
        Assert.True(bm.level10RewardScreen!.activeSelf);
        w.t.Tap(bm.level10RewardScreen.Find(BoardManager.level10RewardClaimPath)!);
        Assert.False(bm.level10RewardScreen.activeSelf);
    }
}
