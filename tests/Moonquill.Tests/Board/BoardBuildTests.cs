/*
 * Builds small boards from text notation and checks the scene objects that result: draw order,
 * positions, colours, floor pattern, walls and teleports. A test writes level 50 into a
 * BoardTestWorld, then calls Open, which needs the level already on disk, and reads cells through
 * bm.Cell and floor tiles through the lookup helpers at the end. The notation lists the top row
 * first while rows count from the bottom, so the last text line is row 0. Boards are numbered from
 * 1, yet their containers are children counted from 0.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

public class BoardBuildTests
{
    [Fact]
    public void Each_board_draws_in_its_own_band_and_its_tiles_show_only_inside_its_masks()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation()
            .Board("""
                c1i c2 c3
                c2  c3L c1
                """, startAtRow: 5)
            .Board("""
                c4 c1
                c2 c4i
                """, startAtCol: 5));
        var bm = t.Open(50);
        // Boards take bands 1000 apart: board 1's mask spans orders 0 to 1000 with tiles at 1,
        // board 2's spans 1000 to 2000 with tiles at 1001. If the bands overlapped, one board's
        // mask could reveal the other's tiles.
        foreach (var (board, back) in new[] { (bm.GetBoardUI(1), 0), (bm.GetBoardUI(2), 1000) })
        {
            Assert.Equal(back, board.maskBackOrderInPlayer);
            Assert.Equal(back + 1000, board.maskFontOrderInPlayer);
            Assert.Equal(back + 1, board.cellOrderInPlayer);
            var cell = board.lstCell[0][0]!;
            Assert.Equal(back + 1, cell.spriteTile!.sortingOrder);
            Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, cell.spriteTile.maskInteraction);
            var mask = FloorOf(bm, board, 0, 0).GetComponentInChildren<SpriteMask>()!;
            Assert.Equal(back, mask.backSortingOrder);
            Assert.Equal(back + 1000, mask.frontSortingOrder);
            Assert.True(mask.Covers(cell.spriteTile.sortingOrder));
        }
        // c1i is on the upper text line, hence row 1, column 0. Its ice draws at 0, under the tile
        // at 1, while the obstacle on c3L draws at 2, over its tile.
        var ice = bm.GetBoardUI(1).lstBgObstacle[1][0]!;
        Assert.Equal(0, ice.spriteIcon!.sortingOrder);
        Assert.Equal("cell_1_0", ice.go!.name);
        var tileIce = bm.GetBoardUI(1).lstTileObstacle[0][1]!;
        Assert.Equal(2, tileIce.spriteIcon!.sortingOrder);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, tileIce.spriteIcon.maskInteraction);
        Assert.Equal(1000, bm.GetBoardUI(2).lstBgObstacle[0][1]!.spriteIcon!.sortingOrder);
    }

    [Fact]
    public void Cells_stand_on_the_placement_grid_after_their_board_offset()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1 c2
            c2 c1
            c1 c2
            c2 c1
            c1 c2
            """, startAtRow: 4, startAtCol: 7));
        var bm = t.Open(50);
        // On the 9 by 9 grid a cell stands at (column - 4, row - 5), so [0][0] is (-4, -5) and
        // [8][8] is (4, 3).
        Assert.Equal(new Vector2(-4, -5), bm.lstCellPos[0][0]);
        Assert.Equal(new Vector2(4, 3), bm.lstCellPos[8][8]);
        Assert.Contains("bottom:-5", t.log.Lines);
        // The board starts at row 4, column 7, so its cell (0, 0) is grid cell (4, 7), which gives
        // (7 - 4, 4 - 5) = (3, -1).
        Assert.Equal(new Vector2(3, -1), bm.Cell(0, 0).Position());
        Assert.Equal(new Vector2(4, 3), bm.Cell(4, 1).Position());
        Assert.Equal(bm.GetCellPos(1, 4, 1), bm.Cell(4, 1).Position());
        Assert.Equal("cell_4_1", bm.Cell(4, 1).go!.name);

        // Row 5 plus the offset 4 is grid row 9, one past the last row, 8. The message reports
        // grid coordinates, not board ones.
        var ex = Assert.Throws<InvalidOperationException>(() => bm.GetCellPos(1, 5, 0));
        Assert.Equal("GetCellPos error [yRow:9] [xCol:7]", ex.Message);
        Assert.Contains("GetCellPos error [yRow:9] [xCol:7]", t.log.Errors);
    }

    [Fact]
    public void Random_tiles_get_an_available_colour_and_a_hole_gets_data_but_nothing_to_draw()
    {
        using var t = new BoardTestWorld();
        // Two dots ask for a random colour from the two listed types, ## is a hole and -- a hidden
        // cell.
        t.WriteLevel(50, new BoardNotation().Board("""
            .. .. ..
            .. ## --
            """, 0, 0, CellType.type03, CellType.type06));
        var bm = t.Open(50);
        foreach (var (r, c) in new[] { (1, 0), (1, 1), (1, 2), (0, 0) })
        {
            Assert.Contains(bm.Cell(r, c).cellType, new[] { CellType.type03, CellType.type06 });
        }
        // A hole still has a cell entry that lookups return, but no game object, transform or
        // floor tile, so code walking the cells must allow for those being null.
        var hole = bm.Cell(0, 1);
        Assert.Null(hole.go);
        Assert.Null(hole.customTransform);
        Assert.Equal(1, hole.boardNumber);
        Assert.Null(bm.boardListContainer!.GetChild(0).Find("cellBackgroundContainer/cellBackground_0_1"));
        Assert.NotNull(bm.boardListContainer.GetChild(0).Find("cellBackgroundContainer/cellBackground_0_0"));
        Assert.True(bm.Cell(0, 2).IsHideMe());
        // The starting record keeps random even though the live cell already has its colour.
        Assert.Equal(CellType.random, bm.GetBoardUI(1).GetCellStartLevel(1, 0).cellType);
    }

    [Fact]
    public void The_floor_is_a_checkerboard_from_the_first_used_cell_with_an_outline_along_edges_and_holes()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            ## c1 c2 c3
            ## c2 ## c1
            ## c3 c1 c2
            """));
        var bm = t.Open(50);
        t.world.Step();
        var board = bm.GetBoardUI(1);
        // Column 0 is holes, so the first used cell is (0, 1). Its odd row-plus-column sum sets
        // the light parity: (2, 1) is light, (1, 1) dark.
        var first = bm.Cell(0, 1);
        Assert.Equal(CellBackgroundOnBoard.spriteBackground1, Floor(t, 0, 1).sprite!.name);
        for (var r = 0; r < 3; r++)
        {
            for (var c = 1; c < 4; c++)
            {
                if (bm.Cell(r, c).cellType == CellType.nouse)
                {
                    // A hole has no floor object, and Floor would throw on the missing child.
                    continue;
                }
                var light = (r + c) % 2 == (first.row + first.col) % 2;
                Assert.Equal(light ? "board1_rect" : "board2_rect", Floor(t, r, c).sprite!.name);
            }
        }
        Assert.Contains("iLoopSetupCellBackground:12", t.log.Lines);

        // Column 1 borders the holes of column 0; the middle hole is ringed by its four neighbours.
        Assert.Equal("left bottom", Borders(t, 0, 1));
        Assert.Equal("left right", Borders(t, 1, 1));
        Assert.Equal("left top", Borders(t, 2, 1));
        Assert.Equal("bottom top", Borders(t, 0, 2));
        Assert.Equal("bottom top", Borders(t, 2, 2));
        Assert.Equal("left right", Borders(t, 1, 3));
        Assert.Equal("right top", Borders(t, 2, 3));
        Assert.Equal(3, board.maxRow);
        Assert.Equal(4, board.maxCol);
    }

    [Fact]
    public void Walls_markers_and_teleport_ends_are_drawn_on_the_floor_and_unused_walls_are_removed()
    {
        using var t = new BoardTestWorld();
        // The underscore after c1 and the bar after c2 put walls on cells (1, 0) and (1, 1). The
        // teleport numbers read as board, row and column of the entry, then of the exit.
        t.WriteLevel(50, new BoardNotation()
            .Board("""
                c1_ c2| c3
                kb@ c3  c1
                """)
            .Board("""
                c4 c1
                c2 c4
                """, startAtCol: 5)
            .Teleport(1, 0, 2, 2, 1, 1));
        var bm = t.Open(50);
        t.world.Step();
        Assert.Contains("hasHorizalBar:1_0", t.log.Lines);
        Assert.Contains("hasVerticalBar:1_1", t.log.Lines);
        Assert.NotNull(FloorObject(t, 1, 0).Find("barHorizal"));
        Assert.Null(FloorObject(t, 1, 0).Find("barVertical"));
        Assert.NotNull(FloorObject(t, 1, 1).Find("barVertical"));
        Assert.Null(FloorObject(t, 0, 0).Find("barHorizal"));

        var catPoint = FloorObject(t, 0, 0).Find(Defines.PrefabName.catCollectPoint)!;
        Assert.Equal(new Vector2(0f, -0.4f), catPoint.transform.localPosition);
        // Cells are one unit apart, so -0.5 puts the entry on its tile's lower edge and 0.5 puts
        // the exit on the upper edge.
        var entry = FloorObject(t, 0, 2).Find(Defines.PrefabName.tileTeleport)!;
        Assert.Equal(new Vector2(0f, -0.5f), entry.transform.localPosition);
        var exit = FloorObject(t, 1, 1, board: 2).Find(Defines.PrefabName.tileTeleport)!;
        Assert.Equal(new Vector2(0f, 0.5f), exit.transform.localPosition);
        Assert.Equal("teleport_exit", exit.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.True(entry.GetComponent<SpriteRenderer>()!.sortingOrder > bm.GetBoardUI(1).lstCell[0][2]!.spriteTile!.sortingOrder);
    }

    [Fact]
    public void Debug_mode_labels_cells_and_floor_tiles_and_checks_the_grid()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1 kb
            c2 c1
            """));
        var bm = t.Open(50);
        bm.gameConfig.isInDebugMode = true;
        var floor = new CellBackgroundOnBoard();
        floor.Setup(FloorObject(t, 1, 0));
        floor.AddDebugComponent(1, 0);
        Assert.Equal("1,0", floor.txtDebug!.text);
        Assert.Equal(BoardDebugLabel.name, floor.txtDebug.name);
        bm.Cell(1, 1).AddDebugComponent();
        Assert.Equal("catBlack", bm.Cell(1, 1).txtDebug!.text);
        bm.Cell(0, 0).AddDebugComponent();
        Assert.Equal("02", bm.Cell(0, 0).txtDebug!.text);

        var board = bm.GetBoardUI(1);
        // Knocks out one entry so that the check has a null to report.
        board.lstCell[1][0] = null;
        board.__Debug_HasUnInitCell();
        Assert.Contains("cell thứ 1 is null", t.log.Errors);
    }

    /// <summary>
    /// Finds the board again from the active scene and turns the 1-based board number into a
    /// 0-based child index. A missing tile throws instead of returning null, so this can't be used
    /// to test for holes.
    /// </summary>
    private static GameObject FloorObject(BoardTestWorld t, int r, int c, int board = 1)
    {
        var containers = t.world.sceneManager.activeScene.Find(nameof(BoardManager))!.GetComponent<BoardManager>()!.boardListContainer!;
        return containers.GetChild(board - 1).Find("cellBackgroundContainer/cellBackground_" + r + "_" + c)!.gameObject;
    }

    private static SpriteRenderer Floor(BoardTestWorld t, int r, int c) => FloorObject(t, r, c).GetComponent<SpriteRenderer>()!;

    private static GameObject FloorOf(BoardManager bm, BoardUI board, int r, int c) =>
        bm.boardListContainer!.GetChild(board.boardNumber - 1).Find("cellBackgroundContainer/cellBackground_" + r + "_" + c)!.gameObject;

    /// <summary>The borders left on a floor tile once the board is built, in a fixed order.</summary>
    private static string Borders(BoardTestWorld t, int r, int c)
    {
        var floor = FloorObject(t, r, c);
        // Filtering the names in this order fixes the result as left, right, bottom, top, so a
        // lower left corner reads "left bottom" and a tile with no borders gives an empty string.
        var names = new[] { "borderLeft", "borderRight", "borderBottom", "borderTop" }.Where(n => floor.Find(n) != null);
        return string.Join(" ", names.Select(n => n["border".Length..].ToLowerInvariant()));
    }
}
