/*
 * Exercises the controls around the map: the wheel countdown, the gold and lives counters, the
 * settings and video buttons, and the popup layer. FlowFixture supplies the world, prefs and
 * input, and OpenMap leads to a running map. The tests then change stored values or tap buttons,
 * step frames, and read the labels and popups. Game frames and the wall clock are moved
 * separately, which matters for the countdown.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Map;

public class MapHudTests
{
    /// <summary>
    /// Popup children without that text path yield null and are dropped by OfType, so the two fixed
    /// children do no harm. Last picks the text of the most recently added popup and throws when
    /// there is none.
    /// </summary>
    private static string InfoText(MapManaagerScr map) =>
        map.canvasPopup!.transform.children.Select(c => c.gameObject.Find("Box/content/Text")?.GetComponent<TextLabel>()?.text).OfType<string>().Last();

    /// <summary>
    /// The result is last spin + 24 hours − now, held at zero once that is past. A spin 3661
    /// seconds ahead gives 24:00:00 + 1:01:01 = 25:01:01, so the hours run beyond 24; one 86400 −
    /// 3725 seconds back leaves 3725 seconds, 01:02:05.
    /// </summary>
    [Theory]
    [InlineData(-2 * 86400, "00:00:00")]
    [InlineData(-86400, "00:00:00")]
    [InlineData(3661, "25:01:01")]
    [InlineData(-86400 + 3725, "01:02:05")]
    public void The_wheel_countdown_reads_the_time_to_the_next_free_spin(int lastSpinSecondsFromNow, string expected)
    {
        var now = new DateTime(2026, 3, 14, 9, 0, 0);
        Assert.Equal(expected, MapManaagerScr.TurnTableCountdownText(now.AddSeconds(lastSpinSecondsFromNow), now));
    }

    [Fact]
    public void The_wheel_label_counts_down_once_a_second_on_the_map()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        Assert.Equal("00:00:00", map.txtTurnTableCountdown!.text);
        UserData.me.lastTimeViewAdsFreeSpin = f.t.clock.Now.AddSeconds(3661);
        // Slightly over a second lets the once-a-second refresh run. The text still shows the full
        // 25:01:01 because stepping frames does not move the test clock; the countdown drops after
        // Advance.
        f.world.StepSeconds(1.05f);
        Assert.Equal("25:01:01", map.txtTurnTableCountdown.text);
        f.t.clock.Advance(TimeSpan.FromSeconds(1));
        f.world.StepSeconds(1f);
        Assert.Equal("25:01:00", map.txtTurnTableCountdown.text);
    }

    [Fact]
    public void The_counters_follow_the_store_and_the_lives_every_frame()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        Assert.Equal("100", map.txtGold!.text);
        Assert.Equal("5", map.starCounter!.text);
        // Written straight to the store, past UserData, so the label can be right just by reading
        // the stored value again in the next frame.
        f.prefs.SetInt("___gold", 1234567);
        UserData.me.DecreaseStars();
        f.t.Step();
        Assert.Equal("1.234.567", map.txtGold.text);
        Assert.Equal("4", map.starCounter.text);
    }

    [Fact]
    public void The_video_button_without_a_video_says_so()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        // Tapped right after the map opens, without waiting for a video to load, so the button has
        // to answer with the notice and pay nothing.
        f.g.Tap(SceneManager.GetActiveScene().Find("canvasUI/btnRewardAds")!);
        Assert.True(map.HasPopup());
        Assert.Equal(MapManaagerScr.NoVideoText, InfoText(map));
        Assert.Equal(100, UserData.me.gold);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_popup_and_its_switch_stores_the_music_volume()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        f.g.Tap(SceneManager.GetActiveScene().Find("canvasUI/btnSetting")!);
        // Single also requires that one tap opened exactly one settings popup.
        var settings = map.canvasPopup!.transform.children.Select(c => c.gameObject.GetComponent<SettingScr>()).Single(s => s != null)!;
        Assert.True(map.HasPopup());
        var before = AudioManager.me.musicVolume;
        f.g.Tap(settings.btnMusic!.gameObject);
        Assert.NotEqual(before, AudioManager.me.musicVolume);
        // The default of −1 exposes a volume that was changed in memory but never stored.
        Assert.Equal(AudioManager.me.musicVolume, f.prefs.GetFloat(AudioManager.MusicVolumeKey, -1f));
    }

    [Fact]
    public void The_video_button_plays_a_video_whose_end_pays_the_gold_with_the_reward_popup()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        // The button needs a loaded video, otherwise it shows the notice instead and no simulated
        // video exists to follow.
        f.StepUntil(() => MySdkManager.me.myAdmob is { hasVideoAds: true }, "a video to load");

        f.g.Tap(SceneManager.GetActiveScene().Find("canvasUI/btnRewardAds")!);
        var video = SimulatedVideoScr.current!;
        f.StepUntil(() => video.hasEnded, "the video to end", maxFrames: 60 * 30);
        // The reward is checked after the video has ended, its close button has been tapped and
        // five frames have run: 100 + 25 = 125.
        f.g.Tap(video.gameObject.Find("card/btnClose")!);
        f.t.Step(5);

        Assert.Equal(125, UserData.me.gold);
        Assert.Equal("125", map.txtGold!.text);
        var reward = map.canvasPopup!.transform.children.Select(c => c.gameObject.GetComponent<FxGetRewardScr>()).Single(r => r != null)!;
        Assert.Equal(FxGetRewardScr.FormatValue("x", "25"), reward.rewardValue!.text);
        Assert.Equal("coin_2", reward.rewardIcon!.sprite!.name);
        Assert.True(map.HasPopup());
    }

    [Fact]
    public void A_watched_video_pays_its_gold_to_the_counter()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        map.OnRewardAdsComplete();
        Assert.Equal(125, UserData.me.gold);
        // No frame is stepped between the call and this check, so the handler has to refresh the
        // label itself.
        Assert.Equal("125", map.txtGold!.text);
        Assert.Contains("===> OnbtnRewardAds___Click Complete", f.log.Lines);
    }

    [Fact]
    public void The_popup_layer_counts_its_own_two_children_as_empty()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        // HasPopup has to allow for these two fixed children; a third child is the first real
        // popup.
        Assert.Equal(MapManaagerScr.FixedPopupLayerChildren, map.canvasPopup!.transform.childCount);
        Assert.False(map.HasPopup());
        Assert.Same(map.canvasPopup.transform, GameConfig.me!.tfPopup);
    }
}
