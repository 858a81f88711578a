/*
 * Builds the scene objects and the records of one board from its level data, and later gives
 * restored obstacles their displays back. LoadBoard fetches the templates once, walks the start
 * rows, and for each used position makes a floor, a cell and two obstacle records, which it stores
 * in a BoardUI under the same row and column. That BoardUI also keeps the drawing orders and the
 * obstacle containers, and RestoreObstacleDisplay reads them again, so a restored obstacle lands
 * in the same layer as at level start. A missing template gives a record without a display instead
 * of stopping the load.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Builds one board: a floor tile with its mask, a cell and the two obstacle layers per used
/// position, all in the board's own band of drawing orders, so the tiles of a board show only
/// over that board's floor.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>
    /// The band needs room for three layers. With backOrder 10, floor and ice are drawn at 10,
    /// tiles at 11 and tile obstacles at 12, so frontOrder must leave 12 inside the mask's range.
    /// </summary>
    public BoardUI LoadBoard(BoardData board, int boardNumber, int backOrder, int frontOrder)
    {
        var boardUI = new BoardUI();
        // The loop below writes into the cell and obstacle lists by index and adds no rows, so
        // they must have their size before it starts.
        boardUI.InitMe(this, board, boardNumber);
        boardUI.maskBackOrderInPlayer = backOrder;
        boardUI.maskFontOrderInPlayer = frontOrder;
        boardUI.cellOrderInPlayer = backOrder + 1;

        var container = NewContainer("boardContainer", boardListContainer);
        var floors = NewContainer("cellBackgroundContainer", container);
        var cells = NewContainer("cellContainer", container);
        var bgObstacles = NewContainer("bgObstacleContainer", container);
        var tileObstacles = NewContainer("tileObstacleContainer", container);
        // Kept for RestoreObstacleDisplay, which spawns into these containers after loading; while
        // one is null, an obstacle restored there gets no new display.
        boardUI.bgObstacleContainer = bgObstacles;
        boardUI.tileObstacleContainer = tileObstacles;
        var floorTemplate = Template(Defines.PrefabName.cellBackground);
        var maskTemplate = Template(Defines.PrefabName.tileMask);
        var cellTemplate = Template(Defines.PrefabName.cell);
        var bgTemplate = Template(Defines.PrefabName.cellBgObstacle);
        var tileTemplate = Template(Defines.PrefabName.cellTileObstacle);

        // Holds one entry per position, null where there is no floor, and is handed to
        // SetupCellBackground only once the loop has filled it.
        var dictCellBackground = new Dictionary<string, CellBackgroundOnBoard?>();
        for (var r = 0; r < board.cellsStartLevel.Count; r++)
        {
            var startRow = board.cellsStartLevel[r];
            for (var c = 0; c < startRow.Count; c++)
            {
                // A copy, because a random type is replaced below; writing into the start row
                // would fix the rolled type in the level data.
                var data = startRow[c].Clone();
                var key = data.dictKey;
                var cell = new CellOnBoard();
                boardUI.lstCell[r][c] = cell;
                if (data.cellType == CellType.nouse)
                {
                    // An unused position still gets a cell record, so lstCell has no gap there,
                    // but no floor, display or obstacle record is made for it.
                    cell.Setup(this, null, data, boardNumber);
                    dictCellBackground[key] = null;
                    continue;
                }
                var p = GetCellPos(board, r, c);
                dictCellBackground[key] = CreateFloor(floorTemplate, maskTemplate, floors, boardUI, r, c, p);
                // The type is settled before Setup, so the cell is set up with a concrete type and
                // not with the random marker.
                if (data.cellType == CellType.random)
                {
                    data.cellType = boardUI.RandomCellType();
                }
                var name = CellOnBoard.GetDisplayName(r, c);
                var cellObject = Spawn(cellTemplate, cells, name, p);
                cell.Setup(this, cellObject, data, boardNumber);
                if (cell.spriteTile != null)
                {
                    cell.spriteTile.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
                }
                cell.UpdateTileSortOrder(boardUI.cellOrderInPlayer);
                cell.UpdateCurrentSpriteUI();

                var bgType = board.lstBgObstacleTypeStartLevel[r][c];
                // Without an obstacle only the display is left out; the record is still stored, so
                // a later restore has something to fill.
                var bgObject = bgType == BgObstacleType.notSet ? null : Spawn(bgTemplate, bgObstacles, name, p);
                var bgObstacle = new CellBgObstacle();
                bgObstacle.Setup(this, bgObject, boardNumber, bgType);
                // Ice under a tile never leaves its own floor tile, so it needs no mask; drawn just
                // below the tile it sits at the very bottom of the board's band, which the mask excludes.
                SetIconOrder(bgObstacle, boardUI.cellOrderInPlayer - 1, SpriteMaskInteraction.None);
                boardUI.lstBgObstacle[r][c] = bgObstacle;

                var tileType = board.lstTileObstacleTypeStartLevel[r][c];
                var tileObject = tileType == TileObstacleType.notSet ? null : Spawn(tileTemplate, tileObstacles, name, p);
                var tileObstacle = new CellTileObstacle();
                tileObstacle.Setup(this, tileObject, boardNumber, tileType);
                SetIconOrder(tileObstacle, boardUI.cellOrderInPlayer + 1, SpriteMaskInteraction.VisibleInsideMask);
                boardUI.lstTileObstacle[r][c] = tileObstacle;
            }
        }
        boardUI.__Debug_HasUnInitCell();
        SetupCellBackground(board, dictCellBackground);
        return boardUI;
    }

    /// <summary>
    /// Returns null when the floor has no template, and then no mask is made either, as the mask is
    /// a child of the floor.
    /// </summary>
    private CellBackgroundOnBoard? CreateFloor(GameObject? floorTemplate, GameObject? maskTemplate, Transform parent, BoardUI boardUI, int r, int c, Vector2 p)
    {
        var floorObject = Spawn(floorTemplate, parent, "cellBackground_" + CellPos.MakeKey(r, c), p);
        if (floorObject == null)
        {
            return null;
        }
        var floor = new CellBackgroundOnBoard();
        floor.Setup(floorObject);
        floor.SetSortingOrders(boardUI.maskBackOrderInPlayer);
        floor.AddDebugComponent(r, c);
        if (maskTemplate != null)
        {
            var maskObject = GameObject.Instantiate(maskTemplate, floorObject.transform);
            // Position and scale are reset so that an offset or scale saved in the template can't
            // shift the mask off its floor tile.
            maskObject.transform.localPosition = Vector2.Zero;
            maskObject.transform.localScale = Vector2.One;
            if (maskObject.GetComponent<SpriteMask>() is { } mask)
            {
                // The single value fills both components, so the mask is a square as wide as a
                // cell.
                mask.size = new Vector2(gameConfig.cellWidth);
                mask.backSortingOrder = boardUI.maskBackOrderInPlayer;
                mask.frontSortingOrder = boardUI.maskFontOrderInPlayer;
            }
        }
        return floor;
    }

    /// <summary>
    /// Gives an obstacle record of a restored board the display it had when the snapshot was taken:
    /// a broken obstacle's hidden display is shown again; one that never had a display gets a new
    /// one, as at level start.
    /// </summary>
    public void RestoreObstacleDisplay(BoardUI boardUI, int r, int c, CellBgObstacle obstacle, BgObstacleType type)
    {
        // The order of the tests matters: an unchanged type ends here without touching the
        // display, ShowAs is tried only for a changed one, and a new display is spawned only when
        // ShowAs returns false.
        if (obstacle.obstacleType == type || obstacle.ShowAs(type))
        {
            return;
        }
        var display = boardUI.bgObstacleContainer == null ? null
            : Spawn(Template(Defines.PrefabName.cellBgObstacle), boardUI.bgObstacleContainer, CellOnBoard.GetDisplayName(r, c), GetCellPos(boardUI.boardData, r, c));
        // The same record is set up again and not replaced, so references to it in the board's
        // lists stay valid.
        obstacle.Setup(this, display, boardUI.boardNumber, type);
        SetIconOrder(obstacle, boardUI.cellOrderInPlayer - 1, SpriteMaskInteraction.None);
    }

    /// <summary>
    /// Works like the overload for background obstacles, but spawns into the tile obstacle
    /// container and draws one order above the tile, inside the mask.
    /// </summary>
    public void RestoreObstacleDisplay(BoardUI boardUI, int r, int c, CellTileObstacle obstacle, TileObstacleType type)
    {
        if (obstacle.obstacleType == type || obstacle.ShowAs(type))
        {
            return;
        }
        var display = boardUI.tileObstacleContainer == null ? null
            : Spawn(Template(Defines.PrefabName.cellTileObstacle), boardUI.tileObstacleContainer, CellOnBoard.GetDisplayName(r, c), GetCellPos(boardUI.boardData, r, c));
        obstacle.Setup(this, display, boardUI.boardNumber, type);
        SetIconOrder(obstacle, boardUI.cellOrderInPlayer + 1, SpriteMaskInteraction.VisibleInsideMask);
    }

    /// <summary>
    /// Callers run this after Setup, and a record without an icon is left as it is.
    /// </summary>
    private static void SetIconOrder(CellObstacle obstacle, int order, SpriteMaskInteraction mask)
    {
        if (obstacle.spriteIcon != null)
        {
            obstacle.spriteIcon.sortingOrder = order;
            obstacle.spriteIcon.maskInteraction = mask;
        }
    }

    private static GameObject? Template(string name) => ResourceManager.me.GetPrefab(Defines.PrefabPath.common + name);

    private static GameObject? Spawn(GameObject? template, Transform parent, string name, Vector2 position)
    {
        if (template == null)
        {
            return null;
        }
        var go = GameObject.Instantiate(template, parent);
        go.name = name;
        // Sets the world position after parenting, so the object stands at the given point
        // wherever its container lies.
        go.transform.position = position;
        return go;
    }

    private static Transform NewContainer(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            // Keeps the local values, so the new container follows its parent's transform instead
            // of compensating for it.
            go.transform.SetParent(parent, worldPositionStays: false);
        }
        return go.transform;
    }
}
