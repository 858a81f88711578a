/*
 * Checks what a single hit does to a cell, to background ice and to a tile obstacle. The theories
 * call the static GetTypeAfterHit functions, which map a type to its successor without needing a
 * board. The facts then open a small level in a BoardTestWorld and call ExploreMe on live objects,
 * so that type, picture, lookups and move count can be compared after each hit. Hits build on one
 * another within a fact, so the order of the calls matters. Layouts are written top row first,
 * while row 0 is the bottom row.
 */
namespace Moonquill.Tests;

public class CellHitTests
{
    /// <summary>
    /// The rows cover four outcomes. Hearts, spreads, flower stands and white bottles step down one
    /// stage and become empty after stage 1. A tray cake stops at stage 1 and stays there. A candy
    /// machine goes round, 1 to 2 to 3 and back to 1. Question marks and butterflies keep their
    /// type, and the remaining rows, two bare numbers included, go straight to empty.
    /// </summary>
    [Theory]
    [InlineData(CellType.heart2, CellType.heart1)]
    [InlineData(CellType.heart1, CellType.empty)]
    [InlineData(CellType.spread2, CellType.spread1)]
    [InlineData(CellType.spread1, CellType.empty)]
    [InlineData(CellType.flowerStand5, CellType.flowerStand4)]
    [InlineData(CellType.flowerStand2, CellType.flowerStand1)]
    [InlineData(CellType.flowerStand1, CellType.empty)]
    [InlineData(CellType.trayCakeBottomLeft3, CellType.trayCakeBottomLeft2)]
    [InlineData(CellType.trayCakeBottomRight2, CellType.trayCakeBottomRight1)]
    [InlineData(CellType.trayCakeTopRight3, CellType.trayCakeTopRight2)]
    [InlineData(CellType.trayCakeBottomLeft1, CellType.trayCakeBottomLeft1)]
    [InlineData(CellType.trayCakeTopLeft1, CellType.trayCakeTopLeft1)]
    [InlineData(CellType.trayCakeTopRight1, CellType.trayCakeTopRight1)]
    [InlineData(CellType.type02_questionmark, CellType.type02_questionmark)]
    [InlineData(CellType.type06_butterfly, CellType.type06_butterfly)]
    [InlineData(CellType.type01_candyMachine1, CellType.type01_candyMachine2)]
    [InlineData(CellType.type01_candyMachine2, CellType.type01_candyMachine3)]
    [InlineData(CellType.type01_candyMachine3, CellType.type01_candyMachine1)]
    [InlineData(CellType.type06_candyMachine3, CellType.type06_candyMachine1)]
    [InlineData(CellType.whiteBottle5, CellType.whiteBottle4)]
    [InlineData(CellType.whiteBottle2, CellType.whiteBottle1)]
    [InlineData(CellType.whiteBottle1, CellType.empty)]
    [InlineData(CellType.whiteBottleBall, CellType.empty)]
    [InlineData(CellType.type03, CellType.empty)]
    [InlineData(CellType.rock, CellType.empty)]
    [InlineData(CellType.ghost, CellType.empty)]
    [InlineData(CellType.catBlack, CellType.empty)]
    [InlineData(CellType.type04_bombCountDown, CellType.empty)]
    [InlineData((CellType)1627, CellType.empty)]
    [InlineData((CellType)1634, CellType.empty)]
    public void One_hit_on_a_cell_type(CellType before, CellType after) =>
        Assert.Equal(after, CellOnBoard.GetTypeAfterHit(before));

    /// <summary>
    /// Unlike a cell type, an ice value that the mapping has no step for comes back unchanged: 7
    /// stays 7, and notSet stays notSet.
    /// </summary>
    [Theory]
    [InlineData(BgObstacleType.ice2, BgObstacleType.ice1)]
    [InlineData(BgObstacleType.ice1, BgObstacleType.notSet)]
    [InlineData(BgObstacleType.notSet, BgObstacleType.notSet)]
    [InlineData((BgObstacleType)7, (BgObstacleType)7)]
    public void One_hit_on_background_ice(BgObstacleType before, BgObstacleType after) =>
        Assert.Equal(after, CellBgObstacle.GetTypeAfterHit(before));

    /// <summary>
    /// A double chain loses the side named last, so chainLeftRight becomes chainLeft and
    /// chainRightLeft becomes chainRight; a second hit then clears it. The value 9 comes back as it
    /// went in.
    /// </summary>
    [Theory]
    [InlineData(TileObstacleType.ice2, TileObstacleType.ice1)]
    [InlineData(TileObstacleType.ice1, TileObstacleType.notSet)]
    [InlineData(TileObstacleType.chainLeftRight, TileObstacleType.chainLeft)]
    [InlineData(TileObstacleType.chainRightLeft, TileObstacleType.chainRight)]
    [InlineData(TileObstacleType.chainLeft, TileObstacleType.notSet)]
    [InlineData(TileObstacleType.chainRight, TileObstacleType.notSet)]
    [InlineData(TileObstacleType.notSet, TileObstacleType.notSet)]
    [InlineData((TileObstacleType)9, (TileObstacleType)9)]
    public void One_hit_on_a_tile_obstacle(TileObstacleType before, TileObstacleType after) =>
        Assert.Equal(after, CellTileObstacle.GetTypeAfterHit(before));

    [Fact]
    public void Live_cells_lose_a_stage_per_hit_and_their_pictures_follow()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            h2 1633 c1
            c2 1603 c3
            """));
        var bm = t.Open(50);
        // Row 1 is the upper line of the two-row layout, so this is the h2 tile at the top left.
        // It needs two hits: heart2, heart1, empty.
        var heart = bm.Cell(1, 0);
        heart.ExploreMe();
        Assert.Equal(CellType.heart1, heart.cellType);
        Assert.Equal("heart1", heart.spriteTile!.sprite!.name);
        heart.ExploreMe();
        Assert.Equal(CellType.empty, heart.cellType);
        // Reaching empty also hides the picture, without a separate HideMe call from the test.
        Assert.True(heart.IsHideMe());

        // One hit brings the machine to stage 1, which in the cycle follows stage 3: a machine is
        // never used up by hits.
        var machine = bm.Cell(1, 1);
        machine.ExploreMe();
        Assert.Equal(CellType.type01_candyMachine1, machine.cellType);
        var tray = bm.Cell(0, 1);
        // Repeated hits leave the tray at stage 1 and not at empty, because stage 1 maps to
        // itself.
        tray.ExploreMe();
        tray.ExploreMe();
        tray.ExploreMe();
        Assert.Equal(CellType.trayCakeBottomLeft1, tray.cellType);
    }

    [Fact]
    public void Obstacles_take_their_hits_then_lose_their_pictures_and_a_cleared_one_is_reported_when_hit_again()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1X c2I c3
            c2  c3  c1
            """));
        var bm = t.Open(50);
        var chain = bm.GetTileObstacleType(bm.Cell(1, 0))!;
        // The game object is kept here because chain.go becomes null once the chain is cleared,
        // and the test still has to see that the object was switched off.
        var display = chain.go!;
        // ExploreMe returns the type the obstacle had before the hit; the new type is read from
        // obstacleType. The first hit therefore returns chainRightLeft while the field already
        // says chainRight.
        Assert.Equal(TileObstacleType.chainRightLeft, chain.ExploreMe());
        Assert.Equal(TileObstacleType.chainRight, chain.obstacleType);
        Assert.Equal("tileObstacle_chainRight", chain.spriteIcon!.sprite!.name);
        Assert.True(bm.HasTileObstacle(bm.Cell(1, 0)));
        Assert.Equal(TileObstacleType.chainRight, chain.ExploreMe());
        Assert.Equal(TileObstacleType.notSet, chain.obstacleType);
        Assert.Null(chain.go);
        Assert.False(display.activeInHierarchy);
        Assert.False(bm.HasTileObstacle(bm.Cell(1, 0)));
        // Hitting a cleared obstacle doesn't throw: it returns notSet and logs an error, so a
        // surplus hit shows up in the log.
        Assert.Equal(TileObstacleType.notSet, chain.ExploreMe());
        Assert.Contains("Unprocessed:notSet", t.log.Errors);

        // The ice starts at ice2, so the first hit only swaps its picture and the second removes
        // it from the board's lookup.
        var ice = bm.lstBoardUI[0].GetBgObstacle(1, 1)!;
        Assert.True(bm.HasCellBgObstacle(bm.Cell(1, 1)));
        Assert.Equal(BgObstacleType.ice2, ice.ExploreMe());
        Assert.Equal("bgObstacle_ice1", ice.spriteIcon!.sprite!.name);
        Assert.Equal(BgObstacleType.ice1, ice.ExploreMe());
        Assert.False(bm.HasCellBgObstacle(bm.Cell(1, 1)));
    }

    [Fact]
    public void A_tile_that_carries_extra_moves_grants_them_once_whatever_empties_it()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Moves(10).Board("""
            c1+3 c2 c3
            c2   c3 c1
            """));
        var bm = t.Open(50);
        // The starting count is read from the board because the level's 10 moves are raised by the
        // player's own extension. Later checks compare against this value.
        var start = bm.levelData.remainMoves;
        Assert.Equal(10 + UserData.me.GetTotalExtendMove(), start);
        var cell = bm.Cell(1, 0);
        Assert.True(cell.spriteCircleNumberAddTurn!.gameObject.activeSelf);
        Assert.Equal("3", cell.txtNumberAddTurn!.text);

        cell.ExploreMe();
        Assert.Equal(start + 3, bm.levelData.remainMoves);
        Assert.Equal((start + 3).ToString(), bm.txtMoves!.text);
        Assert.Equal(1, t.log.Count("additionalTurn:3"));
        // The carried amount is set to 0 once it is granted, which leaves nothing for a later
        // emptying of the same cell to pay out.
        Assert.Equal(0, cell.cellData.additionalTurn);
        Assert.False(cell.spriteCircleNumberAddTurn.gameObject.activeSelf);

        // Emptying the cell by the other route must not add another 3: the total stays at start +
        // 3.
        cell.ChangeCellType(CellType.empty);
        Assert.Equal(start + 3, bm.levelData.remainMoves);
    }
}
