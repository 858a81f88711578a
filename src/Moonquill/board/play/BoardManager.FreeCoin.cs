using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The free-gold button: one rewarded video per level visit pays gold, within the profile's daily
/// allowance of videos. The button shows at every entry into ready while a video is there to watch.
/// </summary>
public sealed partial class BoardManager
{
    public const string textSixVideosADay = "You can only watch six video ads each day.";
    public const string textNoVideoRightNow = "There is no video right now, please try again later.";

    public Button? btnFreeCoin;

    /// <summary>The free gold was taken in this level visit.</summary>
    public bool hasWatchVideoFreeCoin;

    public void InitButtonFreeCoin()
    {
        btnFreeCoin = FindPart(canvasBackground, BoardLayoutPaths.freeCoin)?.GetComponent<Button>();
        if (btnFreeCoin == null)
        {
            return;
        }
        btnFreeCoin.onClick.RemoveAllListeners();
        btnFreeCoin.onClick.AddListener(ViewAdsGetCoin);
        // Until the first ready has asked the ad service, a video is not known to be there.
        btnFreeCoin.gameObject.SetActive(false);
    }

    /// <summary>Shown when a rewarded video is available and the free gold was not taken in this level.</summary>
    private void UpdateButtonFreeCoin() =>
        btnFreeCoin?.gameObject.SetActive(!hasWatchVideoFreeCoin && MySdkManager.me.myAdmob is { hasVideoAds: true });

    public void ViewAdsGetCoin()
    {
        if (gameBoardState != GameBoardState.ready)
        {
            return;
        }
        Debug.Log("ViewAdsGetCoin");
        // A second press after the gold was paid, before the button hid, must not pay again.
        if (hasWatchVideoFreeCoin)
        {
            return;
        }
        if (!UserData.me.CanWatchVideoAd())
        {
            MessageBox.CreateMessageBoxInfo(textSixVideosADay);
            return;
        }
        if (MySdkManager.me.myAdmob?.ShowVideoAds(OnFreeCoinVideoWatched) != true)
        {
            MessageBox.CreateMessageBoxInfo(textNoVideoRightNow);
        }
    }

    private void OnFreeCoinVideoWatched()
    {
        // The reward report may come twice, or after the level was left; it pays once a visit.
        if (hasWatchVideoFreeCoin || !this.IsAlive())
        {
            return;
        }
        hasWatchVideoFreeCoin = true;
        UserData.me.UpdateWatchVideoAdCounter();
        Debug.Log("===> ViewAdsGetCoin Complete");
        var gold = gameConfig.shopInfo.bonusGoldWatchVideo;
        UserData.me.AddGold(gold);
        if (canvasPopup != null)
        {
            FxGetRewardScr.CreateFxAutoDestroy(null, canvasPopup, "coin_2", "x", gold.ToString(CultureInfo.InvariantCulture));
        }
        btnFreeCoin?.gameObject.SetActive(false);
    }
}
