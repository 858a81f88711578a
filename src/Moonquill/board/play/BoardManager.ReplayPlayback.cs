using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A recorded attempt played back in the window: the board closes the popups a player closes on
/// the way in, makes each recorded action when it waits for a move (a short pause first, so it
/// can be followed), buys moves where the attempt did, and says how it ended. The player's own
/// input waits meanwhile.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Seconds between two played-back actions, and before a popup on the way is closed.</summary>
    public const float replayActionPause = 0.6f;

    /// <summary>The attempt this board plays back; null on a board played by hand.</summary>
    public AttemptReplay? replayPlayback { get; private set; }

    private bool _replayPlaysItself;
    private int _replayNext;
    private float _replayWait;
    private bool _replayEndSaid;

    /// <summary>The player's input is not taken while the board plays an attempt back by itself.</summary>
    public bool isPlayingReplay => replayPlayback != null && _replayPlaysItself;

    private void ProcessReplayPlayback()
    {
        if (!isPlayingReplay)
        {
            return;
        }
        _replayWait += Time.deltaTime;
        if (_replayWait < replayActionPause)
        {
            return;
        }
        switch (gameBoardState)
        {
            case GameBoardState.levelTask or GameBoardState.showingTutorial or GameBoardState.rate:
                CloseTopBoardPopup();
                _replayWait = 0f;
                return;
            case GameBoardState.outOfMove when NextReplayAction() is { kind: ReplayActionKind.buyMoves } && popupOutOfMove is { isClosing: false } offer:
                _replayNext++;
                var price = gameConfig.shopInfo.priceBuyMove;
                if (UserData.me.gold < price)
                {
                    UserData.me.AddGold(price - UserData.me.gold);
                }
                offer.gameObject.Find("Box/btnBuyMove")?.GetComponent<Button>()?.Press();
                _replayWait = 0f;
                return;
            case GameBoardState.ready when !HasPopup() && goalFlightsInAir == 0:
                break;
            default:
                if (gameBoardState is GameBoardState.win or GameBoardState.lose or GameBoardState.gameOver or GameBoardState.outOfMove)
                {
                    SayReplayEnded();
                }
                return;
        }
        if (NextReplayAction() is not { } action)
        {
            SayReplayEnded();
            return;
        }
        _replayNext++;
        _replayWait = 0f;
        PlayReplayAction(action);
    }

    private ReplayAction? NextReplayAction() =>
        replayPlayback != null && _replayNext < replayPlayback.actions.Count ? replayPlayback.actions[_replayNext] : null;

    private void PlayReplayAction(ReplayAction action)
    {
        var first = action.board >= 1 && action.board <= lstBoardUI.Count ? SafeGetCellIncludeNoUseTile(action.board, action.row1, action.col1) : null;
        var second = first != null ? SafeGetCellIncludeNoUseTile(action.board, action.row2, action.col2) : null;
        if (first == null || second == null)
        {
            Debug.LogError("Replay action " + action.text + " names a cell that is not on the board");
            replayPlayback = null;
            return;
        }
        (cursorBoard, cursorRow, cursorCol) = (second.boardNumber, second.row, second.col);
        switch (action.kind)
        {
            case ReplayActionKind.swap:
                ResetSelectedCellOnBoard();
                selectedCellOnBoard1 = first;
                selectedCellOnBoard2 = second;
                first.SelectMe();
                second.SelectMe();
                UserSelect2Cell();
                break;
            case ReplayActionKind.tap:
                SetOffBoosterInPlace(first);
                break;
            case ReplayActionKind.booster:
                var idx = lstUserBoosterOnBoard.FindIndex(b => b.userBooster?.boosterType == action.booster);
                if (idx < 0)
                {
                    return;
                }
                if (lstUserBoosterOnBoard[idx].userBooster!.totalInBag <= 0)
                {
                    UserData.me.AddBooster(action.booster, 1);
                    UpdateUserBooster(action.booster);
                }
                if (selectedBoosterIdx != idx)
                {
                    SelectUserBoosterOnBoard(idx);
                }
                UseSelectedBooster(first);
                break;
        }
    }

    private void CloseTopBoardPopup()
    {
        var layer = canvasPopup;
        if (layer != null && layer.childCount > 0 && layer.GetChild(layer.childCount - 1).gameObject.GetComponent<PopupScr>() is { isClosing: false } popup)
        {
            popup.Close();
        }
    }

    /// <summary>One line, in the simulator's words, so the window's ending can be set beside its JSON.</summary>
    private void SayReplayEnded()
    {
        if (_replayEndSaid)
        {
            return;
        }
        _replayEndSaid = true;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"Replay ended: state {gameBoardState}, {_replayNext} of {replayPlayback!.actions.Count} actions, remainMoves {levelData.remainMoves}, score {totalScore}, stars {startAchieve}, currentTurn {currentTurn}");
        Debug.Log(line);
        Console.WriteLine(line);
    }
}
