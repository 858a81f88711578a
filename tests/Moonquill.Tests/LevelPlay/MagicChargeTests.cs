/*
 * Checks how merged shapes charge the magic circle and how full charges turn into rubiks on the
 * board. AddMagicCharge collects points and raises totalMagicChargeWaitForProcess, and once a turn
 * has settled ChangeToExecuteMagicChargeState spends the pending charges on tiles without a
 * booster. Some tests add shapes, others set the pending count directly to look at the second half
 * alone. A rubik needs time to fly, so results on the board are read after Settle.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class MagicChargeTests
{
    /// <summary>
    /// With the defaults a shape of four tiles gives 4 * 5 = 20 of the 30 points needed, so two
    /// shapes fill the circle once.
    /// </summary>
    private static BoardManager Open(TurnTestWorld w, int need = 30, int perTile = 5) =>
        w.Open(TurnBoards.Level(TurnBoards.MatchSwap).MagicCharge(need, perTile));

    /// <summary>A merged shape of this many tiles on row 0 and 1, rooted at (0,0).</summary>
    private static MatchedCreateBoosterData Shape(BoardManager bm, int tiles)
    {
        var shape = new MatchedCreateBoosterData(bm.Cell(0, 0), BoosterType.rocketHorizontal);
        for (var i = 0; i < tiles; i++)
        {
            // Counts along rows of three: tile 2 is (0,2), tile 3 is (1,0) and tile 4 is (1,1).
            shape.lstMatchedCell.Add(bm.Cell(i / 3, i % 3));
        }
        return shape;
    }

    private static int Rubiks(BoardManager bm)
    {
        var count = 0;
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                count += bm.Cell(r, c).cellData.boosterType == BoosterType.rubik ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>Every tile but (0,0) already carries a booster, so that tile alone can take a rubik.</summary>
    private static void FillWithRockets(BoardManager bm, bool spareOne)
    {
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                // With spareOne set, only (0,0) stays free, which fixes where a rubik can land;
                // without it, all nine tiles are taken.
                if (!(spareOne && r == 0 && c == 0))
                {
                    bm.Cell(r, c).UpgradeToBooster(BoosterType.rocketHorizontal);
                }
            }
        }
    }

    // Shapes in order; then the points left over, the pending charges and the circle's fill.
    [Theory]
    [InlineData(5, new[] { 4 }, 20, 0, 20f / 30f)]
    [InlineData(5, new[] { 4, 4 }, 10, 1, 10f / 30f)]
    [InlineData(15, new[] { 5 }, 45, 1, 1f)]
    [InlineData(15, new[] { 5, 1 }, 30, 2, 1f)]
    public void A_shape_adds_its_tiles_and_fills_at_most_one_charge(int perTile, int[] shapes, int value, int pending, float fill)
    {
        using var w = new TurnTestWorld();
        var bm = Open(w, 30, perTile);
        foreach (var tiles in shapes)
        {
            bm.AddMagicCharge(Shape(bm, tiles));
        }

        // One shape takes off 30 points at most once. Two shapes of 4 at 5 points give 40 - 30 =
        // 10. One of 5 at 15 points gives 75 - 30 = 45, with a single charge, and a further tile
        // gives 60 - 30 = 30 and the second charge.
        Assert.Equal(value, bm.magicChargeValue);
        Assert.Equal(pending, bm.totalMagicChargeWaitForProcess);
        // Compared to three decimals because thirds are not exact. Leftovers of 30 or more show as
        // a full circle, so 45 / 30 is capped at 1.
        Assert.Equal(fill, bm.imgMagicChargeCircle!.fillAmount, 3);
        Assert.Equal(shapes.Length, w.log.Lines.Count(l => l == "AddMagicCharge"));
        Assert.Equal(pending, w.log.Lines.Count(l => l == "Full energy"));
    }

    [Fact]
    public void Each_shape_sends_a_spark_to_the_circle_and_the_full_charge_is_logged()
    {
        using var w = new TurnTestWorld();
        var bm = Open(w);
        bm.AddMagicCharge(Shape(bm, 4));
        // No time is stepped, so the sparks are still in flight and can be counted: one a shape,
        // whether or not it fills the circle.
        Assert.Single(w.t.InScene<MagicChargeFxMoveScr>());
        bm.AddMagicCharge(Shape(bm, 4));
        Assert.Equal(2, w.t.InScene<MagicChargeFxMoveScr>().Count);
        // The 1 is the pending charge and the 40 is the total of both shapes, logged before the 30
        // points are taken off.
        Assert.Contains("totalMagicChargeWaitForProcess:1:40", w.log.Lines);
    }

    [Fact]
    public void Two_charges_with_one_free_tile_fly_one_rubik_and_the_other_charge_is_dropped()
    {
        using var w = new TurnTestWorld();
        var bm = Open(w);
        FillWithRockets(bm, spareOne: true);
        bm.totalMagicChargeWaitForProcess = 2;

        bm.ChangeToExecuteMagicChargeState();
        Assert.Equal(GameBoardState.executeMagicCharge, bm.gameBoardState);
        // The pending count is cleared at the start and not on landing, so a charge that finds no
        // tile is lost instead of waiting for a later turn.
        Assert.Equal(0, bm.totalMagicChargeWaitForProcess);
        // The rubik is still on its way: the tile becomes one when it lands.
        Assert.Equal(BoosterType.notSet, bm.Cell(0, 0).cellData.boosterType);

        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(BoosterType.rubik, bm.Cell(0, 0).cellData.boosterType);
        Assert.Equal(1, Rubiks(bm));
        Assert.Equal(0, bm.totalMagicChargeWaitForProcess);
    }

    [Fact]
    public void Only_a_rubik_that_lands_counts_for_the_magician_and_the_count_is_stored()
    {
        using var w = new TurnTestWorld();
        var bm = Open(w);
        FillWithRockets(bm, spareOne: true);
        bm.totalMagicChargeWaitForProcess = 2;

        bm.ChangeToExecuteMagicChargeState();
        // Nothing is counted at launch. The count rises on landing, so the dropped second charge
        // never reaches it and the total ends at 1.
        Assert.Equal(0, UserData.me.totalMagicUsed);
        w.Settle();

        Assert.Equal(1, UserData.me.totalMagicUsed);
        Assert.Equal(1, w.t.world.prefs.GetInt("___totalMagicUsed"));
    }

    [Fact]
    public void Without_a_tile_for_a_rubik_the_board_is_ready_at_once()
    {
        using var w = new TurnTestWorld();
        var bm = Open(w);
        FillWithRockets(bm, spareOne: false);
        bm.totalMagicChargeWaitForProcess = 1;

        bm.ChangeToExecuteMagicChargeState();
        // Read without stepping time: with nothing to fly, the board has to return to ready within
        // the same call, or play would hang in this state.
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(0, bm.totalMagicChargeWaitForProcess);
        Assert.Equal(0, Rubiks(bm));
    }

    [Fact]
    public void A_pending_charge_waits_for_the_turn_to_settle_and_drops_one_rubik()
    {
        using var w = new TurnTestWorld();
        var bm = Open(w);
        bm.totalMagicChargeWaitForProcess = 1;
        // The charge is already pending when the swap is made, so it has to sit through the whole
        // turn and is spent only once the board has settled.
        w.Swipe((0, 1), (1, 1));
        w.Settle();

        Assert.Contains("ChangeToExecuteMagicChargeState", w.log.Lines);
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.Equal(1, Rubiks(bm));
        Assert.Equal(0, bm.totalMagicChargeWaitForProcess);
    }
}
