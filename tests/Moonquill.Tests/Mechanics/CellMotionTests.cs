/*
 * Tests how one board cell travels: swap slides, nudges, fall paths, merging into a booster and
 * recoil from a blast. Each test builds the same text board, takes cells by row and column, starts
 * a motion and then runs frames or seconds before comparing positions with GetCellPos. A fall is
 * first recorded as legs in lstPath and moves only once StartFalldown is called.
 * isMoveToDestComplete tells when a motion has ended, and the tests check it just before and just
 * after the expected time.
 */
using System.Numerics;

namespace Moonquill.Tests;

public class CellMotionTests
{
    /// <summary>
    /// Neighbours differ along each row and column, so the board holds no match of its own. The top
    /// line of text is row 5 and the bottom line row 0, so falling means a smaller row number.
    /// </summary>
    private const string Column = """
        c1 c2 c3 c4 c1 c2 c3
        c2 c3 c4 c1 c2 c3 c4
        c3 c4 c1 c2 c3 c4 c1
        c4 c1 c2 c3 c4 c1 c2
        c1 c2 c3 c4 c1 c2 c3
        c2 c3 c4 c1 c2 c3 c4
        """;

    /// <summary>
    /// Boards are numbered from 1 here, while lstBoardUI is indexed from 0.
    /// </summary>
    private static Vector2 Pos(MechanicsBoard m, int row, int col) => m.bm.GetCellPos(1, row, col);

    [Fact]
    public void A_swap_slide_takes_the_swap_time_and_ends_on_its_target()
    {
        using var m = new MechanicsBoard(Column);
        var cell = m.Cell(2, 2);
        cell.SelectMe();
        cell.StartMoveToDestSwapCell(Pos(m, 2, 3));
        Assert.False(cell.isMoveToDestComplete);
        // The cell was selected first; its scale must read one as soon as the slide starts, not
        // only at the end.
        Assert.Equal(Vector2.One, cell.spriteTile!.transform.localScale);
        m.Frames(8);
        Assert.False(cell.isMoveToDestComplete);
        // Unfinished after eight frames and finished after ten, so the slide takes nine or ten.
        m.Frames(2);
        Assert.True(cell.isMoveToDestComplete);
        Assert.Equal(Pos(m, 2, 3), cell.Position());
    }

    [Fact]
    public void A_nudge_comes_back_home_after_two_swap_times()
    {
        using var m = new MechanicsBoard(Column);
        var cell = m.Cell(2, 2);
        var home = cell.Position();
        cell.StartMoveToDestSwapCellAndAutoBack(home + new Vector2(1f / 6f, 0f));
        // Nine frames are one swap time, so the cell stands at its far point. The way back takes
        // nine more: at frame 17 it is still moving, at frame 19 it is home.
        m.Frames(9);
        Assert.False(cell.isMoveToDestComplete);
        Assert.Equal(home.X + 1f / 6f, cell.Position().X, 3);
        m.Frames(8);
        Assert.False(cell.isMoveToDestComplete);
        m.Frames(2);
        Assert.True(cell.isMoveToDestComplete);
        Assert.Equal(home, cell.Position());
    }

    [Fact]
    public void Straight_steps_merge_into_one_leg_and_a_change_of_direction_opens_another()
    {
        using var m = new MechanicsBoard(Column);
        var cell = m.Cell(5, 2);
        cell.UpdatePathFalldownNormal(Pos(m, 4, 2), FallDownPathType.Default, 2f);
        // Same direction as the step before, so the open leg is stretched to row 3 and keeps its
        // delay of 2; the 0 given here is not taken over.
        cell.UpdatePathFalldownNormal(Pos(m, 3, 2), FallDownPathType.Default, 0f);
        var leg = Assert.Single(cell.lstPath);
        Assert.Equal((Pos(m, 5, 2), Pos(m, 3, 2), 2f), (leg.pos1, leg.pos2, leg.delayMultiplyBeforeMove));

        // CrossLeft differs from Default, so a second leg opens at (3,2), where the first one
        // ended. The straight step after it opens a third at (2,1).
        cell.UpdatePathFalldownNormal(Pos(m, 2, 1), FallDownPathType.CrossLeft, 0f);
        cell.UpdatePathFalldownNormal(Pos(m, 1, 1), FallDownPathType.Default, 0f);
        Assert.Equal(new[] { FallDownPathType.Default, FallDownPathType.CrossLeft, FallDownPathType.Default },
            cell.lstPath.Select(p => p.fallDownPathType));
        Assert.Equal(Pos(m, 3, 2), cell.lstPath[1].pos1);
        Assert.Equal(Pos(m, 2, 1), cell.lstPath[2].pos1);
        Assert.Equal(Pos(m, 1, 1), cell.GetLastPosInPath());
    }

    [Fact]
    public void A_teleport_step_moves_the_end_of_the_last_leg_and_a_teleport_leg_never_waits()
    {
        using var m = new MechanicsBoard(Column);
        var cell = m.Cell(5, 2);
        cell.UpdatePathFalldownTeleport(Pos(m, 4, 2), 7);
        cell.UpdatePathFalldownNormal(Pos(m, 3, 2), FallDownPathType.Default, 3f);
        // Moves the end of the existing leg from row 3 to row 2, replaces sorting order 7 with 9
        // and resets the delay of 3 to 0.
        cell.UpdatePathFalldownTeleport(Pos(m, 2, 2), 9);
        // Unlike the update calls, this one opens a new leg with its own start, so the path may
        // jump to another column.
        cell.AddPathFalldownTeleport(Pos(m, 5, 5), Pos(m, 4, 5), 11, FallDownPathType.Default);
        Assert.Equal(2, cell.lstPath.Count);
        Assert.Equal((Pos(m, 5, 2), Pos(m, 2, 2), 9, 0f), (cell.lstPath[0].pos1, cell.lstPath[0].pos2, cell.lstPath[0].sortingOrder,
            cell.lstPath[0].delayMultiplyBeforeMove));
        Assert.Equal((11, 0f), (cell.lstPath[1].sortingOrder, cell.lstPath[1].delayMultiplyBeforeMove));
    }

    [Fact]
    public void A_leg_with_delay_multiplier_three_waits_the_fall_delay_three_times()
    {
        using var m = new MechanicsBoard(Column);
        var cell = m.Cell(5, 2);
        var start = cell.Position();
        cell.UpdatePathFalldownNormal(Pos(m, 3, 2), FallDownPathType.Default, 3f);
        cell.StartFalldown();
        // Still at rest after 0.35 s and moving by 0.40 s. Three delays fill that time, so one is
        // roughly 0.12 to 0.13 s.
        m.Seconds(0.35f);
        Assert.Equal(start, cell.Position());
        m.Seconds(0.05f);
        Assert.NotEqual(start, cell.Position());
    }

    [Fact]
    public void A_path_plays_leg_after_leg_at_the_fall_speed_and_ends_at_rest_with_no_path()
    {
        using var m = new MechanicsBoard(Column);
        var cell = m.Cell(5, 2);
        cell.UpdatePathFalldownNormal(Pos(m, 3, 2), FallDownPathType.Default, 0f);
        // The leg starts where the first one ends, and the sprite must carry its sorting order 42
        // when the path is done.
        cell.AddPathFalldownTeleport(Pos(m, 3, 2), Pos(m, 2, 3), 42, FallDownPathType.CrossRight);
        cell.StartFalldown();
        Assert.False(cell.isMoveToDestComplete);
        // Two units at 13 per second, then the diagonal (1.41 units): about 0.26 s in all.
        var took = m.RunUntil(() => cell.isMoveToDestComplete, 1f);
        Assert.InRange(took, 0.25f, 0.30f);
        Assert.Equal(Pos(m, 2, 3), cell.Position());
        Assert.Equal(42, cell.spriteTile!.sortingOrder);
        Assert.Empty(cell.lstPath);
        // With no legs left the last position is the cell's own, so a later fall can start from
        // it.
        Assert.Equal(cell.Position(), cell.GetLastPosInPath());
    }

    [Fact]
    public void The_last_of_four_merging_tiles_completes_the_booster_once()
    {
        using var m = new MechanicsBoard(Column);
        var root = m.Cell(2, 1);
        var shape = new MatchedCreateBoosterData(root, BoosterType.rocketVertical);
        // The root is in the list as well, but it does not travel: three tiles move, and
        // totalMoveToRootCell ends at 3, not 4.
        shape.lstMatchedCell.AddRange(new[] { root, m.Cell(2, 0), m.Cell(2, 2), m.Cell(2, 3) });
        var homes = shape.lstMatchedCell.Select(c => c.Position()).ToList();
        var completions = 0;
        foreach (var cell in shape.lstMatchedCell.Skip(1))
        {
            cell.StartMoveToDestCreateBooster(shape, s => completions++);
        }
        m.Seconds(0.25f);
        // The callback must wait for the last tile. After 0.25 s it has not run and the root is
        // still plain; after 0.35 s it has run once, not three times.
        Assert.Equal(0, completions);
        Assert.False(root.isBooster);
        m.Seconds(0.1f);
        Assert.Equal(1, completions);
        Assert.Equal(3, shape.totalMoveToRootCell);
        Assert.True(shape.IsAllMoveToRoot());
        Assert.Equal("type01_booster_rocketVertical", root.GetSpriteNameTile());
        Assert.False(root.IsHideMe());
        // The merged tiles are emptied and hidden, yet their cells return to their own places,
        // since each cell goes on standing for its slot on the board.
        foreach (var (cell, home) in shape.lstMatchedCell.Zip(homes).Skip(1))
        {
            Assert.Equal(CellType.empty, cell.cellType);
            Assert.True(cell.IsHideMe());
            Assert.True(cell.isMoveToDestComplete);
            Assert.Equal(home, cell.Position());
        }
    }

    [Fact]
    public void A_merging_tile_grants_the_extra_moves_it_carried()
    {
        using var m = new MechanicsBoard(Column);
        var root = m.Cell(2, 1);
        var member = m.Cell(2, 0);
        member.cellData.additionalTurn = 3;
        var before = m.bm.levelData.remainMoves;
        var shape = new MatchedCreateBoosterData(root, BoosterType.rocketVertical);
        shape.lstMatchedCell.AddRange(new[] { root, member, m.Cell(2, 2) });
        // Only this tile starts to move, so the shape never completes. The moves are granted on
        // the tile's own arrival, and its counter is cleared so that they cannot be granted twice.
        member.StartMoveToDestCreateBooster(shape, _ => { });
        m.Seconds(0.35f);
        Assert.Equal(before + 3, m.bm.levelData.remainMoves);
        Assert.Equal(0, member.cellData.additionalTurn);
    }

    /// <summary>
    /// The expected pushes fit 1.8 divided by the distance to the power 2.5: at distance 2 that is
    /// 1.8 / 5.657 = 0.318, at distance 3 it is 1.8 / 15.59 = 0.115.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.8f)]
    [InlineData(2f, 0.318f)]
    [InlineData(3f, 0.115f)]
    public void A_blast_pushes_a_cell_away_by_the_inverse_distance_law_and_lets_it_swing_home(float distance, float push)
    {
        using var m = new MechanicsBoard(Column);
        var cell = m.Cell(2, 3);
        var home = cell.Position();
        // The centre lies straight to the left, so the push is purely along X and Y must not
        // change.
        var centre = home + new Vector2(-distance, 0f);
        Assert.Equal(push, CellOnBoard.GetRecoilDistance(distance), 3);
        cell.StartCellRecoil(centre);
        var farthest = 0f;
        var nearest = 0f;
        for (var i = 0; i < 40; i++)
        {
            m.Frame();
            var dx = cell.Position().X - home.X;
            farthest = MathF.Max(farthest, dx);
            nearest = MathF.Min(nearest, dx);
            Assert.Equal(home.Y, cell.Position().Y, 5);
        }
        Assert.Equal(push, farthest, 3);
        // The cell swings past its home by half the push, for example 0.9 back after 1.8 out,
        // before it rests.
        Assert.Equal(-push / 2f, nearest, 3);
        Assert.Equal(home, cell.Position());
        Assert.True(cell.isMoveToDestComplete);
    }

    [Fact]
    public void A_board_recoils_around_its_root_and_the_root_and_a_cell_on_the_centre_stay()
    {
        using var m = new MechanicsBoard(Column);
        var other = m.Cell(0, 0);
        // At distance zero there is no direction to push in, so no recoil starts.
        other.StartCellRecoil(other.Position());
        Assert.False(other.IsRecoiling());

        var root = m.Cell(2, 3);
        var homes = m.bm.lstBoardUI[0].lstCell.SelectMany(row => row).ToDictionary(c => c!, c => c!.Position());
        m.bm.GetBoardUI(1).StartRecoil(root);
        // Six frames in, the cells are caught on their way out: the left neighbour has gone left
        // and the one above has gone up.
        m.Frames(6);
        Assert.Equal(homes[root], root.Position());
        Assert.NotEqual(homes[m.Cell(2, 2)], m.Cell(2, 2).Position());
        Assert.True(m.Cell(2, 2).Position().X < homes[m.Cell(2, 2)].X);
        Assert.True(m.Cell(3, 3).Position().Y > homes[m.Cell(3, 3)].Y);
        m.Seconds(1f);
        Assert.All(homes, pair => Assert.Equal(pair.Value, pair.Key.Position()));
    }

    [Fact]
    public void A_fall_started_during_a_recoil_starts_from_the_tile_home()
    {
        using var m = new MechanicsBoard(Column);
        var cell = m.Cell(3, 3);
        var home = cell.Position();
        cell.StartCellRecoil(home + new Vector2(-1f, 0f));
        m.Frames(3);
        Assert.NotEqual(home, cell.Position());
        // Started while the cell is off its place. The target is given from home, so the
        // displacement must not carry over into the end position.
        cell.StartMoveToDestSwapCell(home + new Vector2(0f, -1f));
        m.Seconds(0.2f);
        Assert.Equal(home + new Vector2(0f, -1f), cell.Position());
        // This wait outlasts what is left of the recoil, which must not pull the cell back from
        // its new place.
        m.Seconds(0.6f);
        Assert.Equal(home + new Vector2(0f, -1f), cell.Position());
    }
}
