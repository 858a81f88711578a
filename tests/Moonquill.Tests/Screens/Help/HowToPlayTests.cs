/*
 * Opens the how-to-play book on a popup layer and checks its page turning, its page contents and
 * its closing action. A page counts as shown when its object is active, and AssertOn holds that
 * state against the book's own index. The tests step the world after opening before they tap, and
 * again after closing so that the popup can go away.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens.Help;

public class HowToPlayTests
{
    /// <summary>
    /// Returns the indices of the active pages, so a comparison with one index also fails if two
    /// pages are shown at once.
    /// </summary>
    private static int[] Shown(HowToPlayScr book) =>
        Enumerable.Range(0, book.sprites.Count).Where(i => book.sprites[i].activeSelf).ToArray();

    /// <summary>The current page and the only page shown agree.</summary>
    private static void AssertOn(HowToPlayScr book, int page)
    {
        Assert.Equal(page, book.idx);
        Assert.Equal([page], Shown(book));
    }

    [Fact]
    public void Pages_turn_one_at_a_time_and_stop_at_both_ends()
    {
        using var g = new GameFixture();
        var book = HowToPlayScr.OpenMeForTutorial(g.MakePopupLayer(), 1, null)!;
        var last = book.sprites.Count - 1;
        // With at least four pages the walk has inner pages to pass, and the page before the last
        // is not the first.
        Assert.True(last >= 3);
        Assert.Equal([0], Shown(book));
        g.world.StepSeconds(0.5f);

        g.Tap(book.btnPrev!.gameObject);
        AssertOn(book, 0);
        // Presses Next two times more than needed. With last at 3 that is five presses: the third
        // reaches page 3 and the other two must leave it there.
        for (var i = 0; i < last + 2; i++)
        {
            g.Tap(book.btnNext!.gameObject);
        }
        AssertOn(book, last);
        g.Tap(book.btnPrev.gameObject);
        AssertOn(book, last - 1);

        var dots = book.gameObject.Find("Box/dots")!.transform;
        Assert.Equal(book.sprites.Count, dots.childCount);
        // The lit dot is known by a scale above 1. After the step back it must be the only one,
        // and its number must be the current page.
        var lit = dots.children.Where(d => d.localScale.X > 1f).Select(d => d.name).ToArray();
        Assert.Equal(["dot" + (last - 1)], lit);
    }

    [Fact]
    public void Every_page_has_its_picture_and_text()
    {
        using var g = new GameFixture();
        var book = HowToPlayScr.OpenMe(g.MakePopupLayer(), null)!;
        for (var i = 0; i < book.sprites.Count; i++)
        {
            book.ShowAtIndex(i);
            g.world.StepSeconds(1f);
            var page = book.sprites[i];
            Assert.True(page.Find("art")!.transform.childCount > 0, page.name + " has no picture");
            Assert.False(string.IsNullOrWhiteSpace(page.Find("Text")!.GetComponent<TextLabel>()!.text));
        }
        Assert.Empty(g.log.Errors);
    }

    [Fact]
    public void Another_level_logs_its_number_keeps_the_first_page_and_closing_runs_the_action()
    {
        using var g = new GameFixture();
        var closes = 0;
        var book = HowToPlayScr.OpenMeForTutorial(g.MakePopupLayer(), 5, () => closes++)!;
        // Level 5 is reported as an error in the log, yet the book still opens on its first page.
        Assert.Contains("Unprocessed level:5", g.log.Errors);
        Assert.Equal([0], Shown(book));
        g.world.StepSeconds(0.5f);
        g.Tap(book.gameObject.Find("Box/btnClose")!);
        g.world.StepSeconds(0.6f);
        // Counting the calls proves that the action ran exactly once, not just that it ran.
        Assert.Equal(1, closes);
        Assert.True(book.gameObject.destroyed);
    }
}
