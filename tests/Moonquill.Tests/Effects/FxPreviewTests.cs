/*
 * Covers the effect preview: its command-line flag, and the scene that plays the effects in a
 * loop. The scene test reads the log, where each step writes a line starting with its name, so
 * renaming a step breaks it.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Effects;

public class FxPreviewTests
{
    [Fact]
    public void The_preview_flag_is_read_and_named_in_the_usage()
    {
        Assert.True(GameOptions.Parse(["--preview-fx", "--frames", "40"], out var error)!.previewFx);
        Assert.Null(error);
        Assert.False(GameOptions.Parse([], out _)!.previewFx);
        Assert.Contains("--preview-fx", GameOptions.Usage);
    }

    [Fact]
    public void The_preview_plays_every_effect_round_and_starts_over_without_an_error()
    {
        using var g = new GameFixture();
        g.world.sceneManager.Register(GameScenes.FxPreview, FxPreviewScene.Build);
        g.world.sceneManager.LoadNow(GameScenes.FxPreview);
        // Long enough for a whole round and the start of the next, which the count of "Tile
        // bursts" lines relies on.
        g.world.StepSeconds(40f);
        Assert.Empty(g.log.Errors);
        foreach (var step in new[] { "Rocket along a row", "Bomb", "Rubik", "Stars fly", "Combo banners", "Reward" })
        {
            Assert.Contains(g.log.Lines, l => l.StartsWith("FxPreview: " + step, StringComparison.Ordinal));
        }
        Assert.True(g.log.Lines.Count(l => l.StartsWith("FxPreview: Tile bursts", StringComparison.Ordinal)) >= 2, "the loop starts over");
    }
}
