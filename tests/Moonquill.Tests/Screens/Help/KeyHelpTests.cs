/*
 * Holds the rows of KeyHelp against the three places that must agree with them: the usage text,
 * the default key map and the last page of the how-to-play book. The first two tests need no game
 * world, while the last one builds the page and reads its labels.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>The keys are told in the usage text and on the how-to-play page alike.</summary>
public class KeyHelpTests
{
    [Fact]
    public void Every_row_of_the_key_help_stands_in_the_usage_text()
    {
        foreach (var row in KeyHelp.rows)
        {
            Assert.Contains(row.keys, GameOptions.Usage, StringComparison.Ordinal);
            Assert.Contains(row.inUsage, GameOptions.Usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Every_key_of_the_map_is_named_in_the_help()
    {
        // Gives the wording under which the help lists each key. A key bound in the default map
        // but absent here makes the lookup throw and fails the test, so a new binding needs an
        // entry here as well as a help row.
        var names = new Dictionary<Key, string>
        {
            [Key.Up] = "Arrows", [Key.Down] = "Arrows", [Key.Left] = "Arrows", [Key.Right] = "Arrows",
            [Key.W] = "W A S D", [Key.A] = "W A S D", [Key.S] = "W A S D", [Key.D] = "W A S D",
            [Key.Space] = "Space", [Key.Enter] = "Enter", [Key.Digit1] = "1, 2, 3", [Key.Digit2] = "1, 2, 3", [Key.Digit3] = "1, 2, 3",
            [Key.H] = "H", [Key.Tab] = "Tab", [Key.PageUp] = "Page Up", [Key.PageDown] = "Page Down", [Key.Home] = "Home", [Key.F11] = "F11",
        };
        foreach (var action in Enum.GetValues<GameAction>())
        {
            foreach (var key in KeyMap.Default.KeysOf(action))
            {
                // The wording need only be part of a row's keys, so one row can serve several
                // keys, as "1, 2, 3" does for three digits.
                Assert.Contains(KeyHelp.rows, r => r.keys.Contains(names[key], StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void The_last_page_of_how_to_play_lists_the_keys()
    {
        using var g = new GameFixture();
        var book = HowToPlayScr.OpenMe(g.MakePopupLayer(), null)!;
        var page = book.sprites[^1];
        Assert.Equal("pageControls", page.name);
        book.ShowAtIndex(book.sprites.Count - 1);
        g.t.Step();
        var labels = new List<TextLabel>();
        page.GetComponentsInChildren(labels);
        var texts = labels.Select(l => l.text).ToList();
        foreach (var row in KeyHelp.rows)
        {
            // Here a label's whole text has to equal the row's text. In the usage text it is
            // enough that it occurs somewhere.
            Assert.Contains(row.keys, texts);
            Assert.Contains(row.onPage, texts);
        }
    }
}
