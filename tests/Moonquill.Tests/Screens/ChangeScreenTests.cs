/*
 * Checks the loading overlay that ChangeScreenScr puts over a scene change, from the request until
 * it hides. Both tests open the start screen first, then ask the shared overlay instance for a
 * change and step frames. One samples the text and bar after each frame, and the other makes a
 * second request while the first is running.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

public class ChangeScreenTests
{
    [Fact]
    public void The_overlay_shows_the_load_in_whole_percent_and_hides_when_it_is_done()
    {
        using var f = new FlowFixture();
        f.OpenSplash();
        var overlay = ChangeScreenScr.instance!;
        var texts = new List<string>();
        var fills = new List<float>();
        var completed = 0;
        overlay.ChangeScene(MetaScenes.Splash, () => completed++);
        Assert.True(overlay.gameObject.activeSelf);
        Assert.Equal(ChangeScreenScr.TextStart, overlay.loadingBarText!.text);
        // The limit of 30 frames keeps a stuck change from looping for ever. Sampling after the
        // step also catches the frame in which the overlay hides, so the last text is the final
        // one.
        for (var i = 0; i < 30 && overlay.gameObject.activeSelf; i++)
        {
            f.t.Step();
            texts.Add(overlay.loadingBarText.text);
            fills.Add(overlay.loadingBarProgress!.fillAmount);
        }
        Assert.Contains("Loading 45%", texts);
        Assert.Contains("Loading 90%", texts);
        Assert.Equal(ChangeScreenScr.TextDone, texts[^1]);
        // Equal to its own sorted copy means that the bar never moves backwards, though it may
        // stand still.
        Assert.Equal(fills.OrderBy(x => x), fills);
        Assert.Equal(1, completed);
        Assert.False(overlay.gameObject.activeSelf);
        Assert.False(ChangeScreenScr.IsChangingScene);
    }

    [Fact]
    public void A_second_change_while_one_runs_is_refused_and_presses_stop_at_the_overlay()
    {
        using var f = new FlowFixture();
        f.OpenSplash();
        var overlay = ChangeScreenScr.instance!;
        overlay.ChangeScene(MetaScenes.Splash);
        // The refused request names a different scene, so the scene active at the end tells which
        // request was carried out.
        overlay.ChangeScene(MetaScenes.Map);
        Assert.Contains(f.log.Lines, l => l.StartsWith("ChangeScene:" + MetaScenes.Map + " ignored", StringComparison.Ordinal));
        f.t.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        f.StepUntil(() => !ChangeScreenScr.IsChangingScene, "the change");
        Assert.Equal(MetaScenes.Splash, f.ActiveScene);
    }
}
