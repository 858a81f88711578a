/*
 * Checks the popups that end a level, winning and losing, and the two that show rewards, a single
 * one and a list. Each test opens a popup through its static factory on a fixture layer, compares
 * labels, sprites and active flags with the expected ones, then presses buttons and steps past the
 * close delay. Captured counters prove that one popup runs one action however many presses it
 * gets. Losing also changes the stored lives, which the tests first bring to a known number.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens.Result;

public class ResultPopupTests
{
    /// <summary>
    /// Gives the sprite's name, so pictures can be compared with plain strings.
    /// </summary>
    private static string SpriteOf(GameObject go) => go.GetComponent<Image>()!.sprite!.name;

    private static Button ButtonAt(Component popup, string path) => popup.gameObject.Find(path)!.GetComponent<Button>()!;

    /// <summary>Two presses in the same frame, as a double click that lands before the close begins.</summary>
    private static void PressTwice(Button button)
    {
        button.onClick.Invoke();
        button.onClick.Invoke();
    }

    [Theory]
    [InlineData(0, "starEmpty", "starEmpty", "starEmpty")]
    [InlineData(1, "star", "starEmpty", "starEmpty")]
    [InlineData(2, "star", "star", "starEmpty")]
    [InlineData(3, "star", "star", "star")]
    public void The_win_popup_shows_a_star_with_its_shine_for_each_star_won(int stars, string first, string second, string third)
    {
        using var g = new GameFixture();
        var win = LevelWinScr.OpenMeAsPopup(12840, stars, g.MakePopupLayer(), null, null)!;
        // The wait lets the stars finish their entrance, since their scale is compared with 1
        // below.
        g.world.StepSeconds(1.5f);
        string[] expected = [first, second, third];
        // The objects are named star1 to star3 while the array starts at 0, hence n - 1. With two
        // stars won, star2 reads expected[1], "star", and star3 reads "starEmpty".
        for (var n = 1; n <= 3; n++)
        {
            var star = win.gameObject.Find("Box/star" + n)!;
            Assert.Equal(expected[n - 1], SpriteOf(star));
            Assert.Equal(expected[n - 1] == "star", star.Find("StarShine")!.activeSelf);
            Assert.Equal(1f, star.transform.localScale.X, 2);
        }
        Assert.Equal("12840", win.gameObject.Find("Box/scoreContainer/value")!.GetComponent<TextLabel>()!.text);
        Assert.DoesNotContain(g.log.Errors, e => e.Contains("sprite", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Win_buttons_each_run_their_own_action_once_after_the_close_delay()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        var next = 0;
        var map = 0;
        var win = LevelWinScr.OpenMeAsPopup(500, 2, layer, () => next++, () => map++)!;
        g.world.StepSeconds(0.5f);
        PressTwice(ButtonAt(win, "Box/btnContinue"));
        // Third press in the same frame, on another button. The popup has already settled on
        // continue, so the map action must stay at zero.
        ButtonAt(win, "Box/btnClose").onClick.Invoke();
        g.world.StepSeconds(0.45f);
        Assert.Equal(0, next);
        g.world.StepSeconds(0.1f);
        Assert.Equal(1, next);
        Assert.Equal(0, map);
        g.t.Step();
        Assert.True(win.gameObject.destroyed);

        var again = LevelWinScr.OpenMeAsPopup(500, 2, layer, () => next++, () => map++)!;
        g.world.StepSeconds(0.5f);
        g.Tap(again.gameObject.Find("Box/btnClose")!);
        g.world.StepSeconds(0.6f);
        // Both counts carry over from the first popup: next was raised there and map by this one.
        Assert.Equal((1, 1), (next, map));
    }

    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(1, 0, false)]
    public void The_lose_popup_takes_one_life_when_it_opens_and_hides_retry_without_lives(int livesBefore, int livesAfter, bool retryShown)
    {
        using var g = new GameFixture();
        var lives = new NotificationScheduler();
        // Spends lives one at a time until the row's starting number is reached. It can only lower
        // them, so the fresh profile must hold at least that many.
        while (lives.CurrentLives > livesBefore)
        {
            lives.LoseLife();
        }
        var retries = 0;
        var closes = 0;
        var lose = LevelLoseScr.OpenMeAsPopup(4350, g.MakePopupLayer(), () => retries++, () => closes++)!;
        // Despite its name, getTotalStarsInt gives the number of lives here: starting from 3,
        // opening the popup leaves 2. The life goes at opening, before any button is pressed.
        Assert.Equal(livesAfter, UserData.me.getTotalStarsInt());
        Assert.Equal(retryShown, lose.gameObject.Find("Box/btnRetry")!.activeSelf);
        Assert.Equal("4350", lose.gameObject.Find("Box/scoreContainer/value")!.GetComponent<TextLabel>()!.text);
        Assert.Equal(1, g.log.Count("LOST CHECK FOR STARS"));

        g.world.StepSeconds(0.5f);
        if (retryShown)
        {
            PressTwice(ButtonAt(lose, "Box/btnRetry"));
        }
        // With lives left, this press comes after retry and must be ignored, giving (1, 0).
        // Without lives retry was not pressed, so the close action runs and gives (0, 1).
        ButtonAt(lose, "Box/btnClose").onClick.Invoke();
        g.world.StepSeconds(1f);
        Assert.Equal(retryShown ? (1, 0) : (0, 1), (retries, closes));
        // Read again after closing, to show that neither button takes a second life.
        Assert.Equal(livesAfter, UserData.me.getTotalStarsInt());
    }

    [Fact]
    public void A_lose_popup_opened_without_lives_never_goes_below_zero()
    {
        using var g = new GameFixture();
        var lives = new NotificationScheduler();
        while (lives.CurrentLives > 0)
        {
            lives.LoseLife();
        }
        // Opening takes a life, but there is none to take, so the count has to stop at zero. Both
        // callbacks are null, which the factory accepts.
        var lose = LevelLoseScr.OpenMeAsPopup(10, g.MakePopupLayer(), null, null)!;
        Assert.Equal(0, UserData.me.getTotalStarsInt());
        Assert.False(lose.gameObject.Find("Box/btnRetry")!.activeSelf);
        Assert.StartsWith("No lives left", lose.gameObject.Find("Box/txtLives")!.GetComponent<TextLabel>()!.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A first text is wrapped in size and position markup and put before the second. When it is
    /// empty the markup is dropped as well, leaving the bare value.
    /// </summary>
    [Theory]
    [InlineData("x", "25", "<size=-10>x</size><pos=40>25")]
    [InlineData("", "25", "25")]
    public void One_reward_shows_its_markup_closes_once_and_is_destroyed(string text1, string text2, string shown)
    {
        using var g = new GameFixture();
        var closes = 0;
        var fx = FxGetRewardScr.CreateFxAutoDestroy(() => closes++, g.MakePopupLayer(), "coin_2", text1, text2)!;
        Assert.Equal(shown, fx.rewardValue!.text);
        Assert.Equal("coin_2", fx.rewardIcon!.sprite!.name);
        // The coin picture is drawn at its own width, unlike the small icon in the next test,
        // which is doubled.
        Assert.Equal(fx.rewardIcon.sprite.rect.width, fx.rewardIcon.transform.size.X);
        g.world.StepSeconds(0.5f);
        PressTwice(ButtonAt(fx, "Box/btnClose"));
        g.world.StepSeconds(0.6f);
        Assert.Equal(1, closes);
        Assert.Equal(1, g.log.Count("Close"));
        Assert.True(fx.gameObject.destroyed);
    }

    [Fact]
    public void A_small_reward_icon_is_drawn_at_twice_its_size()
    {
        using var g = new GameFixture();
        var icon = new GameObject("icon").AddComponent<Image>();
        var texture = Texture2D.Solid(64, 48, Color32.white);
        // The sprite covers the whole 64 by 48 texture, so doubling must give 128 by 96.
        icon.sprite = new Sprite("small", texture, new RectF(0, 0, 64, 48), new System.Numerics.Vector2(0.5f), 100f);
        FxGetRewardScr.SetIconSize(icon);
        Assert.Equal(new System.Numerics.Vector2(128, 96), icon.transform.size);
    }

    [Fact]
    public void A_list_of_four_rewards_makes_four_rows_in_list_order()
    {
        using var g = new GameFixture();
        List<RewardInfo> rewards =
        [
            new("coin_2", 100, BoosterType.notSet),
            new("booster_ui_hammer", 1, BoosterType.hammer),
            new("booster_ui_cross", 2, BoosterType.cross),
            new("rubik", 3, BoosterType.rubikStartGame),
        ];
        var closes = 0;
        var list = FxGetRewardListScr.CreateFxAutoDestroy(g.MakePopupLayer(), rewards, () => closes++)!;
        // Inactive children are filtered out, so a hidden row template would not be counted as a
        // reward.
        var rows = list.tfRewardList!.children.Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal(["reward0", "reward1", "reward2", "reward3"], rows.Select(r => r.name));
        // Each amount stands on a label below the row's icon, written with a leading x, so 100
        // becomes x100.
        Assert.Equal(["x100", "x1", "x2", "x3"], rows.Select(r => r.gameObject.Find("icon/value")!.GetComponent<TextLabel>()!.text));
        Assert.Equal(["coin_2", "booster_ui_hammer", "booster_ui_cross", "rubik"], rows.Select(r => SpriteOf(r.gameObject.Find("icon")!)));
        Assert.False(list.rewardPrefab!.activeSelf);
        g.world.StepSeconds(0.5f);
        g.Tap(list.gameObject.Find("Box/btnClose")!);
        g.world.StepSeconds(0.6f);
        Assert.Equal(1, closes);
        Assert.True(list.gameObject.destroyed);
    }
}
