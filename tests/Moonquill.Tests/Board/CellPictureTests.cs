/*
 * Checks how cells and obstacles look and how a cell is identified. The theories cover the static
 * functions that turn a type into a picture name. The facts open a small level and read the live
 * sprites, texts, scales and drawing orders after calls such as UpgradeToBooster or SelectMe. The
 * last two facts turn to identity and touch: colour, text form, unique ids, and the cell found for
 * a point on the board.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

public class CellPictureTests
{
    /// <summary>
    /// Without a booster the name is the type's own name, or its number if it has none. Cross and
    /// rubik ignore the tile's colour. Other boosters give colour, "_booster_" and booster name:
    /// type04_butterfly with a bomb becomes type04_booster_bomb, as butterfly and question mark
    /// parts are dropped. A bombCountDown part is kept, so the countdown tile has booster pictures
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData(CellType.type03, BoosterType.notSet, "type03")]
    [InlineData(CellType.heart2, BoosterType.notSet, "heart2")]
    [InlineData(CellType.trayCakeTopLeft3, BoosterType.notSet, "trayCakeTopLeft3")]
    [InlineData(CellType.type02_bombCountDown, BoosterType.notSet, "type02_bombCountDown")]
    [InlineData((CellType)1627, BoosterType.notSet, "1627")]
    [InlineData(CellType.type05, BoosterType.cross, "booster_ui_cross")]
    [InlineData(CellType.type05, BoosterType.rubik, "rubik")]
    [InlineData(CellType.type01, BoosterType.rocketHorizontal, "type01_booster_rocketHorizontal")]
    [InlineData(CellType.type04_butterfly, BoosterType.bomb, "type04_booster_bomb")]
    [InlineData(CellType.type02_questionmark, BoosterType.bombHalf, "type02_booster_bombHalf")]
    [InlineData(CellType.type03_bombCountDown, BoosterType.rocketVertical, "type03_bombCountDown_booster_rocketVertical")]
    [InlineData(CellType.type06, (BoosterType)77, "type06_booster_77")]
    public void Tile_picture_names(CellType cellType, BoosterType booster, string expected) =>
        Assert.Equal(expected, CellOnBoard.GetSpriteNameTile(cellType, booster));

    [Theory]
    [InlineData(BgObstacleType.ice2, "bgObstacle_ice2")]
    [InlineData(BgObstacleType.ice1, "bgObstacle_ice1")]
    public void Background_obstacle_picture_names(BgObstacleType type, string expected) =>
        Assert.Equal(expected, CellBgObstacle.GetSpriteName(type));

    /// <summary>
    /// A value without a name still gives a usable picture name, built from its number: 8 becomes
    /// tileObstacle_8.
    /// </summary>
    [Theory]
    [InlineData(TileObstacleType.chainLeftRight, "tileObstacle_chainLeftRight")]
    [InlineData(TileObstacleType.ice1, "tileObstacle_ice1")]
    [InlineData((TileObstacleType)8, "tileObstacle_8")]
    public void Tile_obstacle_picture_names(TileObstacleType type, string expected) =>
        Assert.Equal(expected, CellTileObstacle.GetSpriteName(type));

    [Fact]
    public void A_cell_shows_its_booster_its_countdown_and_comes_back_into_view_when_upgraded()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1  d2*4 c3
            c2  c3   c1
            """));
        var bm = t.Open(50);
        // The tile written d2*4 carries a countdown of 4, and that number is shown as its text.
        var countdown = bm.Cell(1, 1);
        Assert.True(countdown.txtBombCountDown!.gameObject.activeSelf);
        Assert.Equal("4", countdown.txtBombCountDown.text);

        var cell = bm.Cell(1, 0);
        // A plain cell has the countdown text object too, only switched off, so it can be read
        // without a null check failing.
        Assert.False(cell.txtBombCountDown!.gameObject.activeSelf);
        // The cell is hidden first so that the upgrade has something to undo: UpgradeToBooster
        // must show the cell again as well as change its picture.
        cell.HideMe();
        Assert.True(cell.IsHideMe());
        cell.UpgradeToBooster(BoosterType.rocketVertical);
        Assert.False(cell.IsHideMe());
        Assert.Equal("type01_booster_rocketVertical", cell.spriteTile!.sprite!.name);

        cell.SelectMe();
        // The one-argument Vector2 puts the same scale on both axes, so a selected tile grows
        // evenly. Deselecting returns it to exactly 1, not to a remembered scale.
        Assert.Equal(new Vector2(CellOnBoard.selectedScale), cell.spriteTile.transform.localScale);
        cell.DeSelectMe();
        Assert.Equal(Vector2.One, cell.spriteTile.transform.localScale);
    }

    [Fact]
    public void Drawing_orders_of_a_tile_and_its_numbers()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1+2 c2 c3
            c2   c3 c1
            """));
        var cell = t.Open(50).Cell(1, 0);
        // The other orders are derived from the tile's. With 40 for the tile, the circle gets 41
        // and the number on it 42, so each lies above the one before; the countdown text takes 41.
        // Changing one offset alone can put a number behind its background.
        cell.UpdateTileSortOrder(40);
        Assert.Equal(40, cell.spriteTile!.sortingOrder);
        Assert.Equal(41, cell.spriteCircleNumberAddTurn!.sortingOrder);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, cell.spriteCircleNumberAddTurn.maskInteraction);
        Assert.Equal(42, cell.txtNumberAddTurn!.sortingOrder);
        Assert.Equal(41, cell.txtBombCountDown!.sortingOrder);
    }

    [Fact]
    public void Colour_identity_and_text_of_a_cell()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1H h1 c3
            c2  c3 c1
            """));
        var bm = t.Open(50);
        var rocket = bm.Cell(1, 0);
        Assert.Equal(new Color32(0, 167, 255), rocket.GetCellColor());
        // A heart has no colour of its own, so the lookup falls back to white and logs the type as
        // unprocessed.
        Assert.Equal(Color32.white, bm.Cell(1, 1).GetCellColor());
        Assert.Contains("Unprocessed:heart1", t.log.Errors);

        // Only the two ends of the text are compared, since the position in the middle depends on
        // where the board is laid out.
        Assert.StartsWith("[ct:type01][r:1][c:0][boardNumber:1][pos:", rocket.ToString());
        Assert.EndsWith("[booster:rocketHorizontal]", rocket.ToString());
        // SafeGetCell takes the board number first, counted from 1, then row and column. The same
        // board is index 0 in lstBoardUI.
        Assert.True(rocket.IsSameCell(bm.SafeGetCell(1, 1, 0)));
        Assert.False(rocket.IsSameCell(bm.Cell(0, 0)));
        var ids = bm.lstBoardUI[0].lstCell.SelectMany(row => row).Select(c => c!.InstId()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void A_touch_finds_the_cell_whose_place_holds_it_whether_its_picture_shows_or_not()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1 c2 ##
            c2 c3 c1
            """));
        var bm = t.Open(50);
        var board = bm.lstBoardUI[0];
        var cell = board.lstCell[1][1]!;
        // The offset of 0.3 on each axis is still within the cell's place. One whole unit above
        // the top row lies outside the board, and the hole at row 1, column 2 never answers a
        // touch.
        Assert.Same(cell, board.IsTouchTile(cell.Position() + new Vector2(0.3f, -0.3f)));
        Assert.Null(board.IsTouchTile(cell.Position() + new Vector2(0f, 1f)));
        Assert.Null(board.IsTouchTile(bm.GetCellPos(1, 1, 2)));
        // An empty cell's picture is hidden, and the cell can still be touched.
        cell.ChangeCellType(CellType.empty);
        cell.HideMe();
        Assert.Same(cell, board.IsTouchTile(cell.Position()));
    }
}
