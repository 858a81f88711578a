/*
 * Holds the wording of the key help twice: as rows, and as one constant text that
 * GameOptions.Usage appends to the list of options. Neither is derived from KeyMap, where most of
 * these keys are bound, so a changed binding has to be carried over here by hand in both places.
 */
namespace Moonquill;

/// <summary>
/// What each key does, for the people reading it: the short form on the how-to-play page, the
/// long one in the usage text (<see cref="Text"/>, which the tests hold to these rows).
/// </summary>
public static class KeyHelp
{
    /// <summary>
    /// The keys label serves both forms; onPage is the short wording and inUsage the long one.
    /// </summary>
    public sealed record Row(string keys, string onPage, string inUsage);

    /// <summary>
    /// A row may cover several actions, as "1, 2, 3" does for the three boosters, or keys that
    /// KeyMap does not bind, such as Escape.
    /// </summary>
    public static readonly Row[] rows =
    {
        new("Arrows, W A S D", "move the cursor, swap a pick", "move the board's cursor; with a candy picked, swap it with the neighbour that way"),
        new("Space, Enter", "pick a candy, press a button", "pick the candy under the cursor (twice on a special candy: set it off); in a popup, press the marked button"),
        new("1, 2, 3", "arm hammer, cross, rubik", "arm the hammer, the cross or the rubik; Space or Enter then uses it on the cursor's cell"),
        new("H", "show a hint", "show a hint at once"),
        new("Escape", "cancel, close, pause, back", "drop a pick or an armed booster first; else close the top popup, pause the board, go back"),
        new("Tab, Shift+Tab", "move between buttons", "move the marked button of a popup or the start screen (the arrows do too)"),
        new("Page Up, Page Down", "scroll the map", "scroll the map by a stretch (the arrows and the mouse wheel by a step)"),
        new("Home, Enter", "show, open the current level", "on the map: bring the current level into view; open it"),
        new("F11, Alt+Enter", "fullscreen on and off", "fullscreen (borderless, at the monitor's size) on and off"),
    };

    /// <summary>
    /// Repeats the keys and inUsage of each row, in the same order, with the keys padded to 20
    /// characters: "Arrows, W A S D" has 15 and gets 5 spaces. A changed row needs the same change
    /// here. It must stay a constant because GameOptions.Usage is one.
    /// </summary>
    public const string Text = """
        keys (the mouse and the keyboard mix freely):
          Arrows, W A S D     move the board's cursor; with a candy picked, swap it with the neighbour that way
          Space, Enter        pick the candy under the cursor (twice on a special candy: set it off); in a popup, press the marked button
          1, 2, 3             arm the hammer, the cross or the rubik; Space or Enter then uses it on the cursor's cell
          H                   show a hint at once
          Escape              drop a pick or an armed booster first; else close the top popup, pause the board, go back
          Tab, Shift+Tab      move the marked button of a popup or the start screen (the arrows do too)
          Page Up, Page Down  scroll the map by a stretch (the arrows and the mouse wheel by a step)
          Home, Enter         on the map: bring the current level into view; open it
          F11, Alt+Enter      fullscreen (borderless, at the monitor's size) on and off
        """;
}
