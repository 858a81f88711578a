/*
 * Opens the map, shows the popup that sells a life for gold, and taps its buttons to check price,
 * lives and closing. The popup is only hidden after use, never destroyed, so it can be shown again
 * in the same scene. Hiding comes about half a second after the tap, so the tests step the world
 * before they look at it.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

public class AddLifeTests
{
    private static AddLifeScr Show(FlowFixture f)
    {
        // The popup is reached by path through its parents and switched on directly. The step
        // after that lets one frame run before a test uses it.
        var go = SceneManager.GetActiveScene().Find("Timed Rewards")!.transform.GetChild(0).Find("AddLifePopUp")!.gameObject;
        go.SetActive(true);
        f.t.Step();
        return go.GetComponent<AddLifeScr>()!;
    }

    /// <summary>
    /// The price is inclusive: 400 gold buys the life and leaves 0, while 399 leaves gold, lives
    /// and popup as they were.
    /// </summary>
    [Theory]
    [InlineData(399, false)]
    [InlineData(400, true)]
    [InlineData(1000, true)]
    public void A_life_costs_400_gold_and_with_less_nothing_is_spent(int gold, bool bought)
    {
        using var f = new FlowFixture();
        f.prefs.SetInt("___gold", gold);
        f.prefs.SetInt("currentLives", 2);
        f.OpenMap(10);
        var popup = Show(f);
        f.g.Tap(popup.btnAddLifeByGold!.gameObject);
        f.world.StepSeconds(0.6f);
        Assert.Equal(bought ? gold - 400 : gold, UserData.me.gold);
        Assert.Equal(bought ? 3 : 2, UserData.me.getTotalStarsInt());
        Assert.Equal(!bought, popup.gameObject.activeSelf);
        Assert.True(popup.IsAlive());
    }

    [Fact]
    public void The_purchase_hides_half_a_second_after_closing_and_works_again_when_shown_again()
    {
        using var f = new FlowFixture();
        f.prefs.SetInt("___gold", 900);
        f.OpenMap(10);
        var popup = Show(f);
        Assert.Equal("Get 1 life for 400 gold", popup.gameObject.Find("Box/txtInfo")!.GetComponent<TextLabel>()!.text);
        f.g.Tap(popup.btnClose!.gameObject);
        Assert.Equal("Close", popup.anim!.currentState);
        // After 0.45 seconds the popup is still there; another 0.1 makes 0.55 and passes the half
        // second.
        f.world.StepSeconds(0.45f);
        Assert.True(popup.gameObject.activeSelf);
        f.world.StepSeconds(0.1f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(900, UserData.me.gold);

        popup = Show(f);
        Assert.Equal("Open", popup.anim!.currentState);
        f.g.Tap(popup.btnAddLifeByGold!.gameObject);
        f.world.StepSeconds(0.6f);
        Assert.Equal(500, UserData.me.gold);
        // Buying is not limited to the usual 5 lives: a full player goes from 5 to 6.
        Assert.Equal(6, UserData.me.getTotalStarsInt());
    }
}
