using Moonquill.Engine;

namespace Moonquill;

/// <summary>The first frame of the board: the level's counters, its boards and its opening, up to the task popup.</summary>
public sealed partial class BoardManager
{
    /// <summary>Each board draws in a band of this many orders; board n + 1 above board n.</summary>
    public const int boardOrderBand = 1000;

    protected override void Start()
    {
        var level = selectedLevel;
        TakeReplayHandOver(level);
        AudioManager.me.PlayGameMusic();
        AnalyticsService.LevelStart(level);
        CheckTreasureAtStart(level);
        ResetLevelCounters();
        InitCellPos();
        InitGoal();
        SetupStarBar();
        BuildBoards();
        MarkTeleportsOnLiveCells();
        AddMove(ExtraMovesAtStart());
        CheckBoosterAtStart();
        InitUserBooster();
        // Spreads grow only after the player's own moves.
        stopCheckSpread = true;
        CheckMatchWhenStart();
        StartReplayRecording(level);
        ChangeToLevelTaskState(level);
    }

    private void BuildBoards()
    {
        lstBoardUI = new List<BoardUI>();
        for (var i = 0; i < levelData.boards.Count; i++)
        {
            var back = boardOrderBand * i;
            lstBoardUI.Add(LoadBoard(levelData.boards[i], i + 1, back, back + boardOrderBand));
        }
    }

    /// <summary>The live cells carry the same teleport ends as the start layout, applied in the level's order.</summary>
    private void MarkTeleportsOnLiveCells()
    {
        foreach (var teleport in levelData.lstTeleportData)
        {
            for (var n = 1; n <= lstBoardUI.Count; n++)
            {
                var boardNumber = n;
                teleport.ApplyMarks(boardNumber, (r, c) => SafeGetCellIncludeNoUseTile(boardNumber, r, c)?.cellData);
            }
        }
    }
}
