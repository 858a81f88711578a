/*
 * Covers the button on the board that pays gold for a watched video. Open starts the ad service
 * and lets it load before the level opens, since the button shows only if a video is there when
 * the board becomes ready. The tests then tap the button or call ViewAdsGetCoin directly, and
 * check the limits: one paid video a level, six a day, only on a ready board, and a message if
 * there is none.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class FreeCoinTests
{
    private static BoardManager Open(LevelEndWorld w)
    {
        // The ad service starts fetching a video at once; it is loaded before the first ready.
        _ = MySdkManager.me;
        w.StepSeconds(1f);
        LevelEndWorld.SetGold(0);
        return w.Open(LevelEndWorld.Level(TurnBoards.MatchSwap, 20, (CellType.type05, 99)));
    }

    /// <summary>
    /// Any missing step gives null, so a test without a message fails on the compared text instead
    /// of on an exception.
    /// </summary>
    private static string? MessageText(LevelEndWorld w) =>
        w.Find<PopupScr>()?.gameObject.Find("Box/content/Text")?.GetComponent<TextLabel>()?.text;

    [Fact]
    public void One_video_pays_gold_once_and_the_button_stays_hidden_for_the_rest_of_the_level()
    {
        using var w = new LevelEndWorld(ads: true);
        var bm = Open(w);
        var button = bm.btnFreeCoin!.gameObject;
        Assert.True(button.activeSelf);

        w.t.Tap(button);
        Assert.Contains("ViewAdsGetCoin", w.log.Lines);
        var video = SimulatedVideoScr.current!;
        w.RunUntil(() => video.hasEnded, "watch the video");
        w.Step(5);
        Assert.Equal(1, w.Count("===> ViewAdsGetCoin Complete"));
        Assert.Equal(25, UserData.me.gold);
        Assert.True(bm.hasWatchVideoFreeCoin);
        Assert.False(button.activeSelf);
        var reward = w.t.InScene<FxGetRewardScr>().Single();
        Assert.Equal(FxGetRewardScr.FormatValue("x", "25"), reward.rewardValue!.text);
        Assert.Equal("coin_2", reward.rewardIcon!.sprite!.name);

        w.t.Tap(video.gameObject.Find("card/btnClose")!);
        reward.popupScr!.Close();
        w.LetPopupsClose();
        // A new video is there, yet the next ready keeps the button hidden and a press pays nothing.
        w.StepSeconds(1f);
        // Makes sure that a video is available again; otherwise the hidden button would prove
        // nothing about the limit for the level.
        Assert.True(MySdkManager.me.myAdmob!.hasVideoAds);
        // The swap plays a whole turn, so the board enters ready once more and decides anew
        // whether the button shows.
        w.Swipe((0, 1), (1, 1));
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.False(button.activeSelf);
        // A hidden button can not be tapped, so the handler is called directly to show that it
        // checks the limit itself.
        bm.ViewAdsGetCoin();
        w.Step(5);
        Assert.Equal(1, w.Count("===> ViewAdsGetCoin Complete"));
        Assert.Equal(25, UserData.me.gold);
    }

    [Fact]
    public void Away_from_ready_the_button_does_nothing()
    {
        using var w = new LevelEndWorld(ads: true);
        var bm = Open(w);
        // The ready state is left only for the length of the call. Neither the log line nor a
        // video appears, so the press is turned away before it does anything.
        bm.gameBoardState = GameBoardState.animateFalldownAfterExplore;
        bm.ViewAdsGetCoin();
        bm.gameBoardState = GameBoardState.ready;

        Assert.DoesNotContain("ViewAdsGetCoin", w.log.Lines);
        Assert.False(MySdkManager.me.myAdmob!.rewardedAd!.isShowing);
    }

    [Fact]
    public void After_six_videos_today_the_button_says_so_and_shows_no_video()
    {
        using var w = new LevelEndWorld(ads: true);
        var bm = Open(w);
        // Shows that watching was allowed before the loop, so the refusal comes from the six
        // counted videos.
        Assert.True(UserData.me.CanWatchVideoAd());
        for (var i = 0; i < 6; i++)
        {
            UserData.me.UpdateWatchVideoAdCounter();
        }

        bm.ViewAdsGetCoin();
        w.LetPopupsClose();
        Assert.Equal(BoardManager.textSixVideosADay, MessageText(w));
        Assert.False(MySdkManager.me.myAdmob!.rewardedAd!.isShowing);
        Assert.Equal(0, UserData.me.gold);
    }

    [Fact]
    public void Without_a_video_the_button_is_hidden_and_a_press_says_there_is_none()
    {
        using var w = new LevelEndWorld();
        // Has to come before Open, which starts the ad service; no video is then loaded.
        w.t.world.settings.Set(MySdkManager.KeyUseAds, "false");
        var bm = Open(w);
        Assert.False(bm.btnFreeCoin!.gameObject.activeSelf);

        bm.ViewAdsGetCoin();
        w.LetPopupsClose();
        Assert.Equal(BoardManager.textNoVideoRightNow, MessageText(w));
        // A refused press must not use up the level's one paid video.
        Assert.False(bm.hasWatchVideoFreeCoin);
    }
}
