/*
 * Behaviour tests for the components that come with the layout, each run in a headless
 * BoardLayoutWorld. Star places and goal counters are set up through layout code and then measured
 * as pixel rectangles or local positions. The witch tests record the pose of a figure's parts at
 * rest, let world time run, and compare the poses after playing, stopping or hiding. The last test
 * converts interface positions to world points and back through the camera.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>The behaviour the layout brings along: star places, the goal row, the witch's motions, fly-to points.</summary>
public class BoardLayoutPartsTests
{
    /// <summary>
    /// The last row puts the second and third star on the same spot, since 4000 / 4000 is 1 for
    /// both, and the first at 500 / 4000 = 0.125 of the bar.
    /// </summary>
    [Theory]
    [InlineData(1000, 2000, 3000)]
    [InlineData(800, 1600, 2600)]
    [InlineData(500, 4000, 4000)]
    public void Each_star_stands_where_the_bar_fill_reaches_its_score(int s1, int s2, int s3)
    {
        using var w = new BoardLayoutWorld();
        var stars = w.Background(BoardLayoutPaths.starContainer);
        Assert.True(StarBarLayout.PlaceStars(stars, s1, s2, s3));
        var fill = w.Background(BoardLayoutPaths.starScoreBar);
        var fillRect = w.PixelRect(fill);
        int[] scores = { s1, s2, s3 };
        for (var i = 0; i < 3; i++)
        {
            var star = w.PixelRect(w.Background(BoardLayoutPaths.starContainer + "/star" + (i + 1)));
            // The fill's right edge at this star's score, as the board draws it (fill = score ÷ three-star score).
            var edge = fillRect.x + fillRect.width * (scores[i] / (float)s3);
            Assert.InRange(star.center.X, edge - 0.5f, edge + 0.5f);
        }
    }

    /// <summary>
    /// Without a positive three-star score there is nothing to divide by, so the stars fall back to
    /// even thirds by index, even when the lower scores are set. In the last row 3000 / 4000 gives
    /// 0.75, and 5000 / 4000 = 1.25 is held at the bar's end, 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1f / 3f, 2f / 3f, 1f)]
    [InlineData(100, 200, 0, 1f / 3f, 2f / 3f, 1f)]
    [InlineData(3000, 5000, 4000, 0.75f, 1f, 1f)]
    public void Star_places_stay_on_the_bar_for_odd_thresholds(int s1, int s2, int s3, float t1, float t2, float t3)
    {
        Assert.Equal(t1, StarBarLayout.StarPlace(s1, s3, 0), 3);
        Assert.Equal(t2, StarBarLayout.StarPlace(s2, s3, 1), 3);
        Assert.Equal(t3, StarBarLayout.StarPlace(s3, s3, 2), 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Shown_goal_counters_are_centred_in_their_row(int shown)
    {
        using var w = new BoardLayoutWorld();
        var row = w.Background(BoardLayoutPaths.goalContainer);
        for (var i = 1; i <= BoardLayoutPaths.goalSlots; i++)
        {
            w.Background(BoardLayoutPaths.Goal(i)).gameObject.SetActive(i <= shown);
        }
        // The counters are measured only after a step, which gives the row time to place the slots
        // just switched on.
        w.t.Step();
        var xs = Enumerable.Range(1, shown).Select(i => w.Background(BoardLayoutPaths.Goal(i)).localPosition.X).ToList();
        // Positions are local to the row, so a centred group has a mean of 0 whatever the number
        // shown.
        Assert.Equal(0f, xs.Sum() / shown, 2);
        for (var i = 1; i < xs.Count; i++)
        {
            Assert.True(xs[i] > xs[i - 1], "counters keep the level's goal order from left to right");
        }
        var rowRect = w.PixelRect(row);
        foreach (var x in Enumerable.Range(1, shown).Select(i => w.PixelRect(w.Background(BoardLayoutPaths.Goal(i)))))
        {
            Assert.True(x.x >= rowRect.x && x.xMax <= rowRect.xMax);
        }
    }

    [Theory]
    [InlineData(BoardLayoutPaths.witchIdle)]
    [InlineData(BoardLayoutPaths.witchClap)]
    [InlineData(BoardLayoutPaths.witchHint)]
    [InlineData(BoardLayoutPaths.witchBonusTime)]
    public void A_witch_figure_moves_while_playing_and_stops_in_its_layout_pose(string path)
    {
        using var w = new BoardLayoutWorld();
        var figure = w.Background(path);
        var parts = new[] { figure }.Concat(new[] { "body", "face", "hat", "armLeft", "armRight" }.Select(p => figure.Find(p)!)).ToList();
        // The rest pose is taken before the figure is switched on and played. It covers the figure
        // itself and its five parts, since a motion may move either.
        var rest = parts.Select(Pose).ToList();
        figure.gameObject.SetActive(true);
        var witch = figure.gameObject.GetComponent<WitchFigure>()!;
        witch.Play();
        w.t.world.StepSeconds(0.5f);
        Assert.True(witch.isPlaying);
        Assert.NotEqual(rest, parts.Select(Pose).ToList());
        witch.Stop();
        Assert.False(witch.isPlaying);
        Assert.Equal(rest, parts.Select(Pose).ToList());
        // Another half second must change nothing, which shows that no motion kept running after
        // Stop and moved the parts again.
        w.t.world.StepSeconds(0.5f);
        Assert.Equal(rest, parts.Select(Pose).ToList());
    }

    [Fact]
    public void A_witch_figure_in_a_rules_only_world_plays_without_moving_a_part()
    {
        using var w = new BoardLayoutWorld();
        w.t.world.rulesOnly = true;
        var figure = w.Background(BoardLayoutPaths.witchClap);
        figure.gameObject.SetActive(true);
        // Counted after the figure is switched on, so that a difference could come only from Play.
        // The figure still reports that it is playing, although no tween was added.
        var tweens = w.t.world.tweens.Count;
        var witch = figure.gameObject.GetComponent<WitchFigure>()!;
        witch.Play();
        Assert.True(witch.isPlaying);
        Assert.Equal(tweens, w.t.world.tweens.Count);
    }

    [Fact]
    public void Hiding_a_playing_figure_stops_it_and_playing_again_starts_from_rest()
    {
        using var w = new BoardLayoutWorld();
        var figure = w.Background(BoardLayoutPaths.witchIdle);
        var witch = figure.gameObject.GetComponent<WitchFigure>()!;
        var hat = figure.Find("hat")!;
        var restHat = hat.localRotation;
        witch.Play();
        // 0.7 seconds leaves the hat partway through its swing, so hiding the figure has a changed
        // angle to put back.
        w.t.world.StepSeconds(0.7f);
        figure.gameObject.SetActive(false);
        Assert.False(witch.isPlaying);
        Assert.Equal(restHat, hat.localRotation);
        figure.gameObject.SetActive(true);
        // Showing the figure is not relied on to restart it: Play is called again, and its swing
        // must start from the restored angle.
        witch.Play();
        w.t.world.StepSeconds(1.8f);
        // One full swing away from rest: the swing is measured from the layout pose, not from where it stopped.
        Assert.InRange(hat.localRotation, restHat - 4.01f, restHat - 3.99f);
    }

    [Theory]
    [InlineData("witchIdle", WitchFigure.Motion.Idle)]
    [InlineData("witchClap", WitchFigure.Motion.Clap)]
    [InlineData("witchHint", WitchFigure.Motion.Hint)]
    [InlineData("witchBonusTime", WitchFigure.Motion.BonusTime)]
    public void A_figure_plays_the_motion_its_name_gives(string name, WitchFigure.Motion motion) =>
        Assert.Equal(motion, WitchFigure.MotionOf(name));

    [Theory]
    [InlineData(600, 1000)]
    [InlineData(600, 1200)]
    [InlineData(800, 1000)]
    public void A_fly_to_point_is_the_world_point_under_the_interface_object(int width, int height)
    {
        using var w = new BoardLayoutWorld(width, height);
        foreach (var path in new[] { BoardLayoutPaths.Goal(1), BoardLayoutPaths.star2, BoardLayoutPaths.magicChargeCircle })
        {
            var ui = w.Background(path);
            var world = Utils.CanvasToWorldPoint(ui);
            // The round trip: the world point is projected back to pixels and must land within a
            // hundredth of a pixel of the object's centre. Windows of different shapes are used
            // because both the canvas and the camera depend on the window's size.
            var pixel = w.camera.WorldToPixels(world);
            var centre = w.PixelRect(ui).center;
            Assert.InRange(Vector2.Distance(pixel, centre), 0f, 0.01f);
        }
    }

    /// <summary>
    /// Position, rotation and scale as a tuple, which compares by value, so whole lists of poses
    /// can be checked for equality.
    /// </summary>
    private static (Vector2, float, Vector2) Pose(Transform t) => (t.localPosition, t.localRotation, t.localScale);
}
