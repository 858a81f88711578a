/*
 * Follows three comfort settings from the popup's buttons to the stored profile and on to their
 * effect on a board. The first test presses the buttons and opens a second fixture on the same
 * folder to see what was kept. The others skip the popup: Open writes the setting into
 * UserData.me, then builds a small board on which the effect is measured, each with the setting on
 * and off.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens.Settings;

/// <summary>Calm motion, colour symbols and the game speed: switched in the settings popup, kept in the profile, seen on the board.</summary>
public class ComfortSettingsTests
{
    private static string TextOf(SettingScr s, string button) => s.gameObject.Find("Box/" + button + "/Text")!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void The_three_switches_start_off_flip_with_a_press_and_are_kept_in_the_profile()
    {
        // A folder with a fresh name keeps parallel or earlier runs from sharing stored settings.
        var dir = Path.Combine(Path.GetTempPath(), "mq-comfort-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = new GameFixture(dir))
            {
                var s = SettingScr.OpenMe(g.MakePopupLayer())!;
                Assert.Equal(("OFF", "OFF", "Normal"), (TextOf(s, "btnMotion"), TextOf(s, "btnSymbols"), TextOf(s, "btnSpeed")));
                Assert.False(UserData.me.reducedMotion || UserData.me.colourSymbols || UserData.me.fastSpeed);
                // The popup gets half a second to finish opening before its buttons are tapped.
                g.world.StepSeconds(0.5f);
                foreach (var b in new[] { "btnMotion", "btnSymbols", "btnSpeed" })
                {
                    g.Tap(s.gameObject.Find("Box/" + b)!);
                }
                Assert.Equal(("ON", "ON", "Fast"), (TextOf(s, "btnMotion"), TextOf(s, "btnSymbols"), TextOf(s, "btnSpeed")));
                // Writes the settings to disk, where the second fixture has to find them.
                g.world.prefs.Flush();
            }
            // A new fixture on the same folder plays the part of a restart. The first one is
            // disposed by then, so the values must come from the folder.
            using (var g = new GameFixture(dir))
            {
                Assert.True(UserData.me.reducedMotion && UserData.me.colourSymbols && UserData.me.fastSpeed);
                var s = SettingScr.OpenMe(g.MakePopupLayer())!;
                g.world.StepSeconds(0.5f);
                // One more press turns the kept speed back to Normal, so the switch works in both
                // directions after a restart.
                g.Tap(s.gameObject.Find("Box/btnSpeed")!);
                Assert.Equal("Normal", TextOf(s, "btnSpeed"));
                Assert.False(UserData.me.fastSpeed);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// No three equal candies stand in a line here, so the board opens at rest with no match to
    /// clear.
    /// </summary>
    private const string rows = """
        c3 c4 c3 c4 c3
        c1 c1 c2 c1 c4
        c4 c3 c1 c2 c3
        """;

    /// <summary>
    /// The world comes first because it sets up UserData.me, and the setting must be in place
    /// before the board opens and reads it. The goal of 99 is far out of reach, so the level does
    /// not end during a test. The caller has to dispose the returned world.
    /// </summary>
    private static (TurnTestWorld turn, BoardManager bm) Open(Action<UserData> settings)
    {
        var turn = new TurnTestWorld();
        settings(UserData.me);
        var bm = turn.Open(new BoardNotation().Board(rows).Goal(CellType.type06, 99));
        return (turn, bm);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, UserData.fastSpeedScale)]
    public void The_fast_speed_doubles_the_board_time_and_leaving_the_board_brings_it_back(bool fast, float scale)
    {
        var (turn, bm) = Open(p => p.fastSpeed = fast);
        using var _ = turn;
        Assert.Equal(scale, Time.timeScale);
        // Time.timeScale is global, so a board that left its scale behind would speed up whatever
        // runs next. Destroying the board and taking one step must bring it back to 1.
        GameObject.Destroy(bm.gameObject);
        turn.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Colour_symbols_mark_each_candy_by_its_colour_only_when_chosen(bool on)
    {
        var (turn, bm) = Open(p => p.colourSymbols = on);
        using var _ = turn;
        var symbols = ColourSymbols.Get();
        foreach (var cell in bm.GetBoardUI(1).lstCell.SelectMany(r => r))
        {
            var mark = cell!.spriteTile!.transform.Find(ColourSymbols.childName)?.gameObject;
            if (!on)
            {
                // With the setting off, a mark that was never made and one that is hidden are both
                // fine.
                Assert.True(mark == null || !mark.activeSelf);
                continue;
            }
            Assert.True(mark!.activeSelf);
            var renderer = mark.GetComponent<SpriteRenderer>()!;
            Assert.Same(symbols.For(cell.cellType), renderer.sprite);
            // The mark has to be drawn above its candy or it would be covered.
            Assert.True(renderer.sortingOrder > cell.spriteTile.sortingOrder);
        }
        // Six colours, six different marks.
        Assert.Equal(6, Enumerable.Range(1, 6).Select(t => symbols.For((CellType)t)).Distinct().Count());
        // The goal display follows the same setting. The pattern is false for a missing mark too,
        // so the off case accepts either a missing or a hidden one.
        var goalMark = bm.lstLevelGoalOnBoard[0].imgCellType!.transform.Find(ColourSymbols.childName)?.gameObject;
        Assert.Equal(on, goalMark is { activeSelf: true });
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Calm_motion_leaves_the_neighbours_still_when_a_tile_is_hit(bool calm, bool recoils)
    {
        var (turn, bm) = Open(p => p.reducedMotion = calm);
        using var _ = turn;
        // Cell (1, 1) lies next to the tile that is hit, (1, 2), and is the one that recoils when
        // motion is not reduced.
        var neighbour = bm.Cell(1, 1);
        var before = neighbour.Position();
        bm.GetBoardUI(1).StartRecoil(bm.Cell(1, 2));
        // The flag stays set once the tile has moved, because a recoil may have returned to its
        // start by the tenth step.
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            turn.Step();
            moved |= neighbour.Position() != before;
        }
        Assert.Equal(recoils, moved);
    }
}
