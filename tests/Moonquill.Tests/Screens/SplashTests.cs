/*
 * Exercises the start screen: the chain that loads the services, the quit and delete questions,
 * and the link buttons. Chain tests load the scene themselves and step it, so they can watch or
 * change the list of templates. The rest call OpenSplash first and then tap, press back or call
 * the screen's methods. Questions are found as open boxes on the popup layer, and their effect is
 * read from the store, the profile and the platform.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

public class SplashTests
{
    /// <summary>
    /// Takes the popups on the layer that are alive and not closing, so a box that has been
    /// answered no longer counts even while it is still fading out.
    /// </summary>
    private static PopupScr[] OpenBoxes(Transform layer) =>
        layer.children.Select(c => c.gameObject.GetComponent<PopupScr>()).OfType<PopupScr>().Where(p => !p.isClosing && p.IsAlive()).ToArray();

    private static Transform PopupLayer(FlowFixture f) => SceneManager.GetActiveScene().Find("Splash/canvasPopup")!.transform;

    [Fact]
    public void The_chain_loads_its_templates_one_at_a_time_and_shows_each_ones_progress()
    {
        using var f = new FlowFixture();
        f.world.sceneManager.LoadNow(MetaScenes.Splash);
        var splash = f.Splash!;
        var seen = new List<string>();
        // The second condition makes the loop run at least once, before anything has been seen.
        // The limit of 60 steps ends the test if loading never finishes.
        for (var i = 0; i < 60 && (splash.isLoading || seen.Count == 0); i++)
        {
            f.t.Step();
            // A text is recorded when it differs from the last one, so the list holds each change
            // of the line in the order it appeared.
            if (seen.Count == 0 || seen[^1] != splash.lblLoading!.text)
            {
                seen.Add(splash.lblLoading!.text);
            }
        }
        // The number in brackets is the template's place in the chain, counted from 1, and the
        // percentage is that template's own progress.
        Assert.Contains("Loading... (1) 33%", seen);
        Assert.Contains("Loading... (2) 66%", seen);
        Assert.Equal("Loading... (" + ServiceTemplateBinder.DefaultChain.Count + ") 100%", seen[^1]);
        // Strictly in order: template 2 only starts after template 1 has finished.
        Assert.True(seen.IndexOf("Loading... (1) 100%") < seen.IndexOf("Loading... (2) 33%"));
        Assert.Equal(ServiceTemplateBinder.DefaultChain.Select(ServiceTemplateBinder.ObjectName), splash.lstSingletonPrefabObject.Select(o => o.name));
        // After loading, the overlay for scene changes waits inactive under the game manager's
        // canvas until a change needs it.
        Assert.False(ChangeScreenScr.instance!.gameObject.activeSelf);
        Assert.Same(GameManager.me!.canvasChangeScreen, ChangeScreenScr.instance.transform.parent);
    }

    [Fact]
    public void A_missing_template_stops_the_chain_with_its_error()
    {
        using var f = new FlowFixture();
        f.world.sceneManager.LoadNow(MetaScenes.Splash);
        var splash = f.Splash!;
        // The bad path stands between two good ones, so the test shows both that the first is kept
        // and that the third is not reached.
        splash.lstSingletonPrefabName = [ServiceTemplateBinder.ChangeScreenPrefab, "Singletons/Nowhere", ServiceTemplateBinder.LivesScheduler];
        f.t.Step(40);
        Assert.Equal("Loading... (2) error Fail load prefab at:Singletons/Nowhere", splash.lblLoading!.text);
        Assert.Single(splash.lstSingletonPrefabObject);
        // The lives service comes after the failing entry, so it must not exist.
        Assert.Null(LivesTicker.me);
        Assert.False(splash.isLoading);
        // Loading has ended with an error, yet the play button can still be pressed.
        Assert.True(splash.gameObject.Find("btnPlay")!.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Back_held_opens_one_question_play_waits_and_back_again_closes_it()
    {
        using var f = new FlowFixture();
        var splash = f.OpenSplash();
        // The key is held for five steps, which must count as one press. Opening and closing by
        // turns, or a box for each step, would fail the check for a single box.
        f.t.platform.nextInput.backHeld = true;
        f.t.Step(5);
        f.t.platform.nextInput.backHeld = false;
        f.t.Step();
        var boxes = OpenBoxes(PopupLayer(f));
        Assert.Single(boxes);
        Assert.Equal(SplashScr.QuitQuestion, boxes[0].gameObject.Find("Box/content/Text")!.GetComponent<TextLabel>()!.text);
        Assert.True(splash.isShowQuit);

        // Play is asked for while the question is open. Thirty steps show that it waits, and the
        // wait further down shows that the request is kept and not dropped.
        splash.StartGame();
        f.t.Step(30);
        Assert.Equal(MetaScenes.Splash, f.ActiveScene);
        Assert.False(ChangeScreenScr.IsChangingScene);

        // The second press closes the question as its close button does: no quit, and play goes on.
        f.t.platform.nextInput.backHeld = true;
        f.t.Step();
        f.t.platform.nextInput.backHeld = false;
        // One step with the key down is enough to start the close.
        Assert.True(boxes[0].isClosing);
        f.StepUntil(() => f.ActiveScene != MetaScenes.Splash, "play to go on");
        Assert.False(splash.IsAlive());
        Assert.False(f.world.quitRequested);
    }

    [Fact]
    public void Ok_on_the_quit_question_quits_after_the_close_delay()
    {
        using var f = new FlowFixture();
        var splash = f.OpenSplash();
        // Calls the screen's method directly, as the back key has its own test.
        splash.ShowQuitConfirmation();
        var box = OpenBoxes(PopupLayer(f)).Single();
        f.g.Tap(box.gameObject.Find("Box/btnOk")!);
        // The answer takes effect when the box has closed, so no quit may be requested right after
        // the tap.
        Assert.False(f.world.quitRequested);
        f.world.StepSeconds(0.6f);
        Assert.True(f.world.quitRequested);
        Assert.False(splash.isShowQuit);
    }

    [Fact]
    public void Deleting_progress_asks_first_then_empties_the_store_and_the_profile()
    {
        using var f = new FlowFixture();
        // Values are stored under three keys, and the profile is then loaded from them, so there
        // is something to lose in both places.
        f.prefs.SetInt("___gold", 5000);
        f.prefs.SetInt("___lastUnlockMapNode", 30);
        f.prefs.SetString("TreasureString", "11");
        UserData.me.LoadData();
        var splash = f.OpenSplash();
        f.g.Tap(splash.gameObject.Find("btnDeleteProgress")!);
        var question = OpenBoxes(PopupLayer(f)).Single();
        // The first tap opens the question and must leave the store as it was.
        Assert.Equal(5000, f.prefs.GetInt("___gold", 100));

        f.g.Tap(question.gameObject.Find("Box/btnOk")!);
        f.world.StepSeconds(0.6f);
        Assert.False(f.prefs.HasKey("___gold"));
        Assert.False(f.prefs.HasKey("TreasureString"));
        // With the keys gone, the profile falls back to its starting values of 100 gold and level
        // 1 as the last open level.
        Assert.Equal(100, UserData.me.gold);
        Assert.Equal(1, UserData.me.lastUnlockMapNode);
        // The question has closed by now, and a new box tells the player that the deletion is
        // done.
        Assert.Contains(OpenBoxes(PopupLayer(f)), b => b.gameObject.Find("Box/content/Text")!.GetComponent<TextLabel>()!.text == SplashScr.DeleteDone);
    }

    [Theory]
    [InlineData("btnPrivacy", urlbutton.ShippedPage, "nothing is ever sent")]
    [InlineData("btnStore", urlbuttonGameStore.ShippedPage, "Thank you for rating")]
    public void The_link_buttons_open_the_pages_shipped_with_the_game_while_no_address_is_set(string button, string page, string says)
    {
        using var f = new FlowFixture();
        var splash = f.OpenSplash();
        f.g.Tap(splash.gameObject.Find(button)!);
        // The test platform records the addresses it is asked to open. There must be one, pointing
        // to a page on disk.
        var url = Assert.Single(f.t.platform.openedUrls);
        Assert.StartsWith("file://", url, StringComparison.Ordinal);
        Assert.EndsWith("/" + page, url, StringComparison.Ordinal);
        // Reads the page through the opened address, so the file has to exist and hold the
        // expected words.
        Assert.Contains(says, File.ReadAllText(new Uri(url).LocalPath));
        Assert.Contains("is this working?", f.log.Lines);
        Assert.Empty(f.log.Errors);
    }

    [Theory]
    [InlineData("btnPrivacy", urlbutton.SettingKey)]
    [InlineData("btnStore", urlbuttonGameStore.SettingKey)]
    public void A_published_build_s_addresses_come_from_the_settings(string button, string settingKey)
    {
        using var f = new FlowFixture();
        var splash = f.OpenSplash();
        // Set after the start screen has opened, so the button must look the address up when it is
        // pressed.
        f.world.settings.Set(settingKey, "https://pages.example/" + settingKey);
        f.g.Tap(splash.gameObject.Find(button)!);
        // The configured address replaces the shipped page, and one tap opens it once.
        Assert.Equal(new[] { "https://pages.example/" + settingKey }, f.t.platform.openedUrls);
    }
}
