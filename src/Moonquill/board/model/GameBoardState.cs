namespace Moonquill;

/// <summary>What the board controller is doing; exactly one at a time.</summary>
public enum GameBoardState
{
    ready = 0,

    /// <summary>Declared for completeness; nothing enters it.</summary>
    gameOver = 1,

    swappingTile = 2,

    /// <summary>A swap across a bar: the tiles nudge toward each other and slide back.</summary>
    swappingTileAndAutoBack = 3,

    unSwappingTile = 4,
    exploringCell = 5,
    falldownAfterExplore = 6,

    /// <summary>The fall has ended; the fallen tiles are checked for new matches.</summary>
    animateFalldownAfterExplore = 7,

    runningTrayEffect = 8,
    runningSperadEffect = 9,
    runningBombCountDownExploreEffect = 10,
    cellSwapWithGhost = 11,
    runningGhostAtTopEffect = 12,
    candyCreateByMachineMoveToDest = 13,
    outOfMove = 14,
    lose = 15,
    win = 16,
    levelTask = 17,
    pause = 18,
    confirmLeaveState = 19,
    rate = 20,
    executeMagicCharge = 21,
    showingTutorial = 22,

    /// <summary>The turn has settled; its goal pieces are still flying to their counters.</summary>
    waitingGoalFlights = 23,
}
