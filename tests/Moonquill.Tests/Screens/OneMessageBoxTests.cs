/*
 * Checks that MessageBox refuses a new box while another is open, and accepts one again as soon as
 * the first starts to close. A refused request returns null and leaves a line in the log, and the
 * tests look at both signs. Boxes counts the popups that really exist on the layer, so a box that
 * was created but not returned would also be noticed.
 */
namespace Moonquill.Tests;

/// <summary>One message box at a time: a second request while one is open is dropped, and it opens again once the first is closing.</summary>
public sealed class OneMessageBoxTests
{
    /// <summary>
    /// Inactive popups count too, and only destroyed ones are left out.
    /// </summary>
    private static List<PopupScr> Boxes(Moonquill.Engine.Transform layer)
    {
        var found = new List<PopupScr>();
        layer.gameObject.GetComponentsInChildren(found, includeInactive: true);
        return found.Where(p => !p.gameObject.destroyed).ToList();
    }

    [Fact]
    public void A_second_box_while_one_is_open_is_dropped_until_the_first_closes()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        var question = MessageBox.CreateQuestion(layer, "Reset progress", "Erase everything?", "Delete", destructive: true, () => { })!;
        Assert.Null(MessageBox.CreateMessageBox(layer, "Info", "Quit the game?", "Ok", null, () => { }));
        Assert.Null(MessageBox.CreateMessageBoxInfo("Nothing here"));
        Assert.Single(Boxes(layer));

        question.Close();
        // No frame passes between Close and this request, so a box that is still closing must not
        // block the next one. After the second stepped below, only the new box may remain.
        var next = MessageBox.CreateMessageBox(layer, "Info", "Quit the game?", "Ok", null, () => { });
        Assert.NotNull(next);
        g.world.StepSeconds(1f);
        Assert.Single(Boxes(layer));
    }

    [Fact]
    public void The_reset_question_then_the_back_key_leaves_one_box_on_the_start_screen()
    {
        using var g = new GameFixture();
        var layer = g.MakePopupLayer();
        MessageBox.CreateQuestion(layer, "Reset progress", "Erase everything?", "Delete", destructive: true, () => { });
        var answered = MessageBox.CreateMessageBox(layer, "Info", "Do you want to quit?", "Ok", null, () => { });
        Assert.Null(answered);
        // The log line carries the title of the refused box, not of the open one.
        Assert.Contains(g.log.Lines, l => l.StartsWith("Message box dropped, one is open already: Info", StringComparison.Ordinal));
    }
}
