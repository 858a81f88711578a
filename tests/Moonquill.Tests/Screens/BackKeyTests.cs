/*
 * Drives Escape through a headless FlowFixture and checks what it closes or leaves on the start
 * screen and the map. Back feeds the key into the platform's next input, and OpenPopups then tells
 * which popups still count as open. A popup leaves that count as soon as it starts to close, so
 * the tests step a further 0.6 seconds before they look at what closing leaves behind.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

/// <summary>Escape on the start screen and the map: the top popup first, then the screen's own meaning.</summary>
public class BackKeyTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for another, so that two calls in a row are two
    /// separate presses.
    /// </summary>
    private static void Back(FlowFixture f)
    {
        f.t.platform.nextInput.backHeld = true;
        f.t.Step();
        f.t.platform.nextInput.backHeld = false;
        f.t.Step();
    }

    /// <summary>
    /// Looks only at the layer's direct children, and skips popups that are closing or no longer
    /// alive even if their objects are still there.
    /// </summary>
    private static PopupScr[] OpenPopups(Transform layer) =>
        layer.children.Select(c => c.gameObject.GetComponent<PopupScr>()).OfType<PopupScr>().Where(p => !p.isClosing && p.IsAlive()).ToArray();

    private static Transform MapLayer() => MapManaagerScr.me!.canvasPopup!.transform;

    /// <summary>
    /// This popup already exists in the map scene, so it is switched on in place instead of being
    /// created. It needs a loaded map, and the step gives it a first frame.
    /// </summary>
    private static AddLifeScr ShowLives(FlowFixture f)
    {
        var go = SceneManager.GetActiveScene().Find("Timed Rewards")!.transform.GetChild(0).Find("AddLifePopUp")!.gameObject;
        go.SetActive(true);
        f.t.Step();
        return go.GetComponent<AddLifeScr>()!;
    }

    [Fact]
    public void Escape_on_the_map_goes_back_to_the_start_screen_and_play_returns_to_the_map()
    {
        using var f = new FlowFixture();
        f.OpenMap(5);
        Back(f);
        f.StepUntil(() => f.ActiveScene == MetaScenes.Splash && !ChangeScreenScr.IsChangingScene, "the start screen");
        var splash = f.WaitForSplash();
        Assert.False(splash.isShowQuit);

        splash.StartGame();
        f.StepUntil(() => f.ActiveScene == MetaScenes.Map && !ChangeScreenScr.IsChangingScene, "the map again");
        f.t.Step();
        Assert.NotNull(MapManaagerScr.me);
    }

    public static TheoryData<string> MapPopups => new() { "levelStart", "settings", "info", "lives" };

    [Theory]
    [MemberData(nameof(MapPopups))]
    public void Escape_over_a_map_popup_closes_only_the_popup(string which)
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        AddLifeScr? lives = null;
        switch (which)
        {
            case "levelStart":
                map.OpenLevel(3);
                break;
            case "settings":
                SettingScr.OpenMe(MapLayer());
                break;
            case "info":
                MessageBox.CreateMessageBoxInfo("hello");
                break;
            default:
                lives = ShowLives(f);
                break;
        }
        f.t.Step();
        Assert.True(map.IsRoadBlocked());

        Back(f);
        Assert.Empty(OpenPopups(MapLayer()));
        // The road is checked only now because the popup is given time to finish closing. Before
        // Escape the same call had to return true.
        f.world.StepSeconds(0.6f);
        Assert.False(map.IsRoadBlocked());
        // In the other three cases lives is null and the fallback makes this pass. Only the lives
        // popup is checked by its active flag.
        Assert.False(lives?.gameObject.activeSelf ?? false);
        Assert.Equal(MetaScenes.Map, f.ActiveScene);
        Assert.False(ChangeScreenScr.IsChangingScene);
    }

    [Fact]
    public void Two_popups_close_newest_first()
    {
        using var f = new FlowFixture();
        var map = f.OpenMap(5);
        map.OpenLevel(3);
        var info = MessageBox.CreateMessageBoxInfo("hello")!;
        f.t.Step();
        Back(f);
        // The message box was opened last, so the first Escape must take it and leave the level
        // popup as the single open one. The second Escape brings the count from one to zero.
        Assert.True(info.isClosing);
        Assert.Single(OpenPopups(MapLayer()));
        Back(f);
        Assert.Empty(OpenPopups(MapLayer()));
        f.world.StepSeconds(0.6f);
        Assert.Equal(MetaScenes.Map, f.ActiveScene);
    }

    [Fact]
    public void Escape_over_the_reset_question_keeps_the_progress()
    {
        using var f = new FlowFixture();
        f.prefs.SetInt("___gold", 777);
        // The stored gold has to be loaded into UserData before the start screen opens, as the
        // last checks compare the value in memory.
        UserData.me.LoadData();
        var splash = f.OpenSplash();
        f.g.Tap(splash.gameObject.Find("btnDeleteProgress")!);
        var layer = splash.gameObject.Find("canvasPopup")!.transform;
        Assert.Single(OpenPopups(layer));
        Back(f);
        Assert.Empty(OpenPopups(layer));
        f.world.StepSeconds(0.6f);
        Assert.Equal(777, UserData.me.gold);
        // Escape must be used up by the question: it may neither raise the start screen's quit
        // prompt nor request a quit.
        Assert.False(splash.isShowQuit);
        Assert.False(f.world.quitRequested);
    }
}
