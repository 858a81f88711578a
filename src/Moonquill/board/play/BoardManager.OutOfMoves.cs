using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The offer when the moves run out: buy more moves with gold, or once a level watch a video
/// for gold (the video pays gold, not moves: the player then buys moves with it). Declining
/// loses the level. Each step that does not go on playing comes back to the offer, built anew.
/// </summary>
public sealed partial class BoardManager
{
    public const string textNoVideo = "There is no video right now, please try again later";

    /// <summary>Frames after a video closed in which its reward may still arrive (it comes three frame ends after the report).</summary>
    public const int videoRewardGraceFrames = 6;

    /// <summary>The out-of-moves video was watched in this level; the offer shows no video any more.</summary>
    public bool hasWatchVideoWhenLose;

    /// <summary>The offer while it is open (or closing).</summary>
    public OutOfMoveScr? popupOutOfMove;

    private bool _videoRewardArrived;

    public void ChangeToOutOfMoveState()
    {
        // A step that comes back to the offer while one is already up must not stack a second one.
        if (popupOutOfMove.IsAlive() && !popupOutOfMove!.isClosing)
        {
            return;
        }
        // A board no shuffle can mend hands over here without passing ready: a level whose goals
        // are met is won all the same, and a won level (in its bonus time too) offers no moves.
        if (IsReachGoal())
        {
            ChangeToWinState();
            return;
        }
        if (EndTrial(GameBoardState.outOfMove))
        {
            return;
        }
        Debug.Log("Out of move, remain turn:" + levelData.remainMoves.ToString(System.Globalization.CultureInfo.InvariantCulture));
        gameBoardState = GameBoardState.outOfMove;
        var shop = gameConfig.shopInfo;
        popupOutOfMove = canvasPopup == null
            ? null
            : OutOfMoveScr.OpenMeAsPopup(canvasPopup, shop.priceBuyMove, shop.moveAddWhenBuyOutOfMove, shop.bonusGoldWatchVideo,
                !hasWatchVideoWhenLose, OutOfMove_BuyMove, OutOfMove_WatchVideo, ChangeToLoseState);
        if (popupOutOfMove == null)
        {
            Debug.LogError("Can not create popup:" + Defines.PrefabName.outOfMove);
            ChangeToLoseState();
        }
    }

    public void OutOfMove_BuyMove()
    {
        var shop = gameConfig.shopInfo;
        var profile = UserData.me;
        if (profile.gold >= shop.priceBuyMove)
        {
            profile.UseGold(shop.priceBuyMove);
            AddMove(shop.moveAddWhenBuyOutOfMove);
            RecordAction(ReplayAction.BuyMoves);
            ChangeToReadyState();
            return;
        }
        if (canvasPopup == null || NotEnoughGold.Tell(canvasPopup, shop.priceBuyMove, ChangeToOutOfMoveState) == null)
        {
            ChangeToOutOfMoveState();
        }
    }

    public void OutOfMove_WatchVideo()
    {
        Debug.LogError("OutOfMove_WatchVideo");
        _videoRewardArrived = false;
        var admob = MySdkManager.me.myAdmob;
        if (hasWatchVideoWhenLose || admob == null || !admob.ShowVideoAds(OnOutOfMoveVideoWatched))
        {
            if (canvasPopup == null || MessageBox.CreateMessageBox(canvasPopup, "Info", textNoVideo, "", ChangeToOutOfMoveState, null) == null)
            {
                ChangeToOutOfMoveState();
            }
            return;
        }
        StartCoroutine(BackToOfferIfVideoPaysNothing(admob));
    }

    private void OnOutOfMoveVideoWatched()
    {
        if (_videoRewardArrived || gameBoardState != GameBoardState.outOfMove)
        {
            return;
        }
        _videoRewardArrived = true;
        Debug.Log("===> OutOfMove_WatchVideo Complete");
        var gold = gameConfig.shopInfo.bonusGoldWatchVideo;
        UserData.me.AddGold(gold);
        hasWatchVideoWhenLose = true;
        var layer = canvasPopup;
        if (layer == null || FxGetRewardScr.CreateFxAutoDestroy(ChangeToOutOfMoveState, layer, "coin_2", "x",
                gold.ToString(System.Globalization.CultureInfo.InvariantCulture)) == null)
        {
            ChangeToOutOfMoveState();
        }
    }

    /// <summary>
    /// A video closed before its end pays nothing; with the offer already closed the board would
    /// wait for ever, so the offer comes back once the video is gone and no reward followed it.
    /// </summary>
    private IEnumerator BackToOfferIfVideoPaysNothing(MyAdmob admob)
    {
        yield return null;
        while (admob.IsAlive() && admob.rewardedAd is { isShowing: true })
        {
            yield return null;
        }
        for (var i = 0; i < videoRewardGraceFrames && !_videoRewardArrived; i++)
        {
            yield return null;
        }
        if (!_videoRewardArrived && gameBoardState == GameBoardState.outOfMove)
        {
            Debug.Log("OutOfMove_WatchVideo closed without reward");
            ChangeToOutOfMoveState();
        }
    }
}
