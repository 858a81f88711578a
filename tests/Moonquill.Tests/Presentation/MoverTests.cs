/*
 * Checks the three-node cubic spline and the two components that move a game object to a goal. The
 * spline tests work on bare node arrays and need no world. The movement tests create a TestWorld
 * first, start a move on a component and step frames, reading the position and the callback
 * afterwards. The callbacks store a frame number or raise a count, which shows when and how often
 * an arrival was reported.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Presentation;

public class MoverTests
{
    private static PathNode[] Line(params float[] xs) => xs.Select(x => PathNode.CreatePathPoint(x, 0f, 0f)).ToArray();

    /// <summary>
    /// The whole part of t picks the segment and the rest is the place within it. For t = 0.5 the
    /// segment runs from 0 to 1 with controls -1/6 and 0.5, so x = (0 - 0.5 + 1.5 + 1) / 8 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1.5f, 1.75f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void Three_nodes_on_a_line_give_the_known_positions(float t, float expected)
    {
        var spline = new CubicBezier3(Line(0f, 1f, 2f));
        Assert.Equal(expected, spline.Calculate(t)[0], 4);
        Assert.Equal(0f, spline.Calculate(t)[1], 4);
    }

    [Fact]
    public void Control_points_of_the_line_path_swing_back_and_overshoot()
    {
        // Controls 0 and 1 belong to the segment from 0 to 1, controls 2 and 3 to the one from 1
        // to 2. The outer two lie beyond the end nodes, which pulls the curve outside them.
        var controls = CubicBezier3.GetControls(Line(0f, 1f, 2f));
        Assert.Equal(-1f / 6f, controls[0].pos.X, 4);
        Assert.Equal(0.5f, controls[1].pos.X, 4);
        Assert.Equal(1.5f, controls[2].pos.X, 4);
        Assert.Equal(13f / 6f, controls[3].pos.X, 4);
    }

    [Fact]
    public void A_spline_built_again_on_new_nodes_follows_them_as_a_new_spline_does()
    {
        PathNode[] Curve(float x, float y) => new[] { PathNode.CreatePathPoint(x, y, 0f), PathNode.CreatePathPoint(x + 3.7f, y - 1.3f, 0f), PathNode.CreatePathPoint(x - 2.1f, y + 5.9f, 0f) };
        var reused = new CubicBezier3(Curve(1f, 2f));
        reused.Reset(Curve(-4.3f, 0.7f));
        var fresh = new CubicBezier3(Curve(-4.3f, 0.7f));
        foreach (var t in new[] { 0f, 0.37f, 1.5f, 2.99f })
        {
            // Comparing bits leaves no rounding tolerance, so a value kept from the first nodes
            // would show, even at 2.99, beyond the last node.
            Assert.Equal(fresh.Calculate(t).Select(BitConverter.SingleToInt32Bits), reused.Calculate(t).Select(BitConverter.SingleToInt32Bits));
        }
    }

    [Fact]
    public void Too_short_or_negative_evaluations_give_ones_and_coinciding_nodes_give_no_nan()
    {
        Assert.All(new CubicBezier3(Line(0f, 1f)).Calculate(0.5f).Take(6), v => Assert.Equal(1f, v));
        Assert.All(new CubicBezier3(Line(0f, 1f, 2f)).Calculate(-0.1f).Take(6), v => Assert.Equal(1f, v));
        var same = new CubicBezier3(Line(3f, 3f, 3f)).Calculate(0.7f);
        Assert.All(same, v => Assert.False(float.IsNaN(v)));
        Assert.Equal(3f, same[0], 4);
    }

    [Fact]
    public void Curved_flight_waits_a_frame_then_calls_back_one_frame_after_passing_the_end()
    {
        using var t = new TestWorld();
        var go = new GameObject("flyer");
        var mover = go.AddComponent<MoveToDest2>();
        var arrivedAt = -1;
        mover.StartMoveToGoal(Vector2.Zero, new Vector2(4f, 0f), 2f, () => arrivedAt = Time.frameCount);
        t.Step();
        Assert.Equal(0f, go.transform.position.X, 4);
        var xs = new List<float>();
        var passedEndAt = -1;
        // The cap of 120 frames ends the loop if the callback never comes; arrivedAt then stays -1
        // and the equality below fails.
        for (var i = 0; i < 120 && arrivedAt < 0; i++)
        {
            t.Step();
            xs.Add(go.transform.position.X);
            if (passedEndAt < 0 && mover.fishPath!.t > 2f)
            {
                passedEndAt = Time.frameCount;
            }
        }
        Assert.True(xs.Min() < 0f, "swings back first");
        Assert.True(xs.Max() > 4f, "overshoots the goal");
        Assert.Equal(passedEndAt + 1, arrivedAt);
        Assert.InRange(arrivedAt, 58, 66);
    }

    [Fact]
    public void Straight_move_starts_after_its_delay_and_a_new_call_restarts_the_wait()
    {
        using var t = new TestWorld();
        var go = new GameObject("cell");
        var mover = go.AddComponent<MoveToDest>();
        var arrived = 0;
        mover.StartMoveToDest(new Vector2(0f, -10f), 13f, 0.5f, () => arrived++);
        t.world.StepSeconds(0.3f);
        mover.StartMoveToDest(new Vector2(0f, -10f), 13f, 0.5f, () => arrived++);
        t.world.StepSeconds(0.45f);
        // Now 0.75 s have passed since the first call but only 0.45 s since the second, so a first
        // wait still running would already have moved the object.
        Assert.Equal(0f, go.transform.position.Y, 4);
        t.world.StepSeconds(0.2f);
        Assert.True(go.transform.position.Y < 0f);
        t.world.StepSeconds(1f);
        Assert.Equal(-10f, go.transform.position.Y, 4);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void Straight_move_onto_its_own_position_arrives_on_the_first_moving_frame()
    {
        using var t = new TestWorld();
        var go = new GameObject("cell");
        go.transform.position = new Vector2(2f, 3f);
        var mover = go.AddComponent<MoveToDest>();
        var arrived = 0;
        mover.StartMoveToDest(new Vector2(2f, 3f), 13f, 0f, () => arrived++);
        t.Step();
        Assert.Equal(1, arrived);
        // Further frames show that the callback is not repeated after arrival.
        t.Step(5);
        Assert.Equal(1, arrived);
    }
}
