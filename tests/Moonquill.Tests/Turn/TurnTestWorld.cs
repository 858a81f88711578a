using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>
/// A board test world that plays like a player: it opens a level, closes the task popup, lets the
/// opening settle, and presses and drags on cells through the headless pointer, frame by frame at
/// a fixed step.
/// </summary>
public sealed class TurnTestWorld : IDisposable
{
    public const float step = 1f / 48f;

    /// <summary>Ten minutes of play: more than any turn takes.</summary>
    public const int maxFrames = 48 * 600;

    public const int testLevel = 51;

    public readonly BoardTestWorld t;

    public TurnTestWorld(int seed = 12345, string? dataDir = null) => t = new BoardTestWorld(seed, dataDir: dataDir);

    public MemoryLogSink log => t.log;

    public FakeClock clock => (FakeClock)t.world.clock;

    public BoardManager bm { get; private set; } = null!;

    /// <summary>Writes the level, opens it and stops with the task popup still open.</summary>
    public BoardManager OpenWithTask(BoardNotation level, int number = testLevel)
    {
        t.WriteLevel(number, level);
        bm = t.Open(number);
        return bm;
    }

    /// <summary>Opens a level already in the resources (a shipped one) and stops with the task popup still open.</summary>
    public BoardManager OpenWithTask(int number)
    {
        bm = t.Open(number);
        return bm;
    }

    /// <summary>Opens the level, closes the task popup and settles the opening.</summary>
    public BoardManager Open(BoardNotation level, int number = testLevel)
    {
        OpenWithTask(level, number);
        CloseTask();
        Settle();
        return bm;
    }

    public void CloseTask()
    {
        Assert.NotNull(bm.popupLevelTask);
        bm.popupLevelTask!.Close();
    }

    public void Step(int frames = 1) => t.world.StepFrames(frames, step);

    public void StepSeconds(float seconds) => t.world.StepSeconds(seconds, step);

    /// <summary>Steps until the board is ready with no popup, or a level end; returns the frames it took.</summary>
    public int Settle()
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (bm.gameBoardState is GameBoardState.ready && !bm.HasPopup() ||
                bm.gameBoardState is GameBoardState.win or GameBoardState.lose or GameBoardState.outOfMove or GameBoardState.showingTutorial)
            {
                return frame;
            }
            Step();
        }
        throw new Xunit.Sdk.XunitException("the board did not settle; it is " + bm.gameBoardState);
    }

    /// <summary>The backend pixel over a board position.</summary>
    public Vector2 PixelOf(int row, int col, int board = 1) => Camera.main!.WorldToPixels(bm.GetCellPos(board, row, col));

    public void Press(int row, int col, int board = 1)
    {
        t.platform.nextInput.pointer = PixelOf(row, col, board);
        t.platform.nextInput.pointerHeld = true;
        Step();
    }

    public void DragTo(int row, int col, int board = 1)
    {
        t.platform.nextInput.pointer = PixelOf(row, col, board);
        Step();
    }

    public void Release()
    {
        t.platform.nextInput.pointerHeld = false;
        Step();
    }

    public void Tap(int row, int col, int board = 1)
    {
        Press(row, col, board);
        Release();
    }

    /// <summary>A player's move: press on one cell, drag onto the other, let go.</summary>
    public void Swipe((int r, int c) from, (int r, int c) to, int board = 1)
    {
        Press(from.r, from.c, board);
        DragTo(to.r, to.c, board);
        Release();
    }

    public void Dispose() => t.Dispose();
}
