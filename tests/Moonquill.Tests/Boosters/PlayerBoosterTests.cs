/*
 * Drives the booster bar the way a player would and checks the board, the profile, the labels and
 * the log afterwards. Open builds a 5x5 board whose centre cell each test may choose. A test then
 * taps a bar button to arm it, taps a cell to use it, and calls Settle so the turn plays out
 * before the result is read. Counts live in the static profile UserData.me, which some tests set
 * directly, while the bar shows them as separate label text. The last tests cover the purchase
 * popup, reached from an empty button or opened alone without a board.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>The player's own boosters: the bar, arming, and what each does to the touched cell.</summary>
public class PlayerBoosterTests
{
    // No line stands, no tile falls into the top row or column 2 once they are cleared, and the
    // swap (2,0)-(3,0) stays possible afterwards, so the board never needs a shuffle.
    private const string board = """
        c3 c4 c2  c3 c4
        c1 c2 c3  c4 c3
        c2 c3 {0} c1 c2
        c1 c4 c1  c2 c1
        c1 c2 c2  c3 c4
        """;

    /// <summary>
    /// Positions in lstUserBoosterOnBoard, not enum values. They hold only while the profile lists
    /// hammer, cross and rubik in that order, which the first test checks.
    /// </summary>
    private const int hammer = 0;
    private const int cross = 1;
    private const int rubik = 2;

    /// <summary>
    /// The centre token replaces {0} at row 2, column 2, with row 0 at the bottom. In column 0,
    /// read upwards, the tiles are c1 c1 c2 c1 c3, so swapping rows 2 and 3 gives three c1 in a
    /// line: that is the swap which keeps a shuffle away.
    /// </summary>
    private static (TurnTestWorld turn, BoardManager bm) Open(string centre = "c4")
    {
        var turn = new TurnTestWorld();
        // Padding to three characters keeps the columns aligned for a two-letter token. The goal
        // of 99 is more than the 25 cells can hold, so one booster turn does not complete the
        // level.
        var bm = turn.Open(new BoardNotation().Board(board.Replace("{0}", centre.PadRight(3))).Goal(CellType.type01, 99));
        return (turn, bm);
    }

    private static GameObject Button(BoardManager bm, int idx) => bm.lstUserBoosterOnBoard[idx].gameObject;

    /// <summary>
    /// Single throws if the profile lacks the kind or lists it twice, so a broken profile fails
    /// here and not in a later count.
    /// </summary>
    private static UserBooster Entry(BoosterType type) => UserData.me.lstBooster.Single(b => b.boosterType == type);

    /// <summary>The board's tiles top row first: "--" for an empty cell, "cN" for a plain colour.</summary>
    private static string Colours(BoardManager bm)
    {
        // Row 0 is the bottom row, so the rows are reversed to read like the board text. The
        // number after "c" is the enum's integer value, which makes type04 print as "c4";
        // obstacles and boosters on a tile do not appear.
        var cells = bm.GetBoardUI(1).lstCell;
        return string.Join("\n", Enumerable.Range(0, cells.Count).Reverse().Select(r =>
            string.Join(" ", cells[r].Select(c => c!.cellType == CellType.empty ? "--" : "c" + (int)c.cellType))));
    }

    /// <summary>
    /// Reads the label as drawn, so a test can tell a changed profile count from a bar that was not
    /// redrawn.
    /// </summary>
    private static string Count(BoardManager bm, int idx) => bm.lstUserBoosterOnBoard[idx].txtValue!.text;

    [Fact]
    public void The_bar_shows_the_profile_counts_in_profile_order_with_nothing_armed()
    {
        var (turn, bm) = Open();
        using var _ = turn;

        Assert.Equal(new[] { BoosterType.hammer, BoosterType.cross, BoosterType.rubik },
            bm.lstUserBoosterOnBoard.Select(b => b.userBooster!.boosterType));
        Assert.All(bm.lstUserBoosterOnBoard, b => Assert.Equal("5", b.txtValue!.text));
        Assert.Equal("booster_ui_cross", bm.lstUserBoosterOnBoard[cross].imgIcon!.sprite!.name);
        // An index of -1 stands for no armed booster.
        Assert.Equal(-1, bm.selectedBoosterIdx);
    }

    [Fact]
    public void Pressing_arms_one_button_at_a_time_and_pressing_the_armed_one_again_disarms()
    {
        var (turn, bm) = Open();
        using var _ = turn;

        turn.t.Tap(Button(bm, hammer));
        Assert.Equal(hammer, bm.selectedBoosterIdx);
        Assert.Equal(UserBoosterOnBoard.selectedColor, bm.lstUserBoosterOnBoard[hammer].imgIcon!.color);

        // Arming the cross while the hammer is armed has to move the selection: the index changes
        // and the hammer's icon goes back to white in the same tap.
        turn.t.Tap(Button(bm, cross));
        Assert.Equal(cross, bm.selectedBoosterIdx);
        Assert.Equal(Color32.white, bm.lstUserBoosterOnBoard[hammer].imgIcon!.color);
        Assert.True(bm.lstUserBoosterOnBoard[cross].isSelected);

        turn.t.Tap(Button(bm, cross));
        Assert.Equal(-1, bm.selectedBoosterIdx);
        Assert.All(bm.lstUserBoosterOnBoard, b => Assert.False(b.isSelected));
        // Arming and disarming are free; a booster is spent only when it is used on a cell.
        Assert.Equal(5, Entry(BoosterType.cross).totalInBag);
    }

    [Fact]
    public void The_hammer_on_a_tile_under_ice2_cracks_the_ice_to_ice1_and_spends_one_hammer_but_no_move()
    {
        var (turn, bm) = Open("c4L");
        using var _ = turn;
        var moves = bm.levelData.remainMoves;

        turn.t.Tap(Button(bm, hammer));
        turn.Tap(2, 2);
        // Checked before Settle on purpose: the tap itself starts the turn and disarms the button,
        // so a second tap during the turn finds nothing armed.
        Assert.Equal(GameBoardState.exploringCell, bm.gameBoardState);
        Assert.Equal(-1, bm.selectedBoosterIdx);
        turn.Settle();

        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        var cell = bm.Cell(2, 2);
        Assert.Equal(CellType.type04, cell.cellType);
        Assert.Equal(TileObstacleType.ice1, bm.GetTileObstacleType(cell)!.obstacleType);
        Assert.Equal(moves, bm.levelData.remainMoves);
        Assert.Equal(4, Entry(BoosterType.hammer).totalInBag);
        // The count must also reach the saved preferences. The default of -1 makes a missing key
        // fail instead of passing for a count.
        Assert.Equal(4, turn.t.world.prefs.GetInt("___booster_hammer", -1));
        Assert.Equal("4", Count(bm, hammer));
        Assert.Equal("5", Count(bm, cross));
        Assert.True(turn.log.Contains("User use booster -> hammer"));
    }

    [Fact]
    public void A_hammer_turn_is_not_the_players_move_so_a_bomb_countdown_does_not_tick()
    {
        var turn = new TurnTestWorld();
        using var _ = turn;
        // The second Replace turns the bottom left tile (0,0) into a bomb with a countdown of 5.
        // It has to match the bottom row's text exactly, double space included, because
        // string.Replace returns the text unchanged when it finds nothing.
        var level = board.Replace("{0}", "c4L").Replace("c1 c2 c2  c3 c4", "d1*5 c2 c2  c3 c4");
        var bm = turn.Open(new BoardNotation().Board(level).Goal(CellType.type01, 99));
        // Confirms that the bomb was really placed before the hammer turn is judged by it.
        Assert.Equal(5, bm.Cell(0, 0).cellData.bombCountDown);

        turn.t.Tap(Button(bm, hammer));
        turn.Tap(2, 2);
        turn.Settle();

        Assert.Equal(TileObstacleType.ice1, bm.GetTileObstacleType(bm.Cell(2, 2))!.obstacleType);
        Assert.Equal(5, bm.Cell(0, 0).cellData.bombCountDown);
    }

    [Fact]
    public void The_hammer_on_a_rocket_sets_the_rocket_off_and_the_cross_turns_a_rocket_into_a_cross()
    {
        var (turn, bm) = Open("c4H");
        using var _ = turn;

        turn.t.Tap(Button(bm, hammer));
        turn.Tap(2, 2);
        turn.Settle();
        Assert.Equal(1, turn.log.Count(nameof(BoardManager.CreateBoosterFxHorizal)));
        Assert.Equal(0, turn.log.Count(nameof(BoardManager.CreateBoosterFxCross)));

        // The board is already open, so the second rocket is written straight into the cell's
        // data. The log is not cleared in between: the cross count was 0 after the hammer turn,
        // and the 1 below therefore comes from this tap.
        bm.Cell(0, 0).cellData.boosterType = BoosterType.rocketVertical;
        turn.t.Tap(Button(bm, cross));
        turn.Tap(0, 0);
        turn.Settle();
        Assert.Equal(1, turn.log.Count(nameof(BoardManager.CreateBoosterFxCross)));
        // The cross draws both lines itself; the rocket it replaced would have drawn a second vertical.
        Assert.Equal(1, turn.log.Count(nameof(BoardManager.CreateBoosterFxVertical)));
    }

    [Theory]
    [InlineData("kb")]
    [InlineData("gh")]
    public void The_hammer_on_a_cat_or_a_ghost_does_nothing_and_stays_armed(string code)
    {
        var (turn, bm) = Open(code);
        using var _ = turn;

        turn.t.Tap(Button(bm, hammer));
        turn.Tap(2, 2);
        // No turn should start, so there is none to settle. A few steps give a wrongly started one
        // the chance to show in the state checked below.
        turn.Step(5);

        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(hammer, bm.selectedBoosterIdx);
        Assert.True(bm.lstUserBoosterOnBoard[hammer].isSelected);
        Assert.Equal(5, Entry(BoosterType.hammer).totalInBag);
        Assert.Equal("5", Count(bm, hammer));
        Assert.NotEqual(CellType.empty, bm.Cell(2, 2).cellType);
    }

    [Fact]
    public void The_cross_clears_the_row_and_the_column_of_the_touched_tile_and_nothing_else()
    {
        var (turn, bm) = Open();
        using var _ = turn;
        var moves = bm.levelData.remainMoves;

        turn.t.Tap(Button(bm, cross));
        // Touching the top row leaves nothing above any cleared cell: row 4 is the top, and column
        // 2 goes as a whole. The remaining tiles stay where they were, and the expected picture is
        // the start board with those cells emptied.
        turn.Tap(4, 2);
        turn.Settle();

        // A raw string takes its line endings from the source file, while Colours joins rows with
        // "\n", so the endings are made equal before comparing.
        var expected = """
            -- -- -- -- --
            c1 c2 -- c4 c3
            c2 c3 -- c1 c2
            c1 c4 -- c2 c1
            c1 c2 -- c3 c4
            """.ReplaceLineEndings("\n");
        Assert.Equal(expected, Colours(bm));
        Assert.Equal(moves, bm.levelData.remainMoves);
        Assert.Equal(4, Entry(BoosterType.cross).totalInBag);
        Assert.Equal("4", Count(bm, cross));
    }

    [Fact]
    public void The_rubik_on_a_chained_tile_clears_its_colour_while_the_chain_loses_a_stage_and_the_rubik_stays()
    {
        var (turn, bm) = Open("c4x");
        using var _ = turn;

        turn.t.Tap(Button(bm, rubik));
        turn.Tap(2, 2);
        turn.Settle();

        var cell = bm.Cell(2, 2);
        // The touched tile is spared and becomes the rubik itself, still of its own colour. Its
        // chain only drops to chainLeft, so the search for leftover tiles of that colour has to
        // leave this cell out.
        Assert.Equal(CellType.type04, cell.cellType);
        Assert.Equal(BoosterType.rubik, cell.cellData.boosterType);
        Assert.Equal(TileObstacleType.chainLeft, bm.GetTileObstacleType(cell)!.obstacleType);
        var otherOrange = new List<CellOnBoard>();
        bm.EnumeratorAllCell(c =>
        {
            if (c.cellType == CellType.type04 && !c.IsSameCell(cell))
            {
                otherOrange.Add(c);
            }
            return false;
        });
        Assert.Empty(otherOrange);
        Assert.Equal(4, Entry(BoosterType.rubik).totalInBag);
        string[] steps =
        {
            "User use booster -> rubik", "CanCastBoosterRubikOnMe", "UseBooster", "GetAllMatchCell_ProcessBooster",
            "ExploreCell", "End ExploreCell",
        };
        // IndexOf finds the first occurrence of each step, and other lines may stand between them.
        // The check for -1 comes first because a missing first step would still sort as ascending,
        // as in -1, 3, 8.
        var lines = turn.log.Lines.ToList();
        var at = steps.Select(s => lines.IndexOf(s)).ToList();
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.OrderBy(i => i), at);
    }

    [Fact]
    public void The_cross_and_the_rubik_refuse_a_cell_without_a_colour()
    {
        var (turn, bm) = Open("rk");
        using var _ = turn;

        turn.t.Tap(Button(bm, cross));
        turn.Tap(2, 2);
        // The refused cross is still armed here, so this tap switches the selection to the rubik;
        // that is why the rubik is the one found armed at the end.
        turn.t.Tap(Button(bm, rubik));
        turn.Tap(2, 2);

        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(rubik, bm.selectedBoosterIdx);
        Assert.Equal(CellType.rock, bm.Cell(2, 2).cellType);
        Assert.Equal(5, Entry(BoosterType.cross).totalInBag);
        Assert.Equal(5, Entry(BoosterType.rubik).totalInBag);
    }

    [Fact]
    public void An_armed_booster_whose_count_ran_out_is_refused_with_an_error_and_stays_armed()
    {
        var (turn, bm) = Open();
        using var _ = turn;

        turn.t.Tap(Button(bm, hammer));
        // The count is emptied after arming, because tapping a button that is already empty opens
        // the purchase instead of arming it.
        Entry(BoosterType.hammer).totalInBag = 0;
        turn.Tap(2, 2);

        Assert.Contains("Must check before use booster", turn.log.Errors);
        Assert.Equal(hammer, bm.selectedBoosterIdx);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(CellType.type04, bm.Cell(2, 2).cellType);
    }

    /// <summary>
    /// The two rows stand on either side of the price: 199 gold is one short and changes nothing,
    /// 200 is just enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(199, false)]
    [InlineData(200, true)]
    public void An_empty_button_opens_the_purchase_which_sells_three_hammers_for_200_gold(int gold, bool bought)
    {
        var (turn, bm) = Open();
        using var _ = turn;
        Entry(BoosterType.hammer).totalInBag = 0;
        // Writing totalInBag directly does not go through the bar, so the label is refreshed by
        // hand to show 0 before the tap.
        bm.lstUserBoosterOnBoard[hammer].UpdateBoosterValue();
        UserData.me.gold = gold;

        turn.t.Tap(Button(bm, hammer));
        Assert.Equal(-1, bm.selectedBoosterIdx);
        var popup = bm.canvasPopup!.gameObject.GetComponentInChildren<FastBuyBoosterScr>();
        Assert.NotNull(popup);
        Assert.Equal(200, popup!.priceBuy);
        Assert.Equal("200", popup.gameObject.Find("Box/btnBuy/Text")!.GetComponent<TextLabel>()!.text);
        Assert.True(popup.goHammber!.activeSelf);
        Assert.False(popup.goCross!.activeSelf);
        Assert.False(popup.goRubik!.activeSelf);

        turn.t.Tap(popup.gameObject.Find("Box/btnBuy")!);
        // Gives the popup time to close after a purchase. After a refusal it must still be alive.
        turn.StepSeconds(1f);

        Assert.Equal(bought ? 0 : 199, UserData.me.gold);
        Assert.Equal(bought ? 3 : 0, Entry(BoosterType.hammer).totalInBag);
        Assert.Equal(bought ? "3" : "0", Count(bm, hammer));
        Assert.Equal(!bought, popup.gameObject.IsAlive());
        if (bought)
        {
            turn.t.Tap(Button(bm, hammer));
            Assert.Equal(hammer, bm.selectedBoosterIdx);
        }
    }

    /// <summary>
    /// The prices follow from the gold left: the cross costs 260 - 10 = 250 and the rubik 350 - 0 =
    /// 350.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.cross, 260, 10)]
    [InlineData(BoosterType.rubik, 350, 0)]
    public void The_quick_purchase_prices_and_adds_three(BoosterType type, int gold, int goldLeft)
    {
        using var t = new BoardTestWorld();
        var layer = new GameObject("layer").transform;
        UserData.me.gold = gold;
        var before = Entry(type).totalInBag;
        var bought = 0;
        var popup = FastBuyBoosterScr.OpenMeAsPopup(type, layer, () => bought++, null)!;

        // Two clicks before any time passes must give one purchase: three boosters, one price paid
        // and one callback.
        popup.OnBuyClick();
        popup.OnBuyClick();
        t.world.StepSeconds(1f);

        Assert.Equal(goldLeft, UserData.me.gold);
        Assert.Equal(before + 3, Entry(type).totalInBag);
        Assert.Equal(1, bought);
    }

    /// <summary>
    /// The popup still opens for a kind without a price, but it logs the error, carries unsoldPrice
    /// and leaves the gold untouched when the buy button is clicked.
    /// </summary>
    [Fact]
    public void The_quick_purchase_of_a_kind_it_does_not_sell_reports_it_and_never_sells()
    {
        using var t = new BoardTestWorld();
        var layer = new GameObject("layer").transform;
        UserData.me.gold = 2_000_000;
        var popup = FastBuyBoosterScr.OpenMeAsPopup(BoosterType.bomb, layer, null, null)!;

        popup.OnBuyClick();

        Assert.Contains("Unprocessed:bomb", t.log.Errors);
        Assert.Equal(FastBuyBoosterScr.unsoldPrice, popup.priceBuy);
        Assert.Equal(2_000_000, UserData.me.gold);
    }
}
