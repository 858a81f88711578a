using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>
/// A board world for the end of a level: it opens a level and plays it to the next stop (ready,
/// a level end, a popup of its own), presses popup buttons like a player, and follows the board
/// across a restart, when the scene is built anew with a new controller.
/// </summary>
public sealed class LevelEndWorld : IDisposable
{
    public const float step = 1f / 48f;

    /// <summary>Ten minutes of play: more than any bonus time takes.</summary>
    public const int maxFrames = 48 * 600;

    public const int testLevel = 51;

    /// <summary>A fresh profile's witches add this many moves to every level.</summary>
    public const int witchMoves = 3;

    /// <summary>Seconds a popup takes to open fully before a press can reach its buttons.</summary>
    public const float popupOpenSeconds = 0.5f;

    public readonly BoardTestWorld t;

    public LevelEndWorld(int seed = 12345, bool ads = false, string? dataDir = null)
    {
        t = new BoardTestWorld(seed, dataDir: dataDir);
        if (ads)
        {
            var s = t.world.settings;
            s.Set(SimulatedAdNetwork.KeyFill, "1");
            s.Set(SimulatedAdNetwork.KeyLoadSeconds, "0.5");
            s.Set(SimulatedAdNetwork.KeyVideoSeconds, "5");
            s.Set(MySdkManager.KeyUseAds, "true");
        }
    }

    public MemoryLogSink log => t.log;

    public BoardManager bm => t.Board ?? throw new InvalidOperationException("no board in the scene " + t.SceneName);

    /// <summary>A level on a board of rows that starts with the given moves on a fresh profile.</summary>
    public static BoardNotation Level(string rows, int moves, params (CellType type, int require)[] goals)
    {
        var level = new BoardNotation().Board(rows).Moves(moves - witchMoves);
        foreach (var (type, require) in goals)
        {
            level.Goal(type, require);
        }
        return level;
    }

    /// <summary>Writes the level, opens it, closes the task popup and plays to the first stop.</summary>
    public BoardManager Open(BoardNotation level, int number = testLevel)
    {
        t.WriteLevel(number, level);
        t.Open(number);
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

    /// <summary>Steps until the board waits for the player or for one of the level end's popups.</summary>
    public void Settle() => RunUntil(() => bm.gameBoardState switch
    {
        GameBoardState.ready => !bm.HasPopup(),
        GameBoardState.win => bm.isShowingWinPopup,
        GameBoardState.outOfMove => bm.popupOutOfMove is { isClosing: false },
        GameBoardState.lose => Find<LevelLoseScr>() != null,
        GameBoardState.rate or GameBoardState.showingTutorial => true,
        _ => false,
    }, "settle");

    public void RunUntil(Func<bool> done, string what)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (done())
            {
                return;
            }
            Step();
        }
        throw new Xunit.Sdk.XunitException("gave up waiting to " + what + "; the board is " + bm.gameBoardState);
    }

    /// <summary>A player's move: press on one cell, drag onto the other, let go; then play to the next stop.</summary>
    public void Swipe((int r, int c) from, (int r, int c) to)
    {
        Pointer(from, held: true);
        Pointer(to, held: true);
        Pointer(to, held: false);
        Settle();
    }

    private void Pointer((int r, int c) cell, bool held)
    {
        t.platform.nextInput.pointer = Camera.main!.WorldToPixels(bm.GetCellPos(1, cell.r, cell.c));
        t.platform.nextInput.pointerHeld = held;
        Step();
    }

    /// <summary>Opens a level of one move whose goal can not be met, and spends the move: the out-of-moves offer opens.</summary>
    public OutOfMoveScr OpenOutOfMoves(int number = testLevel)
    {
        Open(Level(TurnBoards.MatchSwap, 1, (CellType.type05, 99)), number);
        return SpendLastMove();
    }

    /// <summary>On the level <see cref="OpenOutOfMoves"/> opened, played from its task popup: the move is spent and the offer opens.</summary>
    public OutOfMoveScr PlayToOutOfMoves()
    {
        CloseTask();
        Settle();
        return SpendLastMove();
    }

    private OutOfMoveScr SpendLastMove()
    {
        Swipe((0, 1), (1, 1));
        Assert.Equal(GameBoardState.outOfMove, bm.gameBoardState);
        return bm.popupOutOfMove!;
    }

    /// <summary>The newest live popup of a kind on the board's popup layer (closing ones too).</summary>
    public T? Find<T>() where T : Component
    {
        var layer = bm.canvasPopup!;
        for (var i = layer.childCount - 1; i >= 0; i--)
        {
            if (layer.GetChild(i).gameObject.GetComponent<T>() is { } found && found.IsAlive())
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Popups on the layer that are open and not closing.</summary>
    public int OpenPopupCount()
    {
        var layer = bm.canvasPopup!;
        var count = 0;
        for (var i = 0; i < layer.childCount; i++)
        {
            if (layer.GetChild(i).gameObject.GetComponent<PopupScr>() is { isClosing: false } popup && popup.IsAlive())
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Presses a button of a popup like a player, once it has opened.</summary>
    public void Press(PopupScr popup, string path)
    {
        StepSeconds(popupOpenSeconds);
        var control = popup.gameObject.Find(path) ?? throw new ArgumentException("no " + path + " on " + popup.gameObject.name);
        t.Tap(control);
    }

    /// <summary>Two presses in the same frame: the second arrives while the first is being handled.</summary>
    public void DoublePress(PopupScr popup, string path)
    {
        StepSeconds(popupOpenSeconds);
        var button = popup.gameObject.Find(path)!.GetComponent<Button>()!;
        button.onClick.Invoke();
        button.onClick.Invoke();
    }

    /// <summary>Lets a popup's close delay run out, so its action has run.</summary>
    public void LetPopupsClose() => StepSeconds(PopupScr.CloseDelaySeconds + 0.1f);

    /// <summary>The profile holds exactly this much gold.</summary>
    public static void SetGold(int gold)
    {
        UserData.me.UseGold(UserData.me.gold);
        UserData.me.AddGold(gold);
    }

    public int Count(string line) => log.Lines.Count(l => l == line);

    public void Dispose() => t.Dispose();
}
