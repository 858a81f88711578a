/*
 * Checks which tile the board manager picks when a new one is needed and the level has goals for
 * cats or hearts. AddSpecialTarget puts a cat into the candidate list if its goal is open, none
 * stands on the board and the waiting turn has come. RandomCellType builds on such rules and
 * otherwise draws from the board's own colours. Open builds a one-board level from text and a list
 * of goals; draws that depend on chance are repeated hundreds of times.
 */
namespace Moonquill.Tests;

public class NewTileColourTests
{
    private static BoardManager Open(BoardTestWorld t, string rows, params (CellType type, int require)[] goals)
    {
        var level = new BoardNotation().Board(rows);
        foreach (var (type, require) in goals)
        {
            level.Goal(type, require);
        }
        t.WriteLevel(50, level);
        return t.Open(50);
    }

    [Fact]
    public void A_cat_of_an_open_goal_joins_the_draw_when_none_is_on_the_board_and_then_waits_two_or_three_turns()
    {
        using var t = new BoardTestWorld();
        var bm = Open(t, """
            c1 c2 c3
            c2 c3 c1
            """, (CellType.catBlack, 3));
        Assert.Equal(0, bm.waitTimeAppearCatIfInGoal);
        var candidates = new List<CellType>();
        // Adding the cat also moves the waiting turn from 0 to 2 or 3, which is why the same call
        // straight afterwards adds nothing.
        bm.AddSpecialTarget(candidates, CellType.catBlack);
        Assert.Equal(new[] { CellType.catBlack }, candidates);
        Assert.InRange(bm.waitTimeAppearCatIfInGoal, 2, 3);

        candidates.Clear();
        bm.AddSpecialTarget(candidates, CellType.catBlack);
        Assert.Empty(candidates);

        // The turn is moved up to the waiting turn, so cats are allowed again. The white cat is
        // still refused because it isn't a goal, while the black one is drawn ahead of the
        // colours.
        bm.currentTurn = bm.waitTimeAppearCatIfInGoal;
        bm.AddSpecialTarget(candidates, CellType.catWhite);
        Assert.Empty(candidates);
        Assert.Equal(CellType.catBlack, bm.RandomCellType(1));
    }

    [Fact]
    public void No_second_cat_of_a_colour_while_one_stands_on_the_board()
    {
        using var t = new BoardTestWorld();
        var bm = Open(t, """
            c1 kw c3
            c2 c3 c1
            """, (CellType.catWhite, 2));
        var candidates = new List<CellType>();
        // The goal is open and no wait is running, so the cat already standing is the sole
        // obstacle. The waiting turn stays 0, as a refusal doesn't start a wait.
        bm.AddSpecialTarget(candidates, CellType.catWhite);
        Assert.Empty(candidates);
        Assert.Equal(0, bm.waitTimeAppearCatIfInGoal);
        Assert.Equal(1, bm.GetTotalSpecialCellTypeOnBoard(CellType.catWhite));
    }

    [Fact]
    public void Hearts_drop_in_now_and_then_while_few_stand_on_the_board()
    {
        using var t = new BoardTestWorld();
        var bm = Open(t, """
            c1 h2 c3
            c2 c3 c1
            """, (CellType.heart1, 10));
        // The h2 tile is counted when asking for heart1, so hearts of both stages share one count.
        Assert.Equal(1, bm.GetTotalSpecialCellTypeOnBoard(CellType.heart1));
        var draws = Enumerable.Range(0, 600).Select(_ => bm.RandomCellType(1)).ToList();
        var hearts = draws.Count(d => d == CellType.heart1);
        // The range is 20 to about 47 percent of 600 draws, wide enough for chance yet narrow
        // enough to notice hearts that come too rarely or too often.
        Assert.InRange(hearts, 120, 280);
        Assert.All(draws.Where(d => d != CellType.heart1), d => Assert.Contains(d, bm.GetBoardUI(1).boardData.lstAvalibleCellType));
    }

    /// <summary>Hearts drop in while at most four stand and three times as many as stand stay under the goal, both limits exactly.</summary>
    [Theory]
    [InlineData(4, 13, true)]
    [InlineData(4, 12, false)]
    [InlineData(4, 11, false)]
    [InlineData(3, 10, true)]
    [InlineData(3, 9, false)]
    [InlineData(5, 30, false)]
    [InlineData(6, 100, false)]
    [InlineData(0, 1, true)]
    public void Hearts_drop_in_up_to_both_limits_and_not_past_them(int standing, int require, bool dropsIn)
    {
        using var t = new BoardTestWorld();
        // Hearts fill the row from the left, alternating stages so that both are counted: standing
        // 3 gives h1 h2 h1 c1 c1 c1. With 4 standing, 3 x 4 = 12 is under a goal of 13, so hearts
        // may drop in; a goal of 12 already stops them.
        var topRow = string.Join(" ", Enumerable.Range(0, 6).Select(i => i < standing ? (i % 2 == 0 ? "h1" : "h2") : "c1"));
        var bm = Open(t, topRow + "\nc2 c3 c1 c2 c3 c1", (CellType.heart1, require));
        Assert.Equal(standing, bm.GetTotalSpecialCellTypeOnBoard(CellType.heart1));
        Assert.Equal(dropsIn, Enumerable.Range(0, 300).Any(_ => bm.RandomCellType(1) == CellType.heart1));
    }

    /// <summary>
    /// Each row breaks one limit alone. Five hearts are over the limit of four although 15 is under
    /// 30; one heart is few enough, but 3 x 1 isn't under 3.
    /// </summary>
    [Theory]
    [InlineData("h1 h2 h1 h1 h2 c1", 30)]
    [InlineData("h1 c2 c3 c1 c2 c3", 3)]
    public void No_heart_drops_in_when_many_stand_or_they_already_cover_the_goal(string topRow, int require)
    {
        using var t = new BoardTestWorld();
        var bm = Open(t, topRow + "\nc2 c3 c1 c2 c3 c1", (CellType.heart1, require));
        Assert.DoesNotContain(CellType.heart1, Enumerable.Range(0, 300).Select(_ => bm.RandomCellType(1)));
    }

    [Fact]
    public void Without_collectible_goals_a_new_tile_is_one_of_the_board_colours()
    {
        using var t = new BoardTestWorld();
        var bm = Open(t, """
            c1 c2 c3
            c2 c3 c1
            """, (CellType.type01, 10));
        // A colour goal reports its remaining count, and a type without a goal reports 0. Neither
        // adds anything to the draw beyond the board's colours.
        Assert.Equal(10, bm.GetRemainRequireSpecialCellType(CellType.type01));
        Assert.Equal(0, bm.GetRemainRequireSpecialCellType(CellType.catBlack));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Contains(bm.RandomCellType(1), bm.GetBoardUI(1).boardData.lstAvalibleCellType));
    }
}
