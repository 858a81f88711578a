/*
 * Tests the pieces that fly across the board: goal tiles, stars, butterflies, bottle balls and
 * sparks. Each test starts a flight with a callback, steps the world to just before the landing
 * and then past it, and counts the calls, since the board's bookkeeping hangs on exactly one call
 * per flight. All but the sparks are switched off after landing to be used again; a spark is
 * destroyed instead. EffectsWorld must be made first, because it fills the pools and sets the
 * container the pieces use.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Effects;

public class FlyerTests
{
    private static readonly Vector2 s_start = new(-2f, -3f);
    private static readonly Vector2 s_goal = new(1.5f, 6f);

    /// <summary>
    /// Takes from the pool that the EffectsWorld constructor cached, so a world must exist by then.
    /// </summary>
    private static TileMoveToGoal TakeTile(EffectsWorld w) => FlyerPool.Take<TileMoveToGoal>(Defines.PrefabName.tileMoveToGoal)!;

    [Fact]
    public void A_goal_counter_goes_down_only_when_its_tile_lands_and_only_once()
    {
        using var w = new EffectsWorld();
        var counter = w.MakeCounter(s_goal, remain: 5);
        var flyer = TakeTile(w);
        var landings = 0;
        Vector2? landedAt = null;
        var stillOut = false;
        // The callback notes the position and the active flag at the moment of landing, because
        // both can change once the piece is back in its pool.
        flyer.StartMoveToGoal(counter, "type03", s_start, c =>
        {
            landings++;
            c.DeductTile(1);
            landedAt = flyer.transform.position;
            stillOut = flyer.gameObject.activeSelf;
        });

        // Two spline segments at two segments per second: about a second in the air.
        w.StepSeconds(0.9f);
        Assert.Equal(0, landings);
        Assert.Equal(5, counter.remainRequire);
        Assert.True(flyer.isFlying);

        // Now 1.2 seconds in, past the flight time of about one second.
        w.StepSeconds(0.3f);
        Assert.Equal(1, landings);
        Assert.Equal(4, counter.remainRequire);
        Assert.True(stillOut, "the callback may still read the piece: it is back in its pool only afterwards");
        Assert.True(Vector2.Distance(s_goal, landedAt!.Value) < 0.2f);

        // Two more seconds would bring out a second landing, were the callback left attached.
        w.StepSeconds(2f);
        Assert.Equal(1, landings);
        Assert.False(flyer.gameObject.activeSelf);
        // Single also proves that the pool made just one piece for this flight.
        Assert.True(w.Pool(Defines.PrefabPath.common, Defines.PrefabName.tileMoveToGoal).pool.Single().isAvalible);
    }

    [Fact]
    public void A_tile_lands_where_its_counter_was_when_it_left_and_its_piece_is_reused()
    {
        using var w = new EffectsWorld();
        var counter = w.MakeCounter(s_goal);
        var first = TakeTile(w);
        Vector2? landedAt = null;
        first.StartMoveToGoal(counter, "type01", s_start, _ => landedAt = first.transform.position);
        w.StepSeconds(0.3f);
        // The counter moves away in mid-flight, yet the landing is measured against its old place:
        // the target is fixed at the start.
        counter.transform.position = new Vector2(-4f, 0f);
        w.StepSeconds(1.2f);
        Assert.True(Vector2.Distance(s_goal, landedAt!.Value) < 0.2f);
        Assert.Equal("type01", first.spriteIcon!.sprite!.name);

        var second = TakeTile(w);
        // The pool hands out the landed piece again, so the second start must replace both its
        // sprite and its callback.
        Assert.Same(first, second);
        var landings = 0;
        second.StartMoveToGoal(counter, "type02", s_start, _ => landings++);
        Assert.Equal("type02", second.spriteIcon!.sprite!.name);
        w.StepSeconds(2f);
        Assert.Equal(1, landings);
    }

    [Fact]
    public void Several_star_flights_from_one_step_each_call_back_once()
    {
        using var w = new EffectsWorld();
        var arrivals = new int[3];
        var pieces = new List<SpriteMoveDest>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy each
            // callback would read i after the loop, when it is 3, and index past the end of the
            // array.
            var star = i;
            pieces.Add(SpriteMoveDest.CreateAndStartMoveToGoal("star", s_start, new Vector2(i, 6f), FxBoardConfig.moveCellToGoalSpeed, () => arrivals[star]++)!);
        }
        // None has landed yet, so the pool may not hand out the same piece twice.
        Assert.Equal(3, pieces.Distinct().Count());
        Assert.All(pieces, p => Assert.Same(w.container, p.transform.parent));
        w.StepSeconds(0.8f);
        Assert.Equal(new[] { 0, 0, 0 }, arrivals);
        w.StepSeconds(2f);
        Assert.Equal(new[] { 1, 1, 1 }, arrivals);
        Assert.All(pieces, p => Assert.False(p.gameObject.activeSelf));
    }

    [Fact]
    public void A_butterfly_hands_itself_and_its_cells_to_the_board_on_landing()
    {
        using var w = new EffectsWorld();
        var fromCell = Cell(new Vector2(0f, 0f));
        var toCell = Cell(new Vector2(3f, 2f));
        var butterfly = FlyerPool.Take<ButterFlyMoveToGoal>(Defines.PrefabName.butterFlyMoveToGoal)!;
        ButterFlyMoveToGoal? landed = null;
        Vector2? landedAt = null;
        var calls = 0;
        butterfly.StartMoveToGoal(fromCell, toCell, CellType.type04, b =>
        {
            landedAt = b.transform.position;
            calls++;
            landed = b;
            // The cells are checked inside the callback because that is where the board reads
            // them; the piece is switched off by the time the stepping ends.
            Assert.Same(fromCell, b.butterFlyCell);
            Assert.Same(toCell, b.targetCell);
        });
        Assert.Equal("type04", butterfly.spriteIcon!.sprite!.name);
        w.StepSeconds(0.8f);
        Assert.Equal(0, calls);
        w.StepSeconds(1.5f);
        Assert.Equal(1, calls);
        Assert.Same(butterfly, landed);
        Assert.True(Vector2.Distance(new Vector2(3f, 2f), landedAt!.Value) < 0.2f);
        Assert.False(butterfly.gameObject.activeSelf);
    }

    /// <summary>
    /// Makes a cell with no board behind it; the display object's position is what gives the flight
    /// its two ends.
    /// </summary>
    private static CellOnBoard Cell(Vector2 at)
    {
        var display = new GameObject("cell");
        display.transform.position = at;
        var cell = new CellOnBoard();
        cell.Setup(null, display, new CellData(), 1);
        return cell;
    }

    [Fact]
    public void A_bottle_ball_calls_back_once_on_landing_and_goes_back_to_its_pool()
    {
        using var w = new EffectsWorld();
        var ball = FlyerPool.Take<WhiteBottleBallMoveToGoal>(Defines.PrefabName.whiteBottleBallMoveToGoal)!;
        var calls = 0;
        ball.StartMoveToGoal(s_start, s_goal, () => calls++);
        w.StepSeconds(0.8f);
        Assert.Equal(0, calls);
        w.StepSeconds(2f);
        Assert.Equal(1, calls);
        Assert.True(w.Pool(Defines.PrefabPath.common, Defines.PrefabName.whiteBottleBallMoveToGoal).pool.Single().isAvalible);
    }

    /// <summary>
    /// Both templates share one test, which picks the matching class and speed by name.
    /// </summary>
    public static TheoryData<string> Sparks => new() { Defines.PrefabName.magicChargeFxMove, Defines.PrefabName.bonusWinFxMove };

    [Theory]
    [MemberData(nameof(Sparks))]
    public void A_spark_calls_back_on_arrival_before_its_burst_and_is_gone_a_second_later(string template)
    {
        using var w = new EffectsWorld();
        var dest = new Vector2(0f, 5f);
        var calls = 0;
        // Starts as true, so the later check for false passes only if the callback ran and saw the
        // burst hidden.
        var burstShownAtCallback = true;
        // Declared ahead of the flight because OnArrive captures it. It is filled only after
        // CreateFx returns, which works as long as the arrival comes in a later step.
        GameObject? goFx = null;
        Component? spark = null;
        void OnArrive()
        {
            calls++;
            burstShownAtCallback = goFx!.activeSelf;
        }
        spark = template == Defines.PrefabName.bonusWinFxMove
            ? BonusWinFxMoveScr.CreateFx(w.container, new Vector2(0f, -5f), dest, OnArrive)
            : MagicChargeFxMoveScr.CreateFx(w.container, new Vector2(0f, -5f), dest, OnArrive);
        goFx = spark switch
        {
            BonusWinFxMoveScr b => b.goFx,
            MagicChargeFxMoveScr m => m.goFx,
            _ => null,
        };
        Assert.NotNull(goFx);
        Assert.False(goFx!.activeSelf);
        Assert.Same(w.container, spark!.transform.parent);

        // 10 units at 30 (bonus) or 10 (charge) units per second.
        var flight = template == Defines.PrefabName.bonusWinFxMove ? 10f / FxBoardConfig.bonusWinFxMoveSpeed : 10f / FxBoardConfig.magicChargeFxMoveSpeed;
        // At 30 units per second the flight takes 0.33 seconds, so this stops at about 0.27; at 10
        // it takes 1 second and this stops at 0.8.
        w.StepSeconds(flight * 0.8f);
        Assert.Equal(0, calls);
        // The extra 0.05 seconds carries the clock past the arrival whatever the frame rounding.
        w.StepSeconds(flight * 0.2f + 0.05f);
        Assert.Equal(1, calls);
        Assert.False(burstShownAtCallback);
        Assert.True(goFx.activeSelf);
        Assert.True(Vector2.Distance(dest, spark.transform.position) < 0.001f);

        // About 0.95 seconds after the arrival the spark must still exist so that its burst can
        // play; the next step takes it to about 1.15, when it must be gone.
        w.StepSeconds(0.9f);
        Assert.False(spark.gameObject.destroyed);
        w.StepSeconds(0.2f);
        Assert.True(spark.gameObject.destroyed);
        Assert.Equal(1, calls);
    }
}
