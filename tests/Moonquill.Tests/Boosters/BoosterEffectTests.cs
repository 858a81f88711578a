/*
 * Checks how BoardManager's booster effects look, sound and are timed, without playing a turn.
 * Each test opens its own BoosterBoard, starts an effect on a MatchedCellData record, then steps
 * the simulated world by set amounts and reads the log, the sounds and the pooled effects that are
 * out. Durations are checked from both sides, with one reading just before the expected moment and
 * one just after. The steps within a test add up on one clock, so changing one of them shifts
 * every later reading. Row 0 is the bottom line of a drawn board.
 */
using System.Collections;
using Moonquill.Engine;

namespace Moonquill.Tests;

public class BoosterEffectTests
{
    /// <summary>
    /// No two neighbours share a colour, across or down, so no line stands on the board. What a
    /// test sees therefore comes from the effect it started.
    /// </summary>
    private const string Plain = """
        c1 c3 c1 c3
        c2 c4 c2 c4
        c3 c1 c3 c1
        c4 c2 c4 c2
        """;

    /// <summary>
    /// The method name does double duty: Play picks the call by it, and the test expects the same
    /// text as a line in the log. The cross lists the sounds and templates of both line effects
    /// because it is made of the two.
    /// </summary>
    public static TheoryData<string, SoundName[], string[]> Effects => new()
    {
        { nameof(BoardManager.CreateBoosterFxHorizal), new[] { SoundName.fxHorizal }, new[] { Defines.PrefabName.boosterFxHorizal } },
        { nameof(BoardManager.CreateBoosterFxVertical), new[] { SoundName.fxVertical }, new[] { Defines.PrefabName.boosterFxVertical } },
        { nameof(BoardManager.CreateBoosterFxBomb), new[] { SoundName.fxBomb }, new[] { Defines.PrefabName.fxBomb } },
        {
            nameof(BoardManager.CreateBoosterFxCross), new[] { SoundName.fxHorizal, SoundName.fxVertical },
            new[] { Defines.PrefabName.boosterFxHorizal, Defines.PrefabName.boosterFxVertical }
        },
    };

    private static void Play(BoardManager bm, string effect, MatchedCellData record)
    {
        // A name without a case here plays nothing and the test then fails at its log check, so a
        // new row in Effects needs a case as well.
        switch (effect)
        {
            case nameof(BoardManager.CreateBoosterFxHorizal): bm.CreateBoosterFxHorizal(record); break;
            case nameof(BoardManager.CreateBoosterFxVertical): bm.CreateBoosterFxVertical(record); break;
            case nameof(BoardManager.CreateBoosterFxBomb): bm.CreateBoosterFxBomb(record); break;
            case nameof(BoardManager.CreateBoosterFxCross): bm.CreateBoosterFxCross(record); break;
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_says_its_name_plays_its_sound_shows_for_a_second_shakes_the_board_and_hides_the_booster(
        string effect, SoundName[] sounds, string[] templates)
    {
        using var b = new BoosterBoard(Plain);
        var root = b.Cell(2, 1);
        var others = b.Where(c => !c.IsSameCell(root));
        // Position and type are read before the effect starts, so the later checks compare against
        // the untouched tile.
        var before = root.Position();
        var type = root.cellType;

        Play(b.bm, effect, new MatchedCellData(root));

        Assert.Contains(effect, b.log.Lines);
        Assert.All(sounds, s => Assert.True(b.Played(s), s + " not played"));
        foreach (var template in templates)
        {
            // Single also rules out a second copy: the cross must bring out one row effect and one
            // column effect, not two of either.
            var fx = Assert.Single(b.FxOut(template));
            Assert.True(fx.activeSelf);
            BoosterBoard.Near(before, fx.transform.position);
        }
        Assert.True(root.IsHideMe());
        // The shake spreads to all cells but the booster's own, which is hidden and stays still.
        // Its cell type is kept, so the effect alone does not empty the cell.
        Assert.All(others, c => Assert.True(c.IsRecoiling(), BoosterBoard.Key(c) + " does not recoil"));
        Assert.False(root.IsRecoiling());
        Assert.Equal(type, root.cellType);

        // The readings at 0.95 s and 1.05 s enclose the one second the effect stays out, with 0.05
        // s to spare on each side for the size of a step.
        b.world.StepSeconds(0.95f);
        Assert.All(templates, t => Assert.NotEmpty(b.FxOut(t)));
        b.world.StepSeconds(0.1f);
        Assert.All(templates, t => Assert.Empty(b.FxOut(t)));
    }

    [Fact]
    public void A_cross_plays_the_row_effect_then_the_column_effect()
    {
        using var b = new BoosterBoard(Plain);
        b.bm.CreateBoosterFxCross(new MatchedCellData(b.Cell(1, 1)));
        // Sequences are compared in order, so this fails if the column effect is logged before the
        // row effect. The prefix filter drops unrelated log lines.
        Assert.Equal(
            new[] { "CreateBoosterFxCross", "CreateBoosterFxHorizal", "CreateBoosterFxVertical" },
            b.log.Lines.Where(l => l.StartsWith("CreateBoosterFx", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(CellType.type03)]
    [InlineData(CellType.type03_butterfly)]
    [InlineData(CellType.type03_questionmark)]
    [InlineData(CellType.type03_bombCountDown)]
    public void A_line_booster_takes_the_colour_it_matches_as_without_complaint(CellType type)
    {
        using var b = new BoosterBoard(Plain);
        var cell = b.Cell(0, 0);
        // The type is set before the upgrade, turning the drawn c4 into a variant of type03. All
        // four variants must give the display colour of plain type03, with no error logged.
        cell.ChangeCellType(type);
        cell.UpgradeToBooster(BoosterType.rocketHorizontal);
        CellKind.TryGetDisplayColor(CellType.type03, out var red);
        Assert.Equal(red, b.bm.GetBoosterFxColor(cell));
        Assert.Empty(b.log.Errors);
    }

    [Fact]
    public void The_rubik_sequence_beams_to_every_tile_it_takes_lasts_2_05_seconds_and_its_spin_ends_at_3_seconds()
    {
        using var b = new BoosterBoard("""
            c2 c3 c1 c2
            c4 c2R c4 c1
            c1 c3 c2 c3
            """);
        var rubik = b.Cell(1, 1);
        var result = b.SetOff(rubik);
        var record = Assert.Single(result.lstMatchedBooster);
        var targets = record.lstMatchedCell;
        // The rubik is a c2, so it takes the other three c2 tiles: two in the top line (row 2) and
        // one in the bottom line (row 0). Both sides are sorted because the order does not matter
        // here.
        Assert.Equal(new[] { "1:2,0", "1:0,2", "1:2,3" }.Order(), BoosterBoard.Keys(targets).Order());
        var ended = false;
        // The wrapper sets the flag once the sequence itself returns, which is earlier than the
        // end of the spin. The checks that follow run without a step, so the opening of the
        // sequence has to happen inside StartCoroutine.
        b.bm.StartCoroutine(Run(b.bm.CreateBoosterFxRubik(record), () => ended = true));

        Assert.Contains("CreateBoosterFxRubik", b.log.Lines);
        Assert.True(b.Played(SoundName.fxRubik));
        BoosterBoard.Near(rubik.Position(), Assert.Single(b.FxOut(Defines.PrefabName.sameTypeFxBeamDotRoot)).transform.position);
        var beams = b.FxOut(Defines.PrefabName.sameTypeFxBeam);
        Assert.Equal(targets.Count, beams.Count);
        var orbs = b.FxOut(Defines.PrefabName.sameTypeFxBeamDotChild);
        // Beam and orb number i must belong to target number i, so the effects have to be taken
        // from the pool in the order of lstMatchedCell.
        for (var i = 0; i < targets.Count; i++)
        {
            BoosterBoard.Near(rubik.Position(), beams[i].Find("start")!.transform.position);
            BoosterBoard.Near(targets[i].Position(), beams[i].Find("end")!.transform.position);
            BoosterBoard.Near(targets[i].Position(), orbs[i].transform.position);
        }
        var board = b.bm.GetBoardUI(1);
        Assert.Equal(board.maskBackOrderInPlayer + BoardManager.rubikRaisedSortingOrder, rubik.spriteTile!.sortingOrder);

        // One second in, the spin must be under way but not complete, hence the margin of one
        // degree at either end.
        b.world.StepSeconds(1f);
        var turned = rubik.spriteTile.transform.localRotation;
        Assert.InRange(turned, 1f, BoardManager.rubikSpinDegrees - 1f);
        Assert.False(rubik.IsHideMe());

        // The clock goes to 1.95 s and then to 2.10 s, on either side of the 2.05 s the sequence
        // lasts.
        b.world.StepSeconds(0.95f);
        Assert.False(ended);
        b.world.StepSeconds(0.15f);
        Assert.True(ended);

        // At 2.6 s the beams are back in the pool while the orbs and the rubik still show, so the
        // visuals outlast the coroutine.
        b.world.StepSeconds(0.5f);
        Assert.Empty(b.FxOut(Defines.PrefabName.sameTypeFxBeam));
        Assert.NotEmpty(b.FxOut(Defines.PrefabName.sameTypeFxBeamDotChild));
        Assert.False(rubik.IsHideMe());

        // At 3.05 s the spin is over: the rubik is hidden, and its rotation and sorting order are
        // back to normal so that the sprite can be used again.
        b.world.StepSeconds(0.45f);
        Assert.True(rubik.IsHideMe());
        Assert.Equal(0f, rubik.spriteTile.transform.localRotation);
        Assert.Equal(board.cellOrderInPlayer, rubik.spriteTile.sortingOrder);
        Assert.Empty(b.FxOut(Defines.PrefabName.sameTypeFxBeamDotChild));
        Assert.Empty(b.FxOut(Defines.PrefabName.sameTypeFxBeamDotRoot));
    }

    [Fact]
    public void A_rubik_holds_the_explosion_for_its_sequence_and_the_tiles_burst_half_a_second_after_it_ends()
    {
        using var b = new BoosterBoard("""
            c2 c3 c1 c2
            c4 c2R c4 c1
            c1 c3 c2 c3
            """);
        b.bm.ExploreCell(b.SetOff(b.Cell(1, 1)));
        // The burst is due at 2.05 + 0.5 = 2.55 s. At 2.5 s the c2 tiles must still stand, and at
        // 2.6 s they must be gone and the explosion done.
        b.world.StepSeconds(2.5f);
        Assert.Equal(CellType.type02, b.Cell(2, 0).cellType);
        Assert.False(b.bm.isDoneExploreCell);
        b.world.StepSeconds(0.1f);
        Assert.True(b.bm.isDoneExploreCell);
        Assert.Empty(b.Where(c => CellKind.ToNormalType(c.cellType) == CellType.type02));
        Assert.Equal(CellType.type03, b.Cell(0, 1).cellType);
    }

    [Fact]
    public void A_rubik_on_the_second_board_is_raised_within_its_own_board_band()
    {
        using var b = new BoosterBoard(new BoardNotation()
            .Board("c1 c3\nc2 c4")
            .Board("c2 c1R\nc1 c4", startAtRow: 4));
        var rubik = b.Cell(1, 1, board: 2);
        b.bm.StartCoroutine(b.bm.CreateBoosterFxRubik(Assert.Single(b.SetOff(rubik).lstMatchedBooster)));
        var board = b.bm.GetBoardUI(2);
        // The raised tile must lie between its own board's two masks, yet clearly above that
        // board's ordinary cells.
        Assert.InRange(rubik.spriteTile!.sortingOrder, board.maskBackOrderInPlayer + 1, board.maskFontOrderInPlayer);
        Assert.True(rubik.spriteTile.sortingOrder > board.cellOrderInPlayer + 1);
    }

    [Fact]
    public void A_booster_on_the_second_board_shows_its_effect_over_that_board_and_the_reused_effect_comes_back_down_for_the_first()
    {
        using var b = new BoosterBoard(new BoardNotation()
            .Board("c1 c3\nc2 c4H")
            .Board("c2 c1H\nc1 c4", startAtRow: 4));
        var band2 = b.bm.GetBoardUI(2).maskBackOrderInPlayer;
        b.bm.CreateBoosterFxHorizal(new MatchedCellData(b.Cell(1, 1, board: 2)));
        var fx = Assert.Single(b.FxOut(Defines.PrefabName.boosterFxHorizal));
        Assert.All(Sprites(fx), sr => Assert.True(sr.sortingOrder > band2));

        // The effect is out for one second, so after 1.1 s it is back in the pool and the next
        // call can pick up the same instance.
        b.world.StepSeconds(1.1f);
        b.bm.CreateBoosterFxHorizal(new MatchedCellData(b.Cell(0, 1)));
        Assert.Same(fx, Assert.Single(b.FxOut(Defines.PrefabName.boosterFxHorizal)));
        // The instance was last sorted for the second board. Its order has to be set anew for each
        // use, or it would still be drawn in the upper band.
        Assert.All(Sprites(fx), sr => Assert.InRange(sr.sortingOrder, 2, band2 - 1));
    }

    private static List<SpriteRenderer> Sprites(GameObject fx)
    {
        var sprites = new List<SpriteRenderer>();
        fx.GetComponentsInChildren(sprites, includeInactive: true);
        // Assert.All passes on an empty list, so without this check the sorting tests could
        // succeed with no sprite looked at.
        Assert.NotEmpty(sprites);
        return sprites;
    }

    private static IEnumerator Run(IEnumerator inner, Action done)
    {
        // Yielding the inner enumerator makes the scheduler finish it before this one resumes, so
        // done runs only after the whole sequence.
        yield return inner;
        done();
    }
}
