using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Rewarded video for the game's callers (free gold on the board and the map, the out-of-moves
/// offer, the wheel's free spin). A video is always being fetched while none is loaded; only the
/// network's reward report pays, three frame ends later, so a video closed early pays nothing.
/// </summary>
public sealed class MyAdmob : Component
{
    public bool isUseAds = true;
    public string adUnitIdVideo = "";
    public SimulatedRewardedAd? rewardedAd;
    public Action? OnAdRewarded;

    protected override bool WantsUpdate => false;

    protected override void Awake() => SimulatedAdNetwork.Initialize(_ => { });

    public bool hasVideoAds => isUseAds && rewardedAd != null && rewardedAd.IsLoaded();

    /// <summary>Plays a loaded video and keeps its reward callback; otherwise asks for a video and returns false.</summary>
    public bool ShowVideoAds(Action? onAdRewarded)
    {
        // A second press while the video is on screen is the same request: no "no video" message
        // behind the video, and the reward stays with the call that opened it.
        if (isUseAds && rewardedAd is { isShowing: true })
        {
            Debug.Log("ShowVideoAds: a video is already playing");
            return true;
        }
        if (hasVideoAds)
        {
            OnAdRewarded = onAdRewarded;
            rewardedAd!.Show();
            return true;
        }
        RequestVideoAds();
        return false;
    }

    public void RequestVideoAds()
    {
        if (!isUseAds)
        {
            return;
        }
        try
        {
            if (rewardedAd == null)
            {
                rewardedAd = new SimulatedRewardedAd(adUnitIdVideo);
                rewardedAd.loaded += RewardBasedVideo_OnAdLoaded;
                rewardedAd.failedToLoad += RewardBasedVideo_OnAdFailedToLoad;
                rewardedAd.opening += RewardBasedVideo_OnAdOpening;
                rewardedAd.failedToShow += RewardBasedVideo_OnAdFailedToShow;
                rewardedAd.earnedReward += RewardBasedVideo_OnAdRewarded;
                rewardedAd.closed += RewardBasedVideo_OnAdClosed;
            }
            LoadRewardBasedAds();
            MySdkManager.Existing?.InnerErrorMessage("RequestVideoAds");
        }
        catch (Exception e)
        {
            MySdkManager.Existing?.myLog?.LogException("RequestVideoAds error", e);
        }
    }

    private void LoadRewardBasedAds()
    {
        if (rewardedAd == null || rewardedAd.IsLoaded())
        {
            return;
        }
        Debug.Log("===> LoadRewardBasedAds");
        rewardedAd.LoadAd();
    }

    private void RewardBasedVideo_OnAdLoaded() => Debug.Log("RewardBasedVideo_OnAdLoaded");

    private void RewardBasedVideo_OnAdFailedToLoad(string reason)
    {
        Debug.Log("RewardBasedVideo_OnAdFailedToLoad");
        LoadRewardBasedAds();
    }

    private void RewardBasedVideo_OnAdOpening() => Debug.Log("RewardBasedVideo_OnAdOpening");

    private void RewardBasedVideo_OnAdFailedToShow(string reason) => Debug.Log("RewardBasedVideo_OnAdStarted");

    private void RewardBasedVideo_OnAdRewarded(AdReward reward)
    {
        Debug.Log("====> RewardBasedVideo_OnAdRewarded:" + reward.type + ":" + reward.amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Every video watched to its end counts for the ad achievement, whichever offer asked for it.
        UserData.me.AddTotalViewAds();
        if (OnAdRewarded != null)
        {
            StartCoroutine(RewardBasedVideo_OnAdRewarded_WaitForCallBack());
        }
    }

    /// <summary>The caller's reward runs outside the network's report, after three frame ends.</summary>
    private IEnumerator RewardBasedVideo_OnAdRewarded_WaitForCallBack()
    {
        Debug.Log("===> RewardBasedVideo_OnAdRewarded_WaitForCallBack");
        yield return WaitForEndOfFrame.instance;
        yield return WaitForEndOfFrame.instance;
        yield return WaitForEndOfFrame.instance;
        OnAdRewarded?.Invoke();
    }

    private void RewardBasedVideo_OnAdClosed()
    {
        Debug.Log("===> RewardBasedVideo_OnAdClosed");
        LoadRewardBasedAds();
    }
}
