using System.Text.Json;

namespace Moonquill;

/// <summary>
/// What stands at one board position. The start layout holds one per position and every live cell
/// its own copy. When two tiles exchange places, <see cref="p"/>, the teleport ends,
/// <see cref="spawnPos"/> and <see cref="catCollectPoint"/> stay with the position; the rest travels
/// with the tile.
/// </summary>
public sealed class CellData
{
    public CellPos p = new();
    public CellType cellType = CellType.notSet;
    public BoosterType boosterType = BoosterType.notSet;

    /// <summary>A wall on the right edge: swaps and diagonal falls do not cross it.</summary>
    public bool hasVerticalBar;

    /// <summary>A wall on the lower edge: the tile cannot fall out downward and no vertical swap crosses it.</summary>
    public bool hasHorizalBar;

    public TeleportPos? teleportEntry;
    public TeleportPos? teleportExit;

    /// <summary>Moves the player gains when this tile is cleared.</summary>
    public int additionalTurn;

    /// <summary>Turns left on a bomb-countdown tile.</summary>
    public int bombCountDown;

    /// <summary>New tiles appear here when the cell is empty.</summary>
    public bool spawnPos;

    /// <summary>A cat standing here is collected.</summary>
    public bool catCollectPoint;

    public string dictKey => CellPos.MakeKey(p.r, p.c);

    public bool isBooster => boosterType != BoosterType.notSet;

    public bool isRubikBooster => boosterType == BoosterType.rubik;

    public bool isButterFly => CellKind.IsButterFly(cellType);

    public bool isQuestionmark => CellKind.IsQuestionmark(cellType);

    public bool isBombCountDown => CellKind.IsBombCountDown(cellType);

    public bool isSpread => CellKind.IsSpread(cellType);

    public bool isMachineCanMakeCandy => CellKind.IsMachineCanMakeCandy(cellType);

    public bool isWhiteBottle => CellKind.IsWhiteBottle(cellType);

    /// <summary>
    /// Reads the cell keys of a level file. The row comes from the enclosing row object, so
    /// <see cref="p"/>.r is left to the caller; the obstacle keys "bgot" and "tot" are kept beside
    /// the cell by the board, not here.
    /// </summary>
    public void ParseFromJson(JsonElement obj)
    {
        p.c = LevelJson.ReadInt(obj, "c");
        cellType = (CellType)LevelJson.ReadInt(obj, "t");
        boosterType = (BoosterType)LevelJson.ReadInt(obj, "bt");
        hasVerticalBar = LevelJson.ReadFlag(obj, "hvb");
        hasHorizalBar = LevelJson.ReadFlag(obj, "hhb");
        additionalTurn = LevelJson.ReadInt(obj, "adt");
        bombCountDown = LevelJson.ReadInt(obj, "bcd");
        spawnPos = LevelJson.ReadFlag(obj, "spos");
        catCollectPoint = LevelJson.ReadFlag(obj, "ccpoint");
    }

    /// <summary>An independent copy; the position and the teleport ends are copied, not shared.</summary>
    public CellData Clone() => new()
    {
        p = p.Clone(),
        cellType = cellType,
        boosterType = boosterType,
        hasVerticalBar = hasVerticalBar,
        hasHorizalBar = hasHorizalBar,
        teleportEntry = teleportEntry?.Clone(),
        teleportExit = teleportExit?.Clone(),
        additionalTurn = additionalTurn,
        bombCountDown = bombCountDown,
        spawnPos = spawnPos,
        catCollectPoint = catCollectPoint,
    };

    /// <summary>A teleport entry knows both ends.</summary>
    public bool IsTeleportEntry() => teleportEntry != null && teleportExit != null;

    /// <summary>An exit only knows that tiles arrive here.</summary>
    public bool IsTeleportExit() => teleportExit != null && teleportEntry == null;

    /// <summary>Clears the tile but keeps everything that belongs to the position.</summary>
    public void ChangeToEmpty()
    {
        additionalTurn = 0;
        bombCountDown = 0;
        cellType = CellType.empty;
        boosterType = BoosterType.notSet;
    }
}
