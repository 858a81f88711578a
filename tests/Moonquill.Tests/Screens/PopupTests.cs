/*
 * Checks the message box and the two popup classes, PopupScr and PopupScr2, by pressing their
 * buttons in a simulated game. Each test builds a GameFixture, asks it for a popup layer, opens a
 * dialog there and then steps the world's time by hand. A press only starts the close; the action
 * follows about half a second later, so the tests step past that delay before they count runs.
 * Counters captured by the callbacks show which action ran and how often.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

public class PopupTests
{
    /// <summary>
    /// The lookup goes by path below the popup root, so renaming Box or btnOk in the prefab makes
    /// the null-forgiving operators fail here with a null reference.
    /// </summary>
    private static Button Ok(PopupScr p) => p.gameObject.Find("Box/btnOk")!.GetComponent<Button>()!;

    private static Button CloseButton(PopupScr p) => p.gameObject.Find("Box/btnClose")!.GetComponent<Button>()!;

    [Fact]
    public void Ok_runs_only_the_ok_action_half_a_second_later_and_close_only_the_close_action()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        var okRuns = 0;
        var closeRuns = 0;
        // The close action comes before the ok action in the argument list. Swapping the two
        // lambdas still compiles, and only the separate counters would show it.
        var box = MessageBox.CreateMessageBox(layer, "Info", "Really?", "Ok", () => closeRuns++, () => okRuns++)!;
        g.Tap(Ok(box).gameObject);
        Assert.Equal(0, okRuns);
        // The two steps bracket the delay: nothing has run after 0.45 seconds, and the action has
        // run once by 0.55.
        g.world.StepSeconds(0.45f);
        Assert.Equal(0, okRuns);
        g.world.StepSeconds(0.1f);
        Assert.Equal(1, okRuns);
        Assert.Equal(0, closeRuns);
        // The destroyed flag is checked only after one further step, as the action may run a frame
        // before the object is gone.
        g.t.Step();
        Assert.True(box.gameObject.destroyed);

        var second = MessageBox.CreateMessageBox(layer, "Info", "Again?", "Ok", () => closeRuns++, () => okRuns++)!;
        g.Tap(CloseButton(second).gameObject);
        g.world.StepSeconds(0.6f);
        Assert.Equal(1, closeRuns);
        Assert.Equal(1, okRuns);
        Assert.Contains("Create message box", g.log.Lines);
        Assert.Contains("btnOk", g.log.Lines);
        Assert.Contains("Close", g.log.Lines);
    }

    [Fact]
    public void Info_box_has_no_ok_button_and_an_ok_without_action_does_nothing()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        // This overload takes no layer, and the check below finds the box beside the layer, under
        // the same parent, rather than inside it.
        var info = MessageBox.CreateMessageBoxInfo("Nothing here")!;
        Assert.False(info.gameObject.Find("Box/btnOk")!.activeSelf);
        Assert.Equal("Info", info.gameObject.Find("Box/BgTitle/Text")!.GetComponent<TextLabel>()!.text);
        Assert.Same(layer.parent, info.transform.parent);
        // One message box at a time: the next one opens once this one is on its way out.
        info.Close();

        var idle = MessageBox.CreateMessageBox(layer, "Info", "Text", "Ok", null, null)!;
        Assert.True(idle.gameObject.Find("Box/btnOk")!.activeSelf);
        g.Tap(Ok(idle).gameObject);
        // One second is well past the close delay, so a close started by the press would show by
        // now. With a null ok action the press leaves the box open.
        g.world.StepSeconds(1f);
        Assert.False(idle.gameObject.destroyed);
        Assert.False(idle.isClosing);
    }

    [Fact]
    public void Background_fades_to_its_full_alpha_in_0_4_seconds_and_lies_behind_the_dialog()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        var box = MessageBox.CreateMessageBox(layer, "Info", "Text", "", null, null)!;
        var bg = box.m_background!;
        Assert.Equal(0, bg.transform.GetSiblingIndex());
        var image = bg.GetComponent<Image>()!;
        Assert.Equal(0f, image.alpha, 2);
        g.world.StepSeconds(0.2f);
        // Halfway through the 0.4 second fade the alpha should be near 0.5; the wide range leaves
        // room for easing and frame steps. Another 0.21 seconds makes 0.41, just past the end.
        Assert.InRange(image.alpha, 0.4f, 0.6f);
        g.world.StepSeconds(0.21f);
        Assert.Equal(1f, image.alpha, 2);
    }

    [Fact]
    public void A_close_action_may_open_the_next_popup_before_the_first_is_gone()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        PopupScr? next = null;
        var first = MessageBox.CreateMessageBox(layer, "Info", "One", "Ok", null,
            () => next = MessageBox.CreateMessageBox(layer, "Info", "Two", "", null, null))!;
        g.Tap(Ok(first).gameObject);
        g.world.StepSeconds(0.55f);
        Assert.NotNull(next);
        Assert.True(first.gameObject.destroyed);
        Assert.False(next!.gameObject.destroyed);
        // The new popup must have a sibling below it or be the only child left, so either order of
        // removing the first box passes.
        Assert.True(next.transform.GetSiblingIndex() > 0 || layer.childCount == 1);
    }

    [Fact]
    public void Repeated_close_requests_run_the_close_action_once()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        var runs = 0;
        var box = MessageBox.CreateMessageBox(layer, "Info", "Text", "", () => runs++, null)!;
        // Both requests come in the same frame, before any step, so the second one meets a popup
        // that is already closing.
        box.Close();
        box.Close();
        g.world.StepSeconds(1f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Newest_popup_takes_the_press()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        var below = 0;
        var above = 0;
        var first = MessageBox.CreateMessageBox(layer, "Info", "Below", "Ok", null, () => below++)!;
        // Message boxes never stack, so the popup above is the same dialog made by hand.
        var go = ResourceManager.me.CreatePopupPrefabInstanceFromCache(Defines.PrefabName.messageBox)!;
        go.transform.SetParent(layer, false);
        var second = go.AddComponent<PopupScr>();
        // The hand-made popup gets its own listener, since no CreateMessageBox call wires its
        // button.
        Ok(second).onClick.AddListener(() => above++);
        go.SetActive(false);
        second.Open(go.transform);
        g.world.StepSeconds(0.5f);
        // The tap aims at the lower button, but the upper dialog has the same layout and so its
        // button lies at the same spot and takes the press.
        g.Tap(Ok(first).gameObject);
        g.world.StepSeconds(0.6f);
        Assert.Equal(1, above);
        Assert.Equal(0, below);
        Assert.False(first.gameObject.destroyed);
    }

    [Fact]
    public void Popup2_closes_on_a_tap_outside_but_not_on_its_own_controls()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.setting)!;
        go.transform.SetParent(layer, false);
        var popup = go.AddComponent<PopupScr2>();
        var closed = 0;
        popup.onClose = () => closed++;
        popup.Open(go.transform);
        g.world.StepSeconds(0.5f);
        // A button is added inside Box after Open, so the popup has to recognise controls that
        // were not there when it opened.
        var extra = new GameObject("btnToggle");
        extra.transform.SetParent(go.Find("Box")!.transform, false);
        extra.transform.sizeDelta = new System.Numerics.Vector2(100, 100);
        extra.AddComponent<Image>();
        extra.AddComponent<Button>();
        g.Tap(extra);
        // The wait outlasts the close delay, so a wrongly started close would have finished before
        // the check.
        g.world.StepSeconds(0.6f);
        Assert.False(popup.isClosing);

        // The point lies near a corner of the screen, away from the dialog box.
        g.t.Tap(10, 10);
        g.world.StepSeconds(0.6f);
        Assert.Equal(1, closed);
        Assert.True(go.destroyed);
    }
}
