using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A board at rest, kept in memory so that a bot can try a move and step back: every grid slot
/// (which cell object stands there and everything its data holds), both obstacle layers, the goal
/// counters, the turn's counters and flags, both random streams and the clocks. One snapshot is
/// reused: capturing again overwrites it without allocating once its arrays have their size.
/// Taken and restored only while the board waits for the player, with nothing in flight.
/// </summary>
public sealed class BoardSnapshot
{
    /// <summary>One grid slot: the cell object that stands there and the values of its data.</summary>
    internal struct Slot
    {
        public CellOnBoard? cell;
        public int boardNumber;
        public int r;
        public int c;
        public CellType cellType;
        public BoosterType boosterType;
        public bool hasVerticalBar;
        public bool hasHorizalBar;
        public TeleportPos? teleportEntry;
        public TeleportPos? teleportExit;
        public int additionalTurn;
        public int bombCountDown;
        public bool spawnPos;
        public bool catCollectPoint;
        public int sortingOrder;
        public BgObstacleType bgObstacle;
        public TileObstacleType tileObstacle;
    }

    internal Slot[] slots = Array.Empty<Slot>();
    internal int[] goalRemain = Array.Empty<int>();
    internal int slotCount;
    internal int goalCount;

    internal GameBoardState gameBoardState;
    internal int remainMoves;
    internal int totalScore;
    internal int startAchieve;
    internal int currentTurn;
    internal int roundCombo;
    internal int magicChargeValue;
    internal int totalMagicChargeWaitForProcess;
    internal int waitTimeAppearCatIfInGoal;
    internal int shuffleInARow;
    internal bool isUserSwapCell;
    internal bool hasCheckCompleteTray;
    internal bool hasCheckBombCountDown;
    internal bool hasCheckSpread;
    internal bool hasCheckGhost;
    internal bool stopCheckSpread;
    internal bool isProcessedBonusTime;
    internal bool isDoneTutorial;
    internal bool hasWatchVideoWhenLose;
    internal bool hasWatchVideoFreeCoin;
    internal CellOnBoard? currentUsingSpread;

    internal ulong randomState;
    internal ulong lookRandomState;
    internal TimeSnapshot clocks;

    /// <summary>The level's turn counter when the snapshot was taken (for reports and checks).</summary>
    public int turn => currentTurn;

    internal void EnsureSize(int slotTotal, int goals)
    {
        if (slots.Length < slotTotal)
        {
            slots = new Slot[slotTotal];
        }
        if (goalRemain.Length < goals)
        {
            goalRemain = new int[goals];
        }
        slotCount = slotTotal;
        goalCount = goals;
    }
}
