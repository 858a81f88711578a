using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// Playing a recorded attempt again. The board starts as it did for the player (the start
/// boosters, the witches' extra moves, a tenth level's treasure drawn or already claimed: the
/// board sees to that as it takes the replay over), then each action goes in through the
/// pointer as a player's would: a drag for a swap, a double tap for a booster set off in place,
/// a press on the bar and one on the cell for a player booster.
/// A fresh profile may lack what the player had, so the booster or the gold an action needs is
/// put in the bag first; that changes no rule of the board.
/// </summary>
public sealed partial class SimulateRun
{
    private int _replayNext;

    /// <summary>The board takes the attempt as it starts: its start boosters, extra moves and treasure.</summary>
    private static void PrepareReplay(AttemptReplay replay) => LevelHandOver.Current.replay = replay;

    /// <summary>Plays the actions in order; false (with the reason written) when one cannot be played.</summary>
    private bool PlayReplay(BoardManager bm, AttemptReplay replay, TextWriter stderr, ref bool settled)
    {
        while (settled && _replayNext < replay.actions.Count)
        {
            var action = replay.actions[_replayNext++];
            if (action.kind == ReplayActionKind.buyMoves)
            {
                stderr.WriteLine("simulate: the replay buys moves at action " + _replayNext + " while the board is " + bm.gameBoardState + ", not out of moves");
                return false;
            }
            if (bm.gameBoardState != GameBoardState.ready)
            {
                // The attempt ended (won or lost) before this action; what follows was never played.
                stderr.WriteLine("simulate: replay action " + action.text + " comes while the board is " + bm.gameBoardState + ", not ready");
                return false;
            }
            if (action.board < 1 || action.board > bm.lstBoardUI.Count ||
                bm.SafeGetCellIncludeNoUseTile(action.board, action.row1, action.col1) == null ||
                bm.SafeGetCellIncludeNoUseTile(action.board, action.row2, action.col2) == null)
            {
                stderr.WriteLine("simulate: replay action " + action.text + " names a cell that is not on the board");
                return false;
            }
            switch (action.kind)
            {
                case ReplayActionKind.swap:
                    PressAndDrag(bm, new SimulateMove(action.text, action.board, action.row1, action.col1, action.row2, action.col2));
                    break;
                case ReplayActionKind.tap:
                    TapCell(bm, action);
                    TapCell(bm, action);
                    break;
                case ReplayActionKind.booster:
                    UsePlayerBooster(bm, action);
                    break;
            }
            settled = Settle(bm, SimulateCommand.maxFramesToSettle);
        }
        return true;
    }

    /// <summary>The next action buys moves and the offer is up: it is taken now, with the gold it costs.</summary>
    private bool ReplayBuysNow(BoardManager bm)
    {
        var replay = _options.replay;
        if (replay == null || _replayNext >= replay.actions.Count || replay.actions[_replayNext].kind != ReplayActionKind.buyMoves ||
            bm.popupOutOfMove is not { isClosing: false } offer || !offer.IsAlive())
        {
            return false;
        }
        _replayNext++;
        var price = bm.gameConfig.shopInfo.priceBuyMove;
        if (UserData.me.gold < price)
        {
            UserData.me.AddGold(price - UserData.me.gold);
        }
        return true;
    }

    private void TapCell(BoardManager bm, ReplayAction action)
    {
        var camera = Camera.main!;
        _platform.nextInput.pointer = SimulateCommand.WorldToPointer(camera, bm.GetCellPos(action.board, action.row1, action.col1), screenHeight);
        _platform.nextInput.pointerHeld = true;
        Step();
        _platform.nextInput.pointerHeld = false;
        Step();
    }

    private void UsePlayerBooster(BoardManager bm, ReplayAction action)
    {
        var idx = bm.lstUserBoosterOnBoard.FindIndex(b => b.userBooster?.boosterType == action.booster);
        if (idx < 0)
        {
            return;
        }
        var entry = bm.lstUserBoosterOnBoard[idx].userBooster!;
        if (entry.totalInBag <= 0)
        {
            UserData.me.AddBooster(action.booster, 1);
            bm.UpdateUserBooster(action.booster);
        }
        var button = bm.lstUserBoosterOnBoard[idx].transform;
        if (Canvas.Of(button) is { } canvas)
        {
            _platform.nextInput.pointer = Renderer2D.PixelRect(button, canvas).center;
            _platform.nextInput.pointerHeld = true;
            Step();
            _platform.nextInput.pointerHeld = false;
            Step();
        }
        TapCell(bm, action);
    }
}
