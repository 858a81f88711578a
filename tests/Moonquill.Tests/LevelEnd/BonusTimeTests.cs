/*
 * Plays won levels through bonus time, in which leftover moves turn plain tiles into rockets that
 * then go off, wave after wave, until the win popup opens. OpenToWin stops at the moment the win
 * state is entered, so a test can watch the sparks, the move counter and the boosters from the
 * first frame. RunUntil then carries it to the explosion and Settle to the popup. Further tests
 * check which tiles may be upgraded and how the skip button changes the global Time.timeScale.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class BonusTimeTests
{
    /// <summary>Ten plain tiles without a line, new tiles dropping in from the top.</summary>
    private const string TenPlainTiles = """
        c1^ c2^ c1^ c2^ c1^
        c2  c1  c2  c1  c2
        """;

    /// <summary>Only (0,1) and (1,1) are plain tiles; the rest are question marks, which match but take no booster.</summary>
    private const string TwoUpgradableTiles = """
        q1^ q2^ q1^
        q2  c1  q3
        q1  c2  q3
        """;

    /// <summary>
    /// Both directions count, so a test does not depend on which one a tile was given.
    /// </summary>
    private static int Rockets(BoardManager bm) =>
        bm.GetAllBoosterOnBoard().Count(c => c.cellData.boosterType is BoosterType.rocketHorizontal or BoosterType.rocketVertical);

    /// <summary>
    /// A spark counts only while its body is showing; one that is alive with its body switched off
    /// is no longer in flight.
    /// </summary>
    private static int SparksInFlight(LevelEndWorld w) =>
        w.t.InScene<BonusWinFxMoveScr>().Count(s => s.IsAlive() && s.gameObject.Find("body") is { activeSelf: true });

    /// <summary>Opens a level whose goals are met at once, so its first settling enters the win.</summary>
    private static BoardManager OpenToWin(LevelEndWorld w, string rows, int moves)
    {
        // Settle is not used here because it would run on to the win popup and miss the whole of
        // bonus time.
        w.t.WriteLevel(LevelEndWorld.testLevel, LevelEndWorld.Level(rows, moves));
        w.t.Open(LevelEndWorld.testLevel);
        w.CloseTask();
        w.RunUntil(() => w.bm.gameBoardState == GameBoardState.win, "win");
        return w.bm;
    }

    [Fact]
    public void Four_moves_left_become_four_rockets_one_spark_at_a_time_then_every_booster_goes_off_and_the_popup_ends_it()
    {
        using var w = new LevelEndWorld();
        var bm = OpenToWin(w, TenPlainTiles, moves: 4);
        // The flag is already set on entry, with all four moves unspent, so it says that bonus
        // time has begun and not that it is over.
        Assert.True(bm.isProcessedBonusTime);
        Assert.True(bm.bigTextBonusTime!.activeSelf);
        Assert.True(bm.btnSkip!.gameObject.activeSelf);
        Assert.Equal(4, bm.levelData.remainMoves);

        var shownMoves = new List<string> { bm.txtMoves!.text };
        var mostSparks = 0;
        var mostRockets = 0;
        var firstSparkAt = -1f;
        var start = Time.time;
        // The condition runs once before each frame, so it also serves as a sampler: it keeps the
        // highest counts seen and notes each change of the move label.
        w.RunUntil(() =>
        {
            mostSparks = Math.Max(mostSparks, SparksInFlight(w));
            mostRockets = Math.Max(mostRockets, Rockets(bm));
            if (firstSparkAt < 0 && SparksInFlight(w) > 0)
            {
                firstSparkAt = Time.time - start;
            }
            if (bm.txtMoves.text != shownMoves[^1])
            {
                shownMoves.Add(bm.txtMoves.text);
            }
            return bm.gameBoardState == GameBoardState.exploringCell;
        }, "set the boosters off");

        Assert.InRange(firstSparkAt, BoardManager.waitBeforeBonusTime - 0.1f, BoardManager.waitBeforeBonusTime + 0.1f);
        Assert.Equal(1, mostSparks);
        Assert.Equal(new[] { "4", "3", "2", "1", "0" }, shownMoves);
        Assert.Equal(0, bm.levelData.remainMoves);
        Assert.Equal(4, mostRockets);
        // All four go off in one wave, each once.
        w.RunUntil(() => bm.isDoneExploreCell, "hit the cells");
        // Four distinct positions in a list of four entries: no rocket is missing and none is
        // listed twice.
        Assert.Equal(4, bm.matchedCellResult.lstMatchedBooster.Select(b => (b.rootCell.row, b.rootCell.col)).Distinct().Count());
        Assert.Equal(4, bm.matchedCellResult.lstMatchedBooster.Count);
        Assert.All(bm.lstBoardUI, b => Assert.Equal(6, b.boardData.lstAvalibleCellType.Distinct().Count()));

        w.Settle();
        Assert.True(bm.isShowingWinPopup);
        Assert.NotNull(w.Find<LevelWinScr>());
        Assert.Empty(bm.GetAllBoosterOnBoard());
        Assert.False(bm.btnSkip.gameObject.activeSelf);
        // Once for the first entry, once more for each wave's settling.
        Assert.True(w.Count("ChangeToWinState") >= 2);
        Assert.Equal(1, w.Count("ANALYTICS: level start " + LevelEndWorld.testLevel));
        Assert.Empty(w.log.Errors);
    }

    [Fact]
    public void With_two_upgradable_tiles_two_rockets_are_made_and_two_moves_wait_for_new_tiles()
    {
        using var w = new LevelEndWorld();
        var bm = OpenToWin(w, TwoUpgradableTiles, moves: 4);

        w.RunUntil(() => bm.gameBoardState == GameBoardState.exploringCell, "set the boosters off");
        // Four moves and two tiles that can take a rocket: 4 - 2 = 2 moves stay on the counter
        // when the wave goes off.
        Assert.Equal(2, bm.levelData.remainMoves);
        Assert.Equal("2", bm.txtMoves!.text);
        Assert.Equal(2, Rockets(bm));
        Assert.True(bm.Cell(1, 1).isBooster);
        Assert.True(bm.Cell(0, 1).isBooster);

        // The rockets clear room; tiles that drop in are used by the next wave.
        w.Settle();
        Assert.True(bm.isShowingWinPopup);
        Assert.Equal(0, bm.levelData.remainMoves);
    }

    [Fact]
    public void The_upgrade_list_takes_only_seen_plain_tiles_without_booster_or_tile_obstacle()
    {
        using var w = new LevelEndWorld();
        var bm = w.Open(LevelEndWorld.Level("""
            c1  c2l c3H
            q1  c2  rk
            c3  c1  c2
            """, 20, (CellType.type05, 9)));
        // A plain tile that is hidden must drop out of the list too.
        bm.Cell(0, 2).HideMe();

        var cells = bm.GetListCellForUpgradeToBooster().Select(c => (c.row, c.col)).OrderBy(p => p).ToList();

        // Row 0 is the bottom line of the text. Of nine cells five are left out: the hidden (0,2),
        // the question mark (1,0), rk at (1,2), c2l at (2,1) and the booster c3H at (2,2). Sorting
        // makes the check independent of the order in which the board lists them.
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 1), (2, 0) }, cells);
        Assert.Equal(new[] { (2, 2) }, bm.GetAllBoosterOnBoard().Select(c => (c.row, c.col)));
    }

    [Fact]
    public void Skip_plays_the_rest_of_bonus_time_eight_times_as_fast_until_the_win_popup()
    {
        using var w = new LevelEndWorld();
        var bm = OpenToWin(w, TenPlainTiles, moves: 4);
        var skip = bm.btnSkip!;
        w.StepSeconds(0.2f);
        w.t.Tap(skip.gameObject);
        // A second press right after the tap; the single btnSkip line in the log shows that only
        // the first one acted.
        skip.onClick.Invoke();

        Assert.Equal(BoardManager.skipBonusTimeScale, Time.timeScale);
        Assert.Equal(1, w.Count("btnSkip"));
        w.Settle();
        Assert.True(bm.isShowingWinPopup);
        // The speed-up is global, so it has to be undone once the popup is up; normal speed is the
        // board's own timeScale.
        Assert.Equal(bm.timeScale, Time.timeScale);
        Assert.False(skip.gameObject.activeSelf);

        // Once the popup is up the control does nothing, even when pressed by other means.
        bm.OnSkipClick();
        Assert.Equal(bm.timeScale, Time.timeScale);
    }

    [Fact]
    public void Skip_does_nothing_before_bonus_time()
    {
        using var w = new LevelEndWorld();
        // The unmet goal keeps the level in play, so bonus time has not started when skip is
        // called.
        var bm = w.Open(LevelEndWorld.Level(TenPlainTiles, 20, (CellType.type05, 9)));
        bm.OnSkipClick();
        Assert.Equal(bm.timeScale, Time.timeScale);
        Assert.False(bm.btnSkip!.gameObject.activeSelf);
    }
}
