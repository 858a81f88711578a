using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonquill;

public enum ReplayActionKind
{
    /// <summary>A press on one cell and a drag onto its neighbour: "B:R,C-R,C".</summary>
    swap,

    /// <summary>A booster candy set off where it stands (a double tap): "tap@B:R,C".</summary>
    tap,

    /// <summary>One of the player's own boosters spent on a cell: "hammer@B:R,C".</summary>
    booster,

    /// <summary>Moves bought at the out-of-moves offer: "buy-moves".</summary>
    buyMoves,
}

/// <summary>
/// One thing the player did on the board, in the text a replay file and the simulator's command
/// line share. Rows count up from 0 at the bottom, as the board does.
/// </summary>
public sealed partial record ReplayAction(ReplayActionKind kind, int board, int row1, int col1, int row2, int col2, BoosterType booster)
{
    public const string buyMovesText = "buy-moves";
    public const string tapPrefix = "tap";

    public static ReplayAction Swap(CellOnBoard a, CellOnBoard b) => new(ReplayActionKind.swap, a.boardNumber, a.row, a.col, b.row, b.col, BoosterType.notSet);

    public static ReplayAction Tap(CellOnBoard cell) => new(ReplayActionKind.tap, cell.boardNumber, cell.row, cell.col, cell.row, cell.col, BoosterType.notSet);

    public static ReplayAction Booster(BoosterType type, CellOnBoard cell) => new(ReplayActionKind.booster, cell.boardNumber, cell.row, cell.col, cell.row, cell.col, type);

    public static readonly ReplayAction BuyMoves = new(ReplayActionKind.buyMoves, 0, 0, 0, 0, 0, BoosterType.notSet);

    public string text => kind switch
    {
        ReplayActionKind.swap => Cell(board, row1, col1) + "-" + N(row2) + "," + N(col2),
        ReplayActionKind.tap => tapPrefix + "@" + Cell(board, row1, col1),
        ReplayActionKind.booster => booster + "@" + Cell(board, row1, col1),
        _ => buyMovesText,
    };

    public override string ToString() => text;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Cell(int b, int r, int c) => N(b) + ":" + N(r) + "," + N(c);

    /// <summary>The action a text stands for; null when it is none.</summary>
    public static ReplayAction? Parse(string text)
    {
        if (text == buyMovesText)
        {
            return BuyMoves;
        }
        var m = SwapText().Match(text);
        if (m.Success)
        {
            return new ReplayAction(ReplayActionKind.swap, G(m, 1), G(m, 2), G(m, 3), G(m, 4), G(m, 5), BoosterType.notSet);
        }
        m = OnCellText().Match(text);
        if (!m.Success)
        {
            return null;
        }
        var (b, r, c) = (G(m, 2), G(m, 3), G(m, 4));
        var what = m.Groups[1].Value;
        if (what == tapPrefix)
        {
            return new ReplayAction(ReplayActionKind.tap, b, r, c, r, c, BoosterType.notSet);
        }
        return what switch
        {
            nameof(BoosterType.hammer) => new ReplayAction(ReplayActionKind.booster, b, r, c, r, c, BoosterType.hammer),
            nameof(BoosterType.cross) => new ReplayAction(ReplayActionKind.booster, b, r, c, r, c, BoosterType.cross),
            nameof(BoosterType.rubik) => new ReplayAction(ReplayActionKind.booster, b, r, c, r, c, BoosterType.rubik),
            _ => null,
        };
    }

    private static int G(Match m, int group) => int.Parse(m.Groups[group].Value, NumberStyles.None, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(\d{1,4}):(\d{1,4}),(\d{1,4})-(\d{1,4}),(\d{1,4})$")]
    private static partial Regex SwapText();

    [GeneratedRegex(@"^([a-z]{1,12})@(\d{1,4}):(\d{1,4}),(\d{1,4})$")]
    private static partial Regex OnCellText();
}
