using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Playing the board from the keyboard. A cursor walks over the used cells (arrows or W/A/S/D;
/// it stops at the edges, and crosses to a second board lying that way); Space or Enter picks the
/// cell under it and the next arrow swaps it with that neighbour, through the same swap a drag
/// makes. Space again on a picked booster sets it off, as a double tap does. 1, 2 and 3 arm the
/// hammer, the cross and the rubik, and Space then spends the armed one on the cursor's cell;
/// Escape first drops a pick or an armed booster. H shows the hint at once. The cursor shows only
/// while the keyboard is in use, and the mouse may take over at any time.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>The cursor's frame is this much larger than a cell, so the candy stays fully visible.</summary>
    public const float cursorScale = 1.12f;

    /// <summary>Drawn above the front mask of the cursor's board.</summary>
    public const int cursorOrderOffset = 60;

    public static readonly Color32 cursorColor = new(255, 214, 92, 255);

    /// <summary>The boosters 1, 2 and 3 arm, in that order.</summary>
    public static readonly BoosterType[] keyBoosters = { BoosterType.hammer, BoosterType.cross, BoosterType.rubik };

    public int cursorBoard = 1;
    public int cursorRow;
    public int cursorCol;

    /// <summary>The cell picked with Space or Enter, waiting for an arrow.</summary>
    public CellOnBoard? keyboardPick;

    private bool _cursorPlaced;
    private GameObject? _goCursor;
    private SpriteRenderer? _cursorRenderer;

    /// <summary>The cell under the cursor; null before the board is built.</summary>
    public CellOnBoard? CursorCell =>
        cursorBoard >= 1 && cursorBoard <= lstBoardUI.Count ? Utils.SafeGetCell(GetBoardUI(cursorBoard).lstCell, cursorRow, cursorCol) : null;

    /// <summary>Keys on the ready board; true when one acted this frame (the pointer then waits).</summary>
    internal bool ProcessKeyboardPlay()
    {
        if (lstBoardUI.Count == 0)
        {
            return false;
        }
        PlaceCursorAtStart();
        var input = world.input;
        var map = KeyMap.Default;
        if (input.backPressed && (keyboardPick != null || selectedBoosterIdx >= 0))
        {
            input.UseBackPress();
            CancelKeyboardPick();
            DisarmBooster();
            return true;
        }
        for (var i = 0; i < keyBoosters.Length; i++)
        {
            if (map.Pressed(input, GameAction.Booster1 + i))
            {
                ArmBoosterByKey(keyBoosters[i]);
                return true;
            }
        }
        if (map.Pressed(input, GameAction.Hint))
        {
            ShowHintNow();
            return true;
        }
        if (ReadDirection(map, input) is { } dir)
        {
            ResetHint();
            if (keyboardPick != null)
            {
                SwapPickToward(dir);
            }
            else
            {
                MoveCursor(dir);
            }
            return true;
        }
        if (map.Pressed(input, GameAction.Pick))
        {
            ResetHint();
            PickUnderCursor();
            return true;
        }
        return false;
    }

    /// <summary>A step as (rows, cols); rows count up the screen.</summary>
    private static (int dr, int dc)? ReadDirection(KeyMap map, InputState input)
    {
        if (map.Pressed(input, GameAction.MoveUp))
        {
            return (1, 0);
        }
        if (map.Pressed(input, GameAction.MoveDown))
        {
            return (-1, 0);
        }
        if (map.Pressed(input, GameAction.MoveLeft))
        {
            return (0, -1);
        }
        if (map.Pressed(input, GameAction.MoveRight))
        {
            return (0, 1);
        }
        return null;
    }

    /// <summary>The first board's bottom-left used cell: its lowest row that has one, and the leftmost there.</summary>
    private void PlaceCursorAtStart()
    {
        if (_cursorPlaced)
        {
            return;
        }
        _cursorPlaced = true;
        var board = GetBoardUI(1);
        for (var r = 0; r < board.maxRow; r++)
        {
            for (var c = 0; c < board.maxCol; c++)
            {
                if (IsUsedCell(Utils.SafeGetCell(board.lstCell, r, c)))
                {
                    (cursorBoard, cursorRow, cursorCol) = (1, r, c);
                    return;
                }
            }
        }
    }

    private static bool IsUsedCell(CellOnBoard? cell) => cell != null && cell.cellType is not (CellType.nouse or CellType.notSet);

    /// <summary>Walks to the next used cell that way; past the board's edge, onto the nearest used cell of another board lying that way.</summary>
    public void MoveCursor((int dr, int dc) dir)
    {
        var board = GetBoardUI(cursorBoard);
        for (int r = cursorRow + dir.dr, c = cursorCol + dir.dc; r >= 0 && c >= 0 && r < board.maxRow && c < board.maxCol; r += dir.dr, c += dir.dc)
        {
            if (IsUsedCell(Utils.SafeGetCell(board.lstCell, r, c)))
            {
                (cursorRow, cursorCol) = (r, c);
                return;
            }
        }
        CrossToOtherBoard(dir);
    }

    private void CrossToOtherBoard((int dr, int dc) dir)
    {
        var from = GetCellPos(cursorBoard, cursorRow, cursorCol);
        var way = new Vector2(dir.dc, dir.dr);
        var best = float.MaxValue;
        foreach (var board in lstBoardUI)
        {
            if (board.boardNumber == cursorBoard)
            {
                continue;
            }
            for (var r = 0; r < board.maxRow; r++)
            {
                for (var c = 0; c < board.maxCol; c++)
                {
                    if (!IsUsedCell(Utils.SafeGetCell(board.lstCell, r, c)))
                    {
                        continue;
                    }
                    var d = GetCellPos(board.boardNumber, r, c) - from;
                    var along = Vector2.Dot(d, way);
                    // Only cells clearly that way count, nearest first, straight ahead before aside.
                    var aside = MathF.Abs(d.X * way.Y - d.Y * way.X);
                    if (along <= 0.5f * gameConfig.cellWidth || aside > along)
                    {
                        continue;
                    }
                    var score = along + 2f * aside;
                    if (score < best)
                    {
                        best = score;
                        (cursorBoard, cursorRow, cursorCol) = (board.boardNumber, r, c);
                    }
                }
            }
        }
    }

    private void PickUnderCursor()
    {
        var cell = CursorCell;
        if (cell == null)
        {
            return;
        }
        if (selectedBoosterIdx >= 0)
        {
            UseSelectedBooster(cell);
            return;
        }
        if (keyboardPick != null)
        {
            var again = ReferenceEquals(keyboardPick, cell);
            CancelKeyboardPick();
            if (again && cell.isBooster && !HasTileObstacle(cell))
            {
                SetOffBoosterInPlace(cell);
            }
            return;
        }
        AudioManager.me.PlaySound(SoundName.gameTouchTile);
        if (!IsPickable(cell))
        {
            return;
        }
        ResetSelectedCellOnBoard();
        keyboardPick = cell;
        selectedCellOnBoard1 = cell;
        cell.SelectMe();
    }

    /// <summary>The picked cell and its neighbour that way are exchanged, as a drag between them would; a hole or a locked cell there refuses.</summary>
    private void SwapPickToward((int dr, int dc) dir)
    {
        var first = keyboardPick!;
        var second = Utils.SafeGetCell(GetBoardUI(first.boardNumber).lstCell, first.row + dir.dr, first.col + dir.dc);
        if (second == null || !IsPickable(second))
        {
            AudioManager.me.PlaySound(SoundName.gameTouchTile);
            return;
        }
        keyboardPick = null;
        (cursorBoard, cursorRow, cursorCol) = (second.boardNumber, second.row, second.col);
        selectedCellOnBoard1 = first;
        selectedCellOnBoard2 = second;
        second.SelectMe();
        UserSelect2Cell();
    }

    /// <summary>Setting a booster off spends no move, but it counts as the player's turn.</summary>
    private void SetOffBoosterInPlace(CellOnBoard cell)
    {
        RecordBoosterTap(cell);
        isUserSwapCell = true;
        ExploreCell(GetAllMatchCell(new List<CellOnBoard> { cell }, true));
    }

    public void CancelKeyboardPick()
    {
        if (keyboardPick == null)
        {
            return;
        }
        keyboardPick = null;
        ResetSelectedCellOnBoard();
    }

    private void DisarmBooster()
    {
        if (selectedBoosterIdx >= 0 && selectedBoosterIdx < lstUserBoosterOnBoard.Count)
        {
            lstUserBoosterOnBoard[selectedBoosterIdx].DeSelectMe();
        }
        selectedBoosterIdx = -1;
    }

    /// <summary>Arms the bar's button of that booster, as a click on it does (a second press disarms it).</summary>
    private void ArmBoosterByKey(BoosterType type)
    {
        CancelKeyboardPick();
        for (var i = 0; i < lstUserBoosterOnBoard.Count; i++)
        {
            if (lstUserBoosterOnBoard[i].userBooster?.boosterType == type)
            {
                AudioManager.me.PlaySound(SoundName.button);
                SelectUserBoosterOnBoard(i);
                return;
            }
        }
    }

    /// <summary>The hint without the idle wait.</summary>
    private void ShowHintNow()
    {
        HideTileHint();
        lastTimeShowTileHint = world.clock.Now - TimeSpan.FromSeconds(hintIdleSeconds + 1);
        CheckHint();
    }

    /// <summary>Every frame: the cursor's frame follows its cell while the keyboard is in use and nothing covers the board.</summary>
    private void UpdateKeyboardCursor()
    {
        var show = world.input.usingKeyboard && _cursorPlaced && !HasPopup() && gameBoardState is not
            (GameBoardState.win or GameBoardState.lose or GameBoardState.gameOver or GameBoardState.levelTask or GameBoardState.showingTutorial);
        if (!show)
        {
            _goCursor?.SetActive(false);
            return;
        }
        if (_goCursor == null)
        {
            _goCursor = new GameObject("keyboardCursor");
            if (gameConfig.tfFxContainer != null)
            {
                _goCursor.transform.SetParent(gameConfig.tfFxContainer, worldPositionStays: false);
            }
            _cursorRenderer = _goCursor.AddComponent<SpriteRenderer>();
            _cursorRenderer.sprite = FocusRingArt.Get().sprite;
            _cursorRenderer.color = cursorColor;
        }
        _goCursor.SetActive(true);
        _goCursor.transform.position = GetCellPos(cursorBoard, cursorRow, cursorCol);
        _cursorRenderer!.size = new Vector2(gameConfig.cellWidth * cursorScale);
        _cursorRenderer.sortingOrder = GetBoardUI(cursorBoard).maskFontOrderInPlayer + cursorOrderOffset;
        // A pick shows as a brighter, steady frame; the resting cursor breathes a little.
        _cursorRenderer.alpha = keyboardPick != null ? 1f : 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * 5f);
    }
}
