using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The board's tuning values with their construction defaults. The board scene holds one and
/// makes it the current one when it starts; every board rule reads it through <see cref="me"/>.
/// </summary>
public sealed partial class GameConfig
{
    /// <summary>The board plays by itself.</summary>
    public bool isAutoPlay;

    /// <summary>Debug labels on cells and floor tiles, and the grid check after building.</summary>
    public bool isInDebugMode;

    /// <summary>Seconds per swap slide.</summary>
    public float swapCellSpeed = 0.15f;

    /// <summary>Seconds per recoil leg.</summary>
    public float recoilCellSpeed = 0.11f;

    /// <summary>World units per second of a falling tile.</summary>
    public float falldownCellSpeed = 13f;

    /// <summary>Seconds of waiting per unit of a fall leg's delay multiplier.</summary>
    public float falldownDelayEachCell = 0.12f;

    /// <summary>Seconds for matched tiles to slide into a new booster.</summary>
    public float createBoosterSpeed = 0.3f;

    /// <summary>Speed of flights to goal counters, stars and the magic charge.</summary>
    public float moveCellToGoalSpeed = 2f;

    public float moveButterFlyCellToGoalSpeed = 2f;

    public float whiteBottleBallMoveToGoalSpeed = 2f;

    /// <summary>Rocket effect timing.</summary>
    public float boosterHorizalFxSpeed = 0.5f;

    public float magicChargeFxMoveSpeed = 10f;

    public float bonusWinFxMoveSpeed = 30f;

    /// <summary>World units: a mover closer than this to its target snaps onto it.</summary>
    public float distanctStopMoveToDest = 0.001f;

    /// <summary>
    /// Depth of every tile. The engine draws by sorting order alone, so positions are flat and
    /// this only documents the layering the orders express.
    /// </summary>
    public float cellZ = -10f;

    /// <summary>Shortest line that counts as a match.</summary>
    public int minTotalCellValid = 3;

    /// <summary>World units per cell, across and up.</summary>
    public float cellWidth = 1f;

    /// <summary>Size of the placement grid all boards of a level share.</summary>
    public int boardTotalRow = 9;
    public int boardTotalCol = 9;

    /// <summary>Butterflies released per butterfly tile.</summary>
    public int totalButterFlyCreate = 3;

    /// <summary>Candies a full candy machine makes.</summary>
    public int totalCandyCreateByMachine = 3;

    /// <summary>Gold per lucky-wheel spin.</summary>
    public int goldPerSpin = 50;

    /// <summary>Gold per bought life.</summary>
    public int goldAddLife = 400;

    public ShopInfo shopInfo = new();

    /// <summary>The display parent of all board effects.</summary>
    public Transform? tfFxContainer;
}
