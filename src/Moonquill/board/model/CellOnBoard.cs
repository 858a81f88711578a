using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One live board position. The cell object travels with its tile: when two tiles exchange places
/// their cell objects exchange grid slots, while the position-bound fields of the data stay put.
/// <see cref="cellData"/> is the one truth about what stands here; a <see cref="CellType.nouse"/>
/// position has data but no display object.
/// </summary>
public sealed partial class CellOnBoard
{
    private static int s_nextInstId;

    public BoardManager? boardManager;
    public GameObject? go;
    public CustomTransform? customTransform;
    public SpriteRenderer? spriteTile;
    public Animator? cellAnimator;
    public int boardNumber;
    public CellData cellData = new();

    public SpriteRenderer? spriteCircleNumberAddTurn;
    public TextLabel? txtNumberAddTurn;
    public TextLabel? txtBombCountDown;

    private int _instId;

    public CellType cellType => cellData.cellType;

    public int row => cellData.p.r;

    public int col => cellData.p.c;

    public bool isBooster => cellData.isBooster;

    public bool isRubikBooster => cellData.isRubikBooster;

    public bool isButterFly => cellData.isButterFly;

    public bool isQuestionmark => cellData.isQuestionmark;

    /// <summary>The name the cell's display object (and its obstacles') carry.</summary>
    public static string GetDisplayName(int row, int col) =>
        "cell_" + row.ToString(CultureInfo.InvariantCulture) + "_" + col.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes the controller, the display object (none for a hole), the data and the board number.</summary>
    public void Setup(BoardManager? bm, GameObject? displayObject, CellData data, int boardNumber)
    {
        boardManager = bm;
        go = displayObject;
        cellData = data;
        this.boardNumber = boardNumber;
        _instId = Interlocked.Increment(ref s_nextInstId);
        if (displayObject == null)
        {
            return;
        }
        customTransform = new CustomTransform(displayObject.transform);
        spriteTile = displayObject.Find("icon")?.GetComponent<SpriteRenderer>();
        cellAnimator = displayObject.GetComponent<Animator>();
        var circle = displayObject.Find("circleNumberAddTurn");
        spriteCircleNumberAddTurn = circle?.GetComponent<SpriteRenderer>();
        txtNumberAddTurn = circle?.Find("text")?.GetComponent<TextLabel>();
        txtBombCountDown = displayObject.Find("textBombCountDown")?.GetComponent<TextLabel>();
        ShowCircleNumberAddTurnIfAny();
        ShowTextBombCountDownIfAny();
    }

    /// <summary>
    /// Puts a new type in place. Whatever empties a tile grants the extra moves it carries, once:
    /// the data forgets them in the same step.
    /// </summary>
    public void ChangeCellType(CellType t)
    {
        cellData.cellType = t;
        UpdateCurrentSpriteUI();
        if (t == CellType.empty)
        {
            var extra = cellData.additionalTurn;
            if (extra > 0)
            {
                if (boardManager == null)
                {
                    Debug.LogError("boardManager is null");
                }
                else
                {
                    boardManager.AddMove(extra);
                    Debug.Log("additionalTurn:" + extra.ToString(CultureInfo.InvariantCulture));
                }
            }
            cellData.ChangeToEmpty();
            ShowCircleNumberAddTurn(false);
            ShowTextBombCountDown(false);
            return;
        }
        ShowCircleNumberAddTurnIfAny();
        ShowTextBombCountDownIfAny();
    }

    public void UpgradeToBooster(BoosterType boosterType)
    {
        cellData.boosterType = boosterType;
        ShowMe();
        UpdateCurrentSpriteUI();
    }

    /// <summary>A new tile about to drop in: its booster and type set, its picture at normal size.</summary>
    public void ChangeCellTypeAndPrepareFallDown(CellType t, BoosterType boosterType)
    {
        cellData.boosterType = boosterType;
        ChangeCellType(t);
        ShowMe();
        DeSelectMe();
        UpdateCurrentSpriteUI();
    }

    /// <summary>A collected cat leaves an empty cell.</summary>
    public void TakeCat()
    {
        ChangeCellType(CellType.empty);
        HideMe();
    }

    /// <summary>The effect colour of a plain tile; other types are reported and give white.</summary>
    public Color32 GetCellColor()
    {
        if (CellKind.TryGetDisplayColor(cellType, out var color))
        {
            return color;
        }
        Debug.LogError("Unprocessed:" + cellType);
        return Color32.white;
    }

    /// <summary>Same board, row and column: the only sameness the board rules use.</summary>
    public bool IsSameCell(CellOnBoard? other) =>
        other != null && other.boardNumber == boardNumber && other.row == row && other.col == col;

    /// <summary>An identity number, distinct for every live cell.</summary>
    public int InstId() => _instId;

    public override string ToString()
    {
        var inv = CultureInfo.InvariantCulture;
        var pos = customTransform == null
            ? "none"
            : string.Create(inv, $"({customTransform.position.X:0.00}, {customTransform.position.Y:0.00})");
        var text = string.Create(inv, $"[ct:{cellType}][r:{row}][c:{col}][boardNumber:{boardNumber}][pos:{pos}]");
        if (cellData.teleportEntry != null)
        {
            text += "[tEntry:" + cellData.teleportEntry + "]";
        }
        if (cellData.teleportExit != null)
        {
            text += "[tExit:" + cellData.teleportExit + "]";
        }
        if (isBooster)
        {
            text += "[booster:" + cellData.boosterType + "]";
        }
        return text;
    }
}
