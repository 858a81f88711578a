/*
 * Checks the command-line option that opens a named popup for viewing, from parsing to display.
 * GameOptions.Parse keeps the text after the flag, and PopupPreview.Schedule later turns such a
 * name into an open popup or a logged error.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens.Result;

public class PopupPreviewTests
{
    [Fact]
    public void The_preview_flag_is_read_and_listed()
    {
        var o = GameOptions.Parse(["--preview-popup", "levelWin:2", "--frames", "60"], out var error)!;
        Assert.Null(error);
        // The part after the colon stays in the string; parsing the options does not split it off.
        Assert.Equal("levelWin:2", o.previewPopup);
        Assert.Null(GameOptions.Parse(["--preview-popup"], out error));
        Assert.NotNull(error);
        // The next option is not taken as the popup name, so a forgotten name is an error.
        Assert.Null(GameOptions.Parse(["--preview-popup", "--dev"], out _));
        Assert.Contains("--preview-popup NAME", GameOptions.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows come from PopupPreview.Names itself, so a name added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Names() => new(PopupPreview.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_previewed_popup_opens_on_the_layer_without_an_error(string name)
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        PopupPreview.Schedule(name);
        g.world.StepSeconds(1f);
        Assert.Empty(g.log.Errors);
        // The simulated video need not be a child of the layer, so its static current field counts
        // as opened too.
        Assert.True(layer.childCount > 0 || SimulatedVideoScr.current != null, name + " did not open");
    }

    [Fact]
    public void An_unknown_name_is_reported_with_the_known_ones()
    {
        using var g = new GameFixture();
        g.MakePopupLayer();
        PopupPreview.Schedule("shop");
        g.t.Step();
        // Exactly one error may match, and it must go on to list the known names, starting with
        // levelWin.
        Assert.Single(g.log.Errors, e => e.StartsWith("Unknown popup to preview: shop (known: levelWin,", StringComparison.Ordinal));
    }
}
