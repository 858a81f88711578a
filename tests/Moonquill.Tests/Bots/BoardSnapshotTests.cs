/*
 * Checks that a board can be saved, played on and put back with nothing left over, in its rules
 * and in what it shows. The tests start a seeded game, capture a snapshot, try moves and restore,
 * then compare the board with its earlier state or with a second game that never stepped back.
 * Fingerprint sums up rules, random stream and clock as text, while Look and AssertShownAsData
 * cover tiles, pictures and positions. One snapshot may be restored many times or captured into
 * again, and the tests rely on both.
 */
using System.Globalization;
using System.Numerics;
using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests;

public class BoardSnapshotTests
{
    /// <summary>Everything a replay prints about the board, and where the game's random stream stands.</summary>
    private static string Fingerprint(BotGame game)
    {
        var bm = game.bm;
        var goals = bm.lstLevelGoalOnBoard.Select(g => (g.cellType.ToString(), g.bgObstacleType.ToString(), g.tileObstacleType.ToString(), g.remainRequire)).ToList();
        // The report alone could match while the next move differs, so the random state, turn,
        // charge and game time are added. A restore that forgot the random stream would deal other
        // tiles on the replay.
        return SimulateReport.Write(bm, goals, "-", null, null) + " random " + game.world.random.State + " turn " + bm.currentTurn
               + " charge " + bm.magicChargeValue + " time " + game.world.time.time;
    }

    [Theory]
    [InlineData(5, 3, true)]
    [InlineData(5, 3, false)]
    [InlineData(12, 7, true)]
    [InlineData(31, 2, true)]
    public void A_restored_board_is_the_board_that_was_saved_and_replays_a_move_the_same(int level, int seed, bool rulesOnly)
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly);
        Assert.True(game.Start(level, seed));
        var moves = new List<BotMove>();
        // A few moves in, so obstacles have broken and goals have counted down before the snapshot.
        for (var i = 0; i < 3 && game.bm.trialEnd == null; i++)
        {
            game.LegalMoves(moves);
            game.TryMove(moves[^1]);
        }
        // CanSnapshot is asked first, since a capture is meant for a board at rest with no turn in
        // progress.
        Assert.True(game.bm.CanSnapshot());
        var snapshot = game.bm.CaptureSnapshot();
        var before = Fingerprint(game);
        game.LegalMoves(moves);
        // Takes the middle move, index 3 of 7 for example. The same BotMove is played again after
        // the restore, so the restore must keep the cells it names valid.
        var move = moves[moves.Count / 2];

        game.TryMove(move);
        var first = Fingerprint(game);
        // Proves that the move changed something; otherwise the two comparisons after the restore
        // would pass without testing anything.
        Assert.NotEqual(before, first);

        game.bm.RestoreSnapshot(snapshot);
        Assert.Equal(before, Fingerprint(game));
        AssertShownAsData(game.bm);
        game.TryMove(move);
        Assert.Equal(first, Fingerprint(game));

        // Every other move too: a try and a step back leave nothing behind.
        game.bm.RestoreSnapshot(snapshot);
        foreach (var other in moves)
        {
            game.TryMove(other);
            game.bm.RestoreSnapshot(snapshot);
        }
        // One comparison at the end covers every try, because a trace left by any of them and not
        // undone by the later restores would still show here.
        Assert.Equal(before, Fingerprint(game));
    }

    /// <summary>Every tile at rest on its grid place, shown unless empty, with the picture of its type.</summary>
    private static void AssertShownAsData(BoardManager bm)
    {
        foreach (var board in bm.lstBoardUI)
        {
            for (var r = 0; r < board.lstCell.Count; r++)
            {
                for (var c = 0; c < board.lstCell[r].Count; c++)
                {
                    var cell = board.lstCell[r][c];
                    // Positions without a cell, or whose cell has no transform, have nothing to
                    // display.
                    if (cell?.customTransform == null)
                    {
                        continue;
                    }
                    Assert.True(cell.isMoveToDestComplete);
                    // The cell's own row and column must agree with its place in the list; a
                    // restore that moved only one of them would break later lookups.
                    Assert.Equal((r, c), (cell.row, cell.col));
                    // Positions are floats, so a distance below 0.0001 counts as being on the grid
                    // place.
                    Assert.True(Vector2.Distance(bm.GetCellPos(board.boardData, r, c), cell.customTransform.position) < 1e-4f);
                    Assert.Equal(cell.cellType == CellType.empty, cell.IsHideMe());
                    if (cell.cellType != CellType.empty)
                    {
                        // Compares the sprite instance and not just its name, using the one the
                        // board itself picks for this type and booster.
                        Assert.Same(bm.GetTileSprite(cell.cellType, cell.cellData.boosterType), cell.spriteTile!.sprite);
                    }
                }
            }
        }
    }

    [Fact]
    public void Saving_and_restoring_a_board_at_rest_allocates_nothing()
    {
        const string rows = """
            c1^ c2^ c3^ c4^
            c2 c3 c4 c1
            c3 c4 c1 c2
            """;
        // A goal above 300: smaller numbers are strings the runtime keeps, a redrawn count of 999 is a new one.
        using var m = new MechanicsBoard(new BoardNotation().Board(rows).Goal(CellType.type06, 999), new[] { rows });
        m.bm.popupLevelTask?.Close();
        m.Settle(5f);
        Assert.True(m.bm.CanSnapshot());
        // The first capture creates the snapshot and the first restore runs once before measuring,
        // so one-time allocations do not count. The loop then captures into the same object.
        var snapshot = m.bm.CaptureSnapshot();
        m.bm.RestoreSnapshot(snapshot);
        // This counter covers only the current thread, so tests running in parallel do not disturb
        // it. The final comparison is exact: a single small object allocated in the four rounds
        // fails it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
        {
            m.bm.CaptureSnapshot(snapshot);
            m.bm.RestoreSnapshot(snapshot);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_goal_counted_down_by_a_try_shows_its_saved_number_again()
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: false);
        Assert.True(game.Start(5, 3));
        var bm = game.bm;
        var snapshot = bm.CaptureSnapshot();
        // ToList copies the numbers now. A lazy query would read the goals again later and compare
        // them with themselves.
        var saved = bm.lstLevelGoalOnBoard.Select(g => g.remainRequire).ToList();
        var moves = new List<BotMove>();
        game.LegalMoves(moves);
        var counted = false;
        foreach (var move in moves)
        {
            game.TryMove(move);
            counted = !bm.lstLevelGoalOnBoard.Select(g => g.remainRequire).SequenceEqual(saved);
            // Leaves before the restore, so the board stays counted down and the restore after the
            // loop has something to bring back.
            if (counted)
            {
                break;
            }
            bm.RestoreSnapshot(snapshot);
        }
        Assert.True(counted);
        bm.RestoreSnapshot(snapshot);
        Assert.All(bm.lstLevelGoalOnBoard.Zip(saved), pair =>
        {
            Assert.Equal(pair.Second, pair.First.remainRequire);
            Assert.Equal(pair.Second.ToString(CultureInfo.InvariantCulture), pair.First.txtRemain!.text);
        });
    }

    [Fact]
    public void A_broken_obstacle_comes_back_with_its_picture_when_the_board_is_restored()
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: false);
        Assert.True(game.Start(20, 1));
        var bm = game.bm;
        var snapshot = bm.CaptureSnapshot();
        // The list keeps the obstacle records themselves, not copies. Breaking one clears its go,
        // and the checks at the end look at these same records, so the restore has to revive them
        // in place.
        var withIce = AllBg(bm).Where(o => o.obstacleType != BgObstacleType.notSet).ToList();
        Assert.NotEmpty(withIce);
        var moves = new List<BotMove>();
        for (var i = 0; i < 6 && bm.trialEnd == null && AllBg(bm).Count(o => o.obstacleType != BgObstacleType.notSet) == withIce.Count; i++)
        {
            game.LegalMoves(moves);
            foreach (var m in moves)
            {
                game.TryMove(m);
                // Stops at the first try that broke an obstacle and leaves that board unrestored;
                // tries that broke nothing are stepped back.
                if (AllBg(bm).Count(o => o.obstacleType != BgObstacleType.notSet) < withIce.Count)
                {
                    break;
                }
                bm.RestoreSnapshot(snapshot);
            }
        }
        // Makes sure that a display was really lost before the restore is asked to bring it back.
        Assert.Contains(withIce, o => o.go == null);
        bm.RestoreSnapshot(snapshot);
        Assert.All(withIce, o =>
        {
            Assert.NotEqual(BgObstacleType.notSet, o.obstacleType);
            Assert.NotNull(o.go);
            Assert.Equal(CellBgObstacle.GetSpriteName(o.obstacleType), o.spriteIcon!.sprite!.name);
        });
    }

    /// <summary>
    /// A board that a bot tried every move on, stepping back each time, and then played one move
    /// shows what the board that only played that move shows: every tile and every obstacle with
    /// its display, picture, drawing order and place, turn after turn, while the tries break
    /// obstacles and the restores bring them back.
    /// </summary>
    [Theory]
    [InlineData(20, 1, false)]
    [InlineData(31, 1, false)]
    [InlineData(16, 2, false)]
    [InlineData(31, 3, true)]
    public void A_board_restored_after_tries_that_broke_obstacles_looks_as_the_board_that_only_played(int level, int seed, bool rulesOnly)
    {
        using var played = new BotGame(ResourceFolder.DefaultRoot, rulesOnly);
        // Both games start from the same level and seed, so any difference in their looks comes
        // from the tries and restores in the second one.
        using var tried = new BotGame(ResourceFolder.DefaultRoot, rulesOnly);
        Assert.True(played.Start(level, seed));
        Assert.True(tried.Start(level, seed));
        var snapshot = new BoardSnapshot();
        var moves = new List<BotMove>();
        var triesThatBroke = 0;
        for (var turn = 0; turn < 5 && played.bm.trialEnd == null; turn++)
        {
            Assert.Equal(Look(played.bm), Look(tried.bm));
            tried.bm.CaptureSnapshot(snapshot);
            var obstacles = ObstacleCount(tried.bm);
            // The stream position before the tries is kept and set again before each one, so all
            // tries of a turn draw the same numbers.
            var future = tried.world.random.State;
            tried.LegalMoves(moves);
            foreach (var move in moves)
            {
                tried.world.random.State = future;
                tried.TryMove(move);
                // Counts tries that lowered the number of obstacles; the check at the end uses it
                // to show that restores had obstacles to bring back.
                triesThatBroke += ObstacleCount(tried.bm) < obstacles ? 1 : 0;
                tried.bm.RestoreSnapshot(snapshot);
            }
            // Varies the choice from turn to turn and wraps it into the list: turn 3 with 8 moves
            // gives 15 % 8 = 7. Only the index is shared. Each game lists its own moves before
            // playing, because a move names cells of its own board.
            var pick = turn * 5 % moves.Count;
            played.LegalMoves(moves);
            played.TryMove(moves[pick]);
            tried.LegalMoves(moves);
            tried.TryMove(moves[pick]);
            Assert.Equal(Look(played.bm), Look(tried.bm));
        }
        Assert.True(triesThatBroke > 0, "no try broke an obstacle");
    }

    /// <summary>
    /// Adds both layers, so a cell with a background and a tile obstacle counts twice. Empty places
    /// and records set to notSet are left out.
    /// </summary>
    private static int ObstacleCount(BoardManager bm) =>
        AllBg(bm).Count(o => o.obstacleType != BgObstacleType.notSet)
        + bm.lstBoardUI.SelectMany(b => b.lstTileObstacle).SelectMany(row => row).Count(o => o is { obstacleType: not TileObstacleType.notSet });

    /// <summary>What the boards show, position by position: the tile, then both obstacle layers with their displays.</summary>
    private static string Look(BoardManager bm)
    {
        var look = new System.Text.StringBuilder();
        foreach (var board in bm.lstBoardUI)
        {
            for (var r = 0; r < board.lstCell.Count; r++)
            {
                for (var c = 0; c < board.lstCell[r].Count; c++)
                {
                    var cell = board.lstCell[r][c];
                    look.Append(CultureInfo.InvariantCulture, $"{r},{c}: ");
                    if (cell != null)
                    {
                        look.Append(CultureInfo.InvariantCulture, $"{cell.cellType}/{cell.cellData.boosterType} hidden {cell.IsHideMe()} ");
                        if (cell.spriteTile != null)
                        {
                            look.Append(CultureInfo.InvariantCulture, $"{cell.spriteTile.sprite?.name} order {cell.spriteTile.sortingOrder} ");
                        }
                    }
                    // The two layers use different enums, so the type is passed as text and Show
                    // can work on the common CellObstacle.
                    Show(look, "bg", board.lstBgObstacle[r][c], board.lstBgObstacle[r][c]?.obstacleType.ToString());
                    Show(look, "tile", board.lstTileObstacle[r][c], board.lstTileObstacle[r][c]?.obstacleType.ToString());
                    look.Append('\n');
                }
            }
            // No display is left shown without its record, nor drawn twice at one place.
            foreach (var container in new[] { board.bgObstacleContainer, board.tileObstacleContainer })
            {
                // Counts displays from the container's side, which also finds one that no record
                // points to any more. A board without the container counts as 0.
                var shown = container == null ? 0 : container.children.Count(t => t.gameObject.activeSelf && !t.gameObject.destroyed);
                look.Append(CultureInfo.InvariantCulture, $"shown displays {shown}\n");
            }
        }
        return look.ToString();
    }

    /// <summary>
    /// A missing obstacle still writes its layer name, and one without a display writes only its
    /// type, so a lost display changes the text.
    /// </summary>
    private static void Show(System.Text.StringBuilder look, string layer, CellObstacle? obstacle, string? type)
    {
        look.Append(CultureInfo.InvariantCulture, $"{layer} {type} ");
        if (obstacle?.go is { } go)
        {
            look.Append(CultureInfo.InvariantCulture, $"shown {go.activeInHierarchy && !go.destroyed} {obstacle.spriteIcon?.sprite?.name} ");
            look.Append(CultureInfo.InvariantCulture, $"order {obstacle.spriteIcon?.sortingOrder} {obstacle.spriteIcon?.maskInteraction} at {Place(go.transform.position)} ");
        }
    }

    /// <summary>
    /// Three decimals hide tiny float differences, and the invariant culture keeps the decimal
    /// point the same on every machine.
    /// </summary>
    private static string Place(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F3},{p.Y:F3})");

    /// <summary>
    /// OfType drops the empty places, so callers get only existing records, including broken ones
    /// whose type is notSet.
    /// </summary>
    private static IEnumerable<CellBgObstacle> AllBg(BoardManager bm) =>
        bm.lstBoardUI.SelectMany(b => b.lstBgObstacle).SelectMany(row => row).OfType<CellBgObstacle>();
}
