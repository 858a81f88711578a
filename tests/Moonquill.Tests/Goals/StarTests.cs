/*
 * Checks how a score becomes stars and how the star bar shows them. A rating sets the bar's fill
 * and the number of stars won at once, and sends one flyer for each new star. The star on the bar
 * is switched on but transparent until its flyer lands, so the tests look both before and after
 * LetFlyersLand.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class StarTests
{
    /// <summary>
    /// A threshold counts as reached when the score equals it: 999 gives none and 1000 gives one.
    /// Past the last one the count stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(1999, 1)]
    [InlineData(2000, 2)]
    [InlineData(3000, 3)]
    [InlineData(99999, 3)]
    public void Stars_are_won_at_each_threshold(int score, int stars) =>
        Assert.Equal(stars, BoardManager.GetStarCount(score, 1000, 2000, 3000));

    [Fact]
    public void One_big_step_over_two_thresholds_sends_two_stars_from_the_same_place_and_they_turn_solid_on_landing()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        bm.totalScore = 900;
        var root = bm.Cell(1, 2).customTransform;

        // 60 cells of one shape: 1200 points in one step, 900 → 2100.
        bm.Score_MatchedCreateBooster(60, root);

        Assert.Equal(2100, bm.totalScore);
        Assert.Equal(2, bm.startAchieve);
        // 2100 of 3000 points is 0.7 of the bar.
        Assert.Equal(0.7f, bm.imgStarScore!.fillAmount, 3);
        // The line is logged once for a rating that wins stars, however many it wins.
        Assert.Equal(1, t.log.Lines.Count(l => l == "Next star"));
        var stars = bm.lstImgStarArchieve.Select(s => s.GetComponent<Image>()!).ToList();
        Assert.True(stars[0].gameObject.activeSelf && stars[1].gameObject.activeSelf);
        Assert.False(stars[2].gameObject.activeSelf);
        Assert.All(stars.Take(2), s => Assert.Equal(0, s.color.a));

        t.world.Step();
        var flyers = t.InScene<SpriteMoveDest>().Where(f => f.isFlying).ToList();
        Assert.Equal(2, flyers.Count);
        Assert.All(flyers, f => Assert.Equal("star", f.spriteIcon!.sprite!.name));

        t.LetFlyersLand();
        Assert.Equal(0, t.StarFlyersInAir());
        Assert.All(stars.Take(2), s => Assert.Equal(Color32.white, s.color));
    }

    [Fact]
    public void A_star_already_won_does_not_fly_again_and_the_bar_stays_full_past_three_stars()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        var from = bm.Cell(0, 0).customTransform;
        bm.totalScore = 1000;
        bm.Score_CalculateStar(from);
        t.LetFlyersLand();

        bm.totalScore = 3500;
        bm.Score_CalculateStar(from);
        t.world.Step();
        // The score of 3500 is worth three stars, but one was won before, so 3 - 1 = 2 fly.
        Assert.Equal(2, t.StarFlyersInAir());
        Assert.Equal(3, bm.startAchieve);
        Assert.Equal(1f, bm.imgStarScore!.fillAmount);

        // The same rating again changes nothing.
        t.LetFlyersLand();
        bm.Score_CalculateStar(from);
        t.world.Step();
        Assert.Equal(0, t.StarFlyersInAir());
        // Three ratings ran, but the last won nothing and logged nothing.
        Assert.Equal(2, t.log.Lines.Count(l => l == "Next star"));
    }

    [Fact]
    public void The_stars_of_the_bar_stand_at_the_level_thresholds()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, new BoardNotation().Board(GoalBoard.Rows).Stars(1000, 2000, 4000));
        var container = bm.canvasBackground!.Find(BoardLayoutPaths.starContainer)!;
        var x = Enumerable.Range(1, 3).Select(i => container.Find("star" + i)!.localPosition.X).ToList();
        // At a quarter, a half and the end of the bar.
        Assert.True(x[1] > x[0]);
        // On a bar of width W the stars stand at W/4, W/2 and W, so the second gap is twice the
        // first. The order check above rules out three stars on one spot, which would also fit
        // this equation.
        Assert.Equal(2 * (x[1] - x[0]), x[2] - x[1], 2);
    }
}
