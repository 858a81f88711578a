namespace Moonquill.Tests;

/// <summary>A board whose refills keep lining up ends the cascade itself after a fixed number of waves.</summary>
public sealed class RunawayCascadeTests
{
    // The swap of (0,2) and (1,2) lines up the bottom row; with one colour left to draw, every
    // refill lines up again.
    private const string Rows = """
        c2^ c3^ c2^
        c3  c2  c1
        c1  c1  c2
        """;

    [Fact]
    public void A_cascade_of_one_colour_stops_after_200_waves_with_one_line_and_a_recolour()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(new BoardNotation().Board(Rows).Goal(CellType.type05, 99).Moves(10));
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        foreach (var board in bm.lstBoardUI)
        {
            board.boardData.lstAvalibleCellType = new List<CellType> { CellType.type01 };
        }

        w.Swipe((0, 2), (1, 2));
        w.Settle();

        Assert.Equal(1, w.log.Errors.Count(l => l == "Cascade stopped after 200 waves; the plain tiles are recoloured"));
        Assert.True(bm.gameBoardState is GameBoardState.ready or GameBoardState.outOfMove, bm.gameBoardState.ToString());
        Assert.Equal(0, bm.cascadeWaves);
        Assert.True(bm.lstBoardUI[0].boardData.lstAvalibleCellType.Distinct().Count() >= LevelPlayabilityCheck.minColours);
    }

    [Fact]
    public void An_ordinary_cascade_is_left_alone()
    {
        using var w = new TurnTestWorld();
        var bm = w.Open(new BoardNotation().Board(Rows).Goal(CellType.type05, 99).Moves(10));
        w.Swipe((0, 2), (1, 2));
        w.Settle();
        Assert.DoesNotContain(w.log.Errors, l => l.StartsWith("Cascade stopped", StringComparison.Ordinal));
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
    }
}
