/*
 * Follows a rewarded video from loading through showing, reward and closing to the next load,
 * using the simulated ad network. `AdsTestWorld` sets the network's options first, and the SDK
 * manager comes to life when `sdk` is first read, so a test must not touch it before its settings
 * are in place. Loading takes 0.5 seconds and a video 5, and the waits are built from those two
 * lengths. Results are read from the reward actions, the saved view count and the log.
 */
namespace Moonquill.Tests.Services;

public class AdFlowTests
{
    [Fact]
    public void A_watched_video_pays_three_frame_ends_after_the_report_once_however_often_it_was_asked_for()
    {
        using var w = new AdsTestWorld();
        // Reading the property starts the manager, and the first load is still under way when the
        // next line looks.
        _ = w.sdk;
        Assert.False(w.admob.hasVideoAds);
        w.WaitForFirstVideo();
        Assert.True(w.admob.hasVideoAds);
        Assert.Contains("RewardBasedVideo_OnAdLoaded", w.log.Lines);

        var paid = 0;
        var other = 0;
        Assert.True(w.admob.ShowVideoAds(() => paid++));
        // The second request also returns true while the first is pending, but it does not replace
        // the first action; that is why `other` stays at 0 below.
        Assert.True(w.admob.ShowVideoAds(() => other++));
        Assert.False(w.admob.hasVideoAds);
        w.Frames(2);
        Assert.Contains("RewardBasedVideo_OnAdOpening", w.log.Lines);
        // Two frames and 4.8 seconds still fall short of the five-second video.
        w.Seconds(AdsTestWorld.VideoSeconds - 0.2f);
        Assert.False(w.Video.hasEnded);
        Assert.Equal(0, paid);

        // Steps one frame at a time to stop on the very frame in which the video ends. A longer
        // step could run past the delay before the payment and hide it.
        while (!w.Video.hasEnded)
        {
            w.Frames();
        }
        Assert.Contains("====> RewardBasedVideo_OnAdRewarded:Reward:1", w.log.Lines);
        Assert.Contains("===> RewardBasedVideo_OnAdRewarded_WaitForCallBack", w.log.Lines);
        Assert.Equal(0, paid);
        w.Frames(2);
        Assert.Equal((1, 0), (paid, other));

        w.Press("card/btnClose");
        Assert.Null(SimulatedVideoScr.current);
        Assert.Contains("===> RewardBasedVideo_OnAdClosed", w.log.Lines);
        w.Seconds(AdsTestWorld.LoadSeconds + 0.2f);
        Assert.True(w.admob.hasVideoAds);
        Assert.Equal(1, paid);
        // One load at the start and one after the video was closed.
        Assert.Equal(2, w.log.Count("===> LoadRewardBasedAds"));
    }

    [Fact]
    public void Every_video_watched_to_its_end_counts_once_for_the_ad_ladder_with_or_without_a_reward_action()
    {
        using var w = new AdsTestWorld();
        w.WaitForFirstVideo();
        // No reward action is given here, yet the finished video still counts as one view.
        Assert.True(w.admob.ShowVideoAds(null));
        w.Seconds(AdsTestWorld.VideoSeconds + 0.5f);
        Assert.Equal(1, UserData.me.totalViewAds);
        w.Press("card/btnClose");
        w.Seconds(AdsTestWorld.LoadSeconds + 0.2f);

        Assert.True(w.admob.ShowVideoAds(() => { }));
        w.Seconds(2f);
        // Skipped after two of its five seconds, so the total stays at 1 both in memory and in the
        // saved preferences.
        w.Video.gameObject.Find("btnSkip")!.GetComponent<Moonquill.Engine.Button>()!.onClick.Invoke();
        w.Seconds(AdsTestWorld.VideoSeconds);

        Assert.Equal(1, UserData.me.totalViewAds);
        Assert.Equal(1, w.g.world.prefs.GetInt("___totalViewAds"));
    }

    [Fact]
    public void A_video_skipped_before_its_end_pays_nothing_and_a_double_press_closes_it_once()
    {
        using var w = new AdsTestWorld();
        w.WaitForFirstVideo();
        var paid = 0;
        Assert.True(w.admob.ShowVideoAds(() => paid++));
        w.Seconds(2f);
        var skip = w.Video.gameObject.Find("btnSkip")!.GetComponent<Moonquill.Engine.Button>()!;
        skip.onClick.Invoke();
        skip.onClick.Invoke();
        // Waits past the moment the video would have ended, so a reward still running after the
        // skip would show up. The time also covers the next load.
        w.Seconds(AdsTestWorld.VideoSeconds + 1f);
        Assert.Equal(0, paid);
        Assert.Null(SimulatedVideoScr.current);
        Assert.DoesNotContain(w.log.Lines, l => l.StartsWith("====> RewardBasedVideo_OnAdRewarded", StringComparison.Ordinal));
        Assert.Equal(1, w.log.Count("===> RewardBasedVideo_OnAdClosed"));
        Assert.True(w.admob.hasVideoAds);
    }

    [Fact]
    public void Without_fill_every_load_fails_and_is_asked_again_until_a_video_comes_and_a_show_without_one_fails()
    {
        using var w = new AdsTestWorld(fill: 0f);
        w.WaitForFirstVideo();
        var paid = 0;
        // The two actions add different amounts, 10 and 1, so a total of 0 at the end proves that
        // neither ran.
        Action first = () => paid += 10;
        w.admob.OnAdRewarded = first;
        Assert.False(w.admob.hasVideoAds);
        Assert.False(w.admob.ShowVideoAds(() => paid++));
        // A show that fails leaves the earlier action in place; only a show that succeeds sets a
        // new one.
        Assert.Same(first, w.admob.OnAdRewarded);
        Assert.Null(SimulatedVideoScr.current);
        w.admob.rewardedAd!.Show();
        w.Frames(2);
        Assert.Contains("RewardBasedVideo_OnAdStarted", w.log.Lines);
        Assert.Null(SimulatedVideoScr.current);

        w.Seconds(3f);
        var failures = w.log.Count("RewardBasedVideo_OnAdFailedToLoad");
        // Loads of half a second fit about seven times into the time waited so far. The range
        // leaves room for the frames between a failure and the next request.
        Assert.InRange(failures, 4, 8);
        // The latest load may still be running, so there can be more requests than failures.
        Assert.True(w.log.Count("===> LoadRewardBasedAds") >= failures);
        Assert.False(w.admob.hasVideoAds);

        w.g.world.settings.Set(SimulatedAdNetwork.KeyFill, "1");
        // Two load times allow for a load already under way to fail first and for the next one to
        // bring the video.
        w.Seconds(AdsTestWorld.LoadSeconds * 2 + 0.2f);
        Assert.True(w.admob.hasVideoAds);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_video_without_callback_clears_the_previous_one_so_it_pays_nothing()
    {
        using var w = new AdsTestWorld();
        w.WaitForFirstVideo();
        var mapGold = 0;
        Assert.True(w.admob.ShowVideoAds(() => mapGold += 25));
        w.Seconds(AdsTestWorld.VideoSeconds + 0.2f);
        w.Press("card/btnClose");
        Assert.Equal(25, mapGold);

        w.Seconds(AdsTestWorld.LoadSeconds + 0.2f);
        // Showing with null overwrites the stored action. If the old one stayed, this video would
        // pay another 25 and make it 50.
        Assert.True(w.admob.ShowVideoAds(null));
        Assert.Null(w.admob.OnAdRewarded);
        w.Seconds(AdsTestWorld.VideoSeconds + 0.2f);
        w.Press("card/btnClose");
        w.Frames(5);
        Assert.Equal(25, mapGold);
    }

    [Fact]
    public void With_ads_off_no_video_is_ever_available_or_asked_for()
    {
        using var w = new AdsTestWorld(useAds: false);
        w.WaitForFirstVideo();
        Assert.False(w.admob.isUseAds);
        Assert.False(w.admob.hasVideoAds);
        Assert.False(w.admob.ShowVideoAds(() => { }));
        w.Seconds(2f);
        Assert.False(w.admob.hasVideoAds);
        // With ads off the ad object is not even made, so no load can be logged.
        Assert.Null(w.admob.rewardedAd);
        Assert.Equal(0, w.log.Count("===> LoadRewardBasedAds"));
        Assert.Contains("SetupAdmob ===> [isUseAds:False] [isUseTestAds:False]", w.log.Lines);
    }

    [Theory]
    [InlineData(false, "mq-rewarded-live-7d21")]
    [InlineData(true, SimulatedAdNetwork.TestRewardedUnitId)]
    public void The_test_switch_picks_the_published_test_unit_and_the_video_says_so(bool useTestIds, string unit)
    {
        using var w = new AdsTestWorld(useTestIds: useTestIds);
        w.WaitForFirstVideo();
        Assert.Equal(unit, w.admob.adUnitIdVideo);
        Assert.Contains("SetupAdmob ===> [isUseAds:True] [isUseTestAds:" + (useTestIds ? "True" : "False") + "]", w.log.Lines);
        Assert.True(w.admob.ShowVideoAds(null));
        // The badge must be active for the test unit and inactive for the other one.
        Assert.Equal(useTestIds, w.Video.gameObject.Find("card/testBadge")!.activeSelf);
    }
}
