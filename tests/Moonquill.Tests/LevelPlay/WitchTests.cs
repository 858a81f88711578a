/*
 * Checks which of the witch's four figures shows beside the board and when she returns to idle. A
 * change made by a combo banner, a hint or bonus time must hide and stop the old figure and also
 * replace its planned return to idle. Shown and Playing read this from the figures under the
 * background canvas, and the tests step time to just before and just after a return is due.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class WitchTests
{
    /// <summary>
    /// These are child names under the Witch node; Shown can only notice figures that are listed
    /// here.
    /// </summary>
    private static readonly string[] s_figures = { "witchIdle", "witchBonusTime", "witchClap", "witchHint" };

    private static BoardManager Open(TurnTestWorld w) => w.Open(TurnBoards.Level(TurnBoards.MatchSwap));

    /// <summary>The names of the figures showing; exactly one should be.</summary>
    private static string[] Shown(BoardManager bm) =>
        s_figures.Where(f => bm.canvasBackground!.Find("Witch/" + f)!.gameObject.activeSelf).ToArray();

    /// <summary>
    /// Checked apart from visibility, because a figure that is hidden must also have stopped
    /// playing.
    /// </summary>
    private static bool Playing(BoardManager bm, string figure) =>
        bm.canvasBackground!.Find("Witch/" + figure)!.gameObject.GetComponent<WitchFigure>()!.isPlaying;

    [Fact]
    public void She_starts_idle_and_alone()
    {
        using var w = new TurnTestWorld();
        var bm = Open(w);
        Assert.Equal(new[] { "witchIdle" }, Shown(bm));
        Assert.True(Playing(bm, "witchIdle"));
    }

    [Fact]
    public void She_claps_through_two_combo_banners_and_is_idle_again_after_the_second()
    {
        using var w = new TurnTestWorld();
        var bm = Open(w);
        bm.roundCombo = 4;
        bm.ProcessComboText();
        Assert.Equal(new[] { "witchClap" }, Shown(bm));
        Assert.True(Playing(bm, "witchClap"));
        Assert.False(Playing(bm, "witchIdle"));

        w.StepSeconds(1f);
        bm.roundCombo = 5;
        bm.ProcessComboText();
        // A clap lasts 1.7 s. The second banner comes after 1 s and restarts it, so she still
        // claps after 1.6 s more, when the first clap would long be over, and is idle after 1.8 s.
        w.StepSeconds(1.6f);
        Assert.Equal(new[] { "witchClap" }, Shown(bm));
        w.StepSeconds(0.2f);
        Assert.Equal(new[] { "witchIdle" }, Shown(bm));
        Assert.True(Playing(bm, "witchIdle"));
    }

    [Fact]
    public void A_hint_during_a_clap_points_and_returns_to_idle_after_the_hint_time()
    {
        using var w = new TurnTestWorld();
        var bm = Open(w);
        bm.WitchChangeToClap();
        w.StepSeconds(1f);
        bm.WitchChangeToHint();
        Assert.Equal(new[] { "witchHint" }, Shown(bm));
        Assert.False(Playing(bm, "witchClap"));

        // The clap's own return would have come 0.7 s from now; the hint replaced it.
        w.StepSeconds(2.0f);
        Assert.Equal(new[] { "witchHint" }, Shown(bm));
        // This brings the time since the hint to 2.2 s, so the return to idle falls between 2.0
        // and 2.2 s.
        w.StepSeconds(0.2f);
        Assert.Equal(new[] { "witchIdle" }, Shown(bm));
    }

    [Fact]
    public void The_bonus_time_figure_stays()
    {
        using var w = new TurnTestWorld();
        var bm = Open(w);
        bm.WitchChangeToClap();
        bm.WitchChangeToBonusTime();
        // Five seconds is well past the clap's 1.7 s, so a return to idle left over from it would
        // show here.
        w.StepSeconds(5f);
        Assert.Equal(new[] { "witchBonusTime" }, Shown(bm));
        Assert.True(Playing(bm, "witchBonusTime"));
    }
}
