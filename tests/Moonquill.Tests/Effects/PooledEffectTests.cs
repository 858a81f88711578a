/*
 * Tests the effects that are shown from a pool for a given life and go back by themselves. Each
 * test makes an EffectsWorld, shows an effect by name, steps the clock and looks at the sprites of
 * the object it got. Since a pool hands the same object out again, several tests check that
 * nothing of the last showing, such as a tint or a finished burst, is left in the next. Others
 * check the shape of a movement and the drawing order.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests.Effects;

public class PooledEffectTests
{
    private static readonly Vector2 s_at = new(1f, -2f);

    /// <summary>
    /// Inactive children are included, so the count of parts does not depend on which of them are
    /// showing.
    /// </summary>
    private static List<SpriteRenderer> Sprites(GameObject fx)
    {
        var list = new List<SpriteRenderer>();
        fx.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// A sprite counts as visible only if it is switched on, has a picture and has an alpha above 8
    /// of 255; a fainter one is taken as faded out.
    /// </summary>
    private static int VisibleSprites(GameObject fx) => Sprites(fx).Count(s => s.isActiveAndEnabled && s.sprite != null && s.color.a > 8);

    /// <summary>The life times the board passes for each pooled effect.</summary>
    public static TheoryData<string, float> PooledEffects => new()
    {
        { Defines.PrefabName.boosterFxHorizal, 1f },
        { Defines.PrefabName.boosterFxVertical, 1f },
        { Defines.PrefabName.fxBomb, 1f },
        { Defines.PrefabName.tileExploreFx, 1f },
        { Defines.PrefabName.frostWaveMobile, 1f },
        { Defines.PrefabName.sameTypeFxBeam, 2.5f },
        { Defines.PrefabName.sameTypeFxBeamDotChild, 3f },
        { Defines.PrefabName.sameTypeFxBeamDotRoot, 3f },
    };

    [Theory]
    [MemberData(nameof(PooledEffects))]
    public void An_effect_plays_under_the_container_fades_out_within_its_life_and_comes_back_by_itself(string name, float life)
    {
        using var w = new EffectsWorld();
        var fx = Utils.ShowEffectFromPool(name, s_at, life)!;
        // Only the beam needs a second end; it is set before the first step so that the bolt has
        // somewhere to go.
        if (fx.GetComponent<LightningBeamFx>() is { } beam)
        {
            beam.SetEnds(s_at, s_at + new Vector2(3f, 2f));
        }
        Assert.Same(w.container, fx.transform.parent);
        Assert.Equal(s_at, fx.transform.position);
        w.StepSeconds(0.15f);
        Assert.True(VisibleSprites(fx) > 0, name + " shows something while it plays");

        // Nothing may still be showing when the pool takes it back: it would vanish mid-glow.
        w.StepSeconds(life - 0.2f);
        // The clock stands 0.05 seconds before the end of the life, 0.95 for a life of 1: the
        // object is still out, but its sprites must have faded.
        Assert.True(fx.activeSelf);
        Assert.Equal(0, VisibleSprites(fx));

        // This passes the end of the life by 0.05 seconds.
        w.StepSeconds(0.1f);
        Assert.False(fx.activeSelf);
        Assert.True(w.Pool(Defines.PrefabPath.fx, name).pool.Single().isAvalible);
        Assert.Empty(w.log.Errors);
    }

    [Fact]
    public void A_reused_effect_replays_from_its_start_with_the_parts_it_made_the_first_time()
    {
        using var w = new EffectsWorld();
        var first = Utils.ShowEffectFromPool(Defines.PrefabName.fxBomb, s_at, 1f)!;
        // Counted on the first showing; a replay that built its parts anew would raise the number.
        var parts = Sprites(first).Count;
        w.StepSeconds(1.1f);
        Assert.False(first.activeSelf);

        var again = Utils.ShowEffectFromPool(Defines.PrefabName.fxBomb, new Vector2(-3f, 0f), 1f)!;
        Assert.Same(first, again);
        Assert.Equal(parts, Sprites(again).Count);
        // The bursts finished in the first showing, so each must have been reset to play again.
        Assert.All(again.GetComponentsInChildrenList<FxBurst>(), b => Assert.False(b.isDone));
        w.StepSeconds(0.1f);
        Assert.True(VisibleSprites(again) > 0);
    }

    [Fact]
    public void Two_effects_out_at_once_are_two_instances_and_both_come_back()
    {
        using var w = new EffectsWorld();
        var a = Utils.ShowEffectFromPool(Defines.PrefabName.tileExploreFx, s_at, 1f)!;
        w.StepSeconds(0.5f);
        var b = Utils.ShowEffectFromPool(Defines.PrefabName.tileExploreFx, s_at, 1f)!;
        Assert.NotSame(a, b);
        // The clock is at 1.1 seconds: the first effect has outlived its 1 second, while the
        // second, started at 0.5, is only 0.6 old.
        w.StepSeconds(0.6f);
        Assert.False(a.activeSelf);
        Assert.True(b.activeSelf);
        w.StepSeconds(0.5f);
        Assert.All(w.Pool(Defines.PrefabPath.fx, Defines.PrefabName.tileExploreFx).pool, e => Assert.True(e.isAvalible));
    }

    [Fact]
    public void A_tinted_effect_takes_the_candy_colour_and_its_next_showing_starts_plain()
    {
        using var w = new EffectsWorld();
        var red = new Color32(230, 40, 40);
        var fx = Utils.ShowEffectFromPool(Defines.PrefabName.boosterFxHorizal, s_at, 1f, red)!;
        w.StepSeconds(0.1f);
        // This renderer stays valid for the second showing because the pool returns the same
        // object.
        var trail = fx.transform.Find("trail0")!.gameObject.GetComponent<SpriteRenderer>()!;
        Assert.True(trail.color.r > 200 && trail.color.g < 80, "the trail is red, was " + trail.color);

        w.StepSeconds(1f);
        var plain = Utils.ShowEffectFromPool(Defines.PrefabName.boosterFxHorizal, s_at, 1f)!;
        Assert.Same(fx, plain);
        w.StepSeconds(0.1f);
        // The red tint has a green value of 40, so a value above 200 shows that no tint was
        // carried over.
        Assert.True(trail.color.g > 200, "an untinted showing keeps the template colour, was " + trail.color);
    }

    [Fact]
    public void The_vertical_rocket_streaks_up_and_down_the_column()
    {
        using var w = new EffectsWorld();
        var fx = Utils.ShowEffectFromPool(Defines.PrefabName.boosterFxVertical, s_at, 1f)!;
        w.StepSeconds(0.4f);
        var up = fx.transform.Find("head0")!.position;
        var down = fx.transform.Find("head1")!.position;
        // Both heads must keep to the column, to three decimals, while they move apart.
        Assert.Equal(s_at.X, up.X, 3);
        Assert.Equal(s_at.X, down.X, 3);
        Assert.True(up.Y > s_at.Y + 5f && down.Y < s_at.Y - 5f, $"heads at {up} and {down}");
    }

    [Fact]
    public void A_rubik_beam_shoots_out_from_its_start_and_then_reaches_its_target()
    {
        using var w = new EffectsWorld();
        var target = s_at + new Vector2(4f, 3f);
        var fx = Utils.ShowEffectFromPool(Defines.PrefabName.sameTypeFxBeam, s_at, 2.5f)!;
        fx.GetComponent<LightningBeamFx>()!.SetEnds(s_at, target);
        var tip = fx.transform.Find("tip")!;
        w.Step(3);
        // The target is 5 units from the start (4 across, 3 up), so being more than 2 away means
        // the tip has covered less than 3.
        var early = Vector2.Distance(tip.position, target);
        w.StepSeconds(0.4f);
        Assert.True(early > 2f, "the bolt is still on its way after a few frames");
        Assert.True(Vector2.Distance(tip.position, target) < 0.01f);
    }

    [Fact]
    public void An_effect_for_a_higher_board_is_lifted_as_a_whole_and_offsets_do_not_add_up()
    {
        using var w = new EffectsWorld();
        var fx = Utils.ShowEffectFromPool(Defines.PrefabName.boosterFxHorizal, s_at, 1f)!;
        var before = Sprites(fx).Select(s => s.sortingOrder).ToList();
        // Set twice on purpose: an offset added to the current order would give 2000 instead of
        // 1000.
        FxLayering.SetOrderOffset(fx, 1000);
        FxLayering.SetOrderOffset(fx, 1000);
        Assert.Equal(before.Select(o => o + 1000), Sprites(fx).Select(s => s.sortingOrder));
        // An offset of 0 must bring back the template's orders, which a reused effect depends on.
        FxLayering.SetOrderOffset(fx, 0);
        Assert.Equal(before, Sprites(fx).Select(s => s.sortingOrder));
    }
}

internal static class ComponentListExtensions
{
    /// <summary>
    /// Returns the filled list, so that a search can stand directly inside an assertion; inactive
    /// children are included.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this GameObject go) where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
