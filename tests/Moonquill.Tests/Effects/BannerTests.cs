/*
 * Tests when a banner's automatic hide fires, by stepping the game world's clock instead of
 * waiting. Each test builds a hidden banner, shows it and looks just before and just after the
 * hide is due, between 1.3 and 1.45 seconds after the show. The two later tests make sure that a
 * hide left over from an earlier show cannot cut a later one short.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Effects;

public class BannerTests
{
    /// <summary>
    /// Needs a live GameFixture, so each test makes one first. The banner is hidden before it is
    /// returned, so every test starts from an inactive object.
    /// </summary>
    private static BigImageTextScr MakeBanner()
    {
        var canvas = new GameObject("bigImageText");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("sweet");
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<Animator>().AddState("Open", AnimationClip.PopIn(0.35f));
        var banner = go.AddComponent<BigImageTextScr>();
        banner.HideMeImedialy();
        return banner;
    }

    [Fact]
    public void A_banner_hides_itself_after_its_time()
    {
        using var g = new GameFixture();
        var banner = MakeBanner();
        Assert.False(banner.gameObject.activeSelf);
        banner.ShowMeAndAutoHide();
        Assert.True(banner.gameObject.activeSelf);
        g.world.StepSeconds(1.3f);
        Assert.True(banner.gameObject.activeSelf);
        g.world.StepSeconds(0.15f);
        Assert.False(banner.gameObject.activeSelf);
        // The alpha must be full again after hiding, or the next show would start out transparent.
        Assert.Equal(1f, banner.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_banner_shown_again_stays_until_its_time_after_the_second_show()
    {
        using var g = new GameFixture();
        var banner = MakeBanner();
        banner.ShowMeAndAutoHide();
        g.world.StepSeconds(1f);
        banner.ShowMeAndAutoHide();
        // This is 2.3 seconds after the first show, well past the time its own hide was due.
        g.world.StepSeconds(1.3f);
        Assert.True(banner.gameObject.activeSelf, "the first show's hide was cancelled");
        g.world.StepSeconds(0.15f);
        Assert.False(banner.gameObject.activeSelf);
    }

    [Fact]
    public void A_banner_hidden_at_once_stays_hidden_and_a_new_show_gets_its_full_time()
    {
        using var g = new GameFixture();
        var banner = MakeBanner();
        banner.ShowMeAndAutoHide();
        g.world.StepSeconds(1.2f);
        banner.HideMeImedialy();
        Assert.False(banner.gameObject.activeSelf);
        banner.ShowMeAndAutoHide();
        // The first show's hide would have fallen due about 0.25 seconds into this stretch, so a
        // pending one would be caught here.
        g.world.StepSeconds(1.3f);
        Assert.True(banner.gameObject.activeSelf);
        g.world.StepSeconds(0.15f);
        Assert.False(banner.gameObject.activeSelf);
    }
}
