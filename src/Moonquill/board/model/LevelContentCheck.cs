/*
 * Gathers readable problem lines for one loaded level and changes nothing in it. Check tests the
 * level's own numbers first, then takes a single Census of the starting cells across the boards
 * and measures each goal against it, and last looks at refilling and overlap. A goal's supply is
 * either a count from that census or int.MaxValue where the game keeps producing more, so the
 * comparison with the required number is the same for both. The level must already have passed the
 * shape check, because the census reads the obstacle lists with the row and column of the cell
 * list.
 */
using System.Globalization;

namespace Moonquill;

/// <summary>
/// Checks a well-shaped level for what makes it unplayable or unwinnable: no moves, no goals,
/// a goal asking for more than the boards can ever give, a board that can never refill, boards
/// drawn over each other. The loader does not refuse such a level; the level tools report it.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>One line per problem; empty when the level looks playable.</summary>
    public static List<string> Check(LevelData level)
    {
        var problems = new List<string>();
        if (level.remainMoves <= 0)
        {
            problems.Add(Text($"the level gives {level.remainMoves} moves"));
        }
        if (level.magicChargeNeed <= 0 || level.magicChargePointPerTile <= 0)
        {
            var need = level.magicChargeNeed;
            var perTile = level.magicChargePointPerTile;
            problems.Add(Text($"the magic charge never fills (magicChargeNeed {need}, magicChargePointPerTile {perTile})"));
        }
        // Both steps must rise strictly and start above zero: 100, 200, 200 is reported just as
        // 300, 200, 100 is.
        if (!(0 < level.score1Star && level.score1Star < level.score2Star && level.score2Star < level.score3Star))
        {
            problems.Add(Text($"the star scores do not rise: {level.score1Star}, {level.score2Star}, {level.score3Star}"));
        }
        if (level.goals.Count == 0)
        {
            problems.Add("the level has no goals");
        }
        var cells = new Census(level);
        for (var i = 0; i < level.goals.Count; i++)
        {
            CheckGoal(level.goals[i], "goal " + (i + 1), cells, problems);
        }
        for (var n = 1; n <= level.boards.Count; n++)
        {
            var board = level.boards[n - 1];
            // Each board is judged alone, so a spawn position on board 1 does not help board 2;
            // tiles reach it from elsewhere only through a teleport exit.
            if (!board.dictCellsStartLevel.Values.Any(c => c.spawnPos || c.IsTeleportExit()))
            {
                problems.Add("board " + n + " has no spawn position and no teleport exit, so it never refills");
            }
        }
        CheckOverlap(level, problems);
        return problems;
    }

    /// <summary>
    /// Returns early on a malformed goal, so the supply is worked out only for one kind and a
    /// positive requirement. Goals are measured one at a time against the full supply, not against
    /// what other goals leave over.
    /// </summary>
    private static void CheckGoal(LevelGoalData goal, string name, Census cells, List<string> problems)
    {
        // Zero, two or three kinds are all refused here, which lets the final else below take the
        // tile obstacle as given.
        var kinds = (goal.cellType != CellType.notSet ? 1 : 0) + (goal.bgObstacleType != BgObstacleType.notSet ? 1 : 0) +
            (goal.tileObstacleType != TileObstacleType.notSet ? 1 : 0);
        if (kinds != 1)
        {
            problems.Add(Text($"{name} names {kinds} kinds; a goal names exactly one"));
            return;
        }
        if (goal.require <= 0)
        {
            problems.Add(Text($"{name} requires {goal.require}"));
            return;
        }
        string kind;
        int supply;
        if (goal.cellType != CellType.notSet)
        {
            kind = goal.cellType.ToString();
            supply = CellTypeSupply(goal.cellType, cells);
            // Cats have unlimited supply in CellTypeSupply, so the number comparison at the end
            // can not notice that there is nowhere to collect them.
            if (CellKind.IsCat(goal.cellType) && !cells.hasCatCollectPoint)
            {
                problems.Add(name + ": the boards have no cat collect point");
            }
        }
        else if (goal.bgObstacleType != BgObstacleType.notSet)
        {
            kind = "background " + goal.bgObstacleType;
            supply = goal.bgObstacleType switch
            {
                // Every ice2 hit once becomes ice1, so ice1 counts both.
                BgObstacleType.ice1 => cells.Bg(BgObstacleType.ice1) + cells.Bg(BgObstacleType.ice2),
                _ => cells.Bg(goal.bgObstacleType),
            };
        }
        else
        {
            kind = "tile " + goal.tileObstacleType;
            // A two-part chain also serves the goal of the side it is named for first: with two
            // chainLeft and one chainLeftRight, a chainLeft goal can reach 3, while a
            // chainLeftRight goal falls to the last arm and gets 1.
            supply = goal.tileObstacleType switch
            {
                TileObstacleType.ice1 => cells.Tile(TileObstacleType.ice1) + cells.Tile(TileObstacleType.ice2),
                TileObstacleType.chainLeft => cells.Tile(TileObstacleType.chainLeft) + cells.Tile(TileObstacleType.chainLeftRight),
                TileObstacleType.chainRight => cells.Tile(TileObstacleType.chainRight) + cells.Tile(TileObstacleType.chainRightLeft),
                _ => cells.Tile(goal.tileObstacleType),
            };
        }
        // An unlimited supply is int.MaxValue, which no requirement exceeds, so such goals pass
        // without a case of their own.
        if (supply < goal.require)
        {
            problems.Add(Text($"{name} asks for {goal.require} {kind}, but the level can give only {supply}"));
        }
    }

    /// <summary>How many goal counts of a cell type the level can produce; int.MaxValue where new ones keep coming.</summary>
    private static int CellTypeSupply(CellType t, Census cells)
    {
        if (CellKind.IsNormalCellType(t))
        {
            // One board that can drop the colour, or one tile of it at the start, is enough to
            // call the supply unlimited.
            return cells.isAvailableColor(t) || cells.Cell(t) > 0 ? int.MaxValue : 0;
        }
        switch (t)
        {
            // Cats drop in while their goal is open, and hearts while a heart1 goal is.
            case CellType.catBlack or CellType.catWhite or CellType.heart1:
                return int.MaxValue;
            case CellType.spread1:
                // Spreads may grow, but a quick player leaves them no time to: count only what is there.
                return cells.Cell(CellType.spread1) + cells.Cell(CellType.spread2);
            case CellType.whiteBottleBall:
                // The distance in the enum is the number of balls a bottle adds: a bottle three
                // values above whiteBottleBall adds 3. Reordering those enum values changes this
                // sum.
                return cells.Sum(c => CellKind.IsWhiteBottle(c) ? (int)c - (int)CellType.whiteBottleBall : 0);
            case >= CellType.flowerStand1 and <= CellType.flowerStand5:
                // Higher stages count toward a lower one: a flowerStand3 goal counts stands 3 to 5
                // but not 1 or 2. This relies on the stages standing in rising order in the enum,
                // as do the bottles below.
                return cells.Sum(c => c >= t && c <= CellType.flowerStand5 ? 1 : 0);
            case >= CellType.whiteBottle1 and <= CellType.whiteBottle5:
                return cells.Sum(c => c >= t && c <= CellType.whiteBottle5 ? 1 : 0);
            case >= CellType.trayCakeBottomLeft1 and <= CellType.trayCakeTopRight3:
                var pieces = cells.Sum(c => IsTrayPiece(c) && TrayCorner(c) == TrayCorner(t) && TrayStage(c) >= TrayStage(t) ? 1 : 0);
                // A finished piece (stage 1) stays on the board and counts each time an area hits it.
                return TrayStage(t) == 1 && pieces > 0 ? int.MaxValue : pieces;
        }
        if (CellKind.IsCandyMachine(t))
        {
            // Machines cycle through their stages, so any machine of the colour keeps counting.
            var color = CellKind.ToNormalTypeForCandyMachine(t);
            return cells.Sum(c => CellKind.ToNormalTypeForCandyMachine(c) == color ? 1 : 0) > 0 ? int.MaxValue : 0;
        }
        // What is left counts only as it stands at the start. A ghost goal gets 0 even when ghosts
        // are on the boards, so it is always reported.
        return t == CellType.ghost ? 0 : cells.Cell(t);
    }

    private static bool IsTrayPiece(CellType t) => t >= CellType.trayCakeBottomLeft1 && t <= CellType.trayCakeTopRight3;

    /// <summary>
    /// Three stages per corner stand together in the enum: offsets 0 to 2 are corner 0, 3 to 5
    /// corner 1. Offset 7 gives corner 2 here and stage 2 in TrayStage. Test IsTrayPiece first,
    /// since division rounds toward zero and a type just below the range would also land in corner
    /// 0.
    /// </summary>
    private static int TrayCorner(CellType t) => ((int)t - (int)CellType.trayCakeBottomLeft1) / 3;

    private static int TrayStage(CellType t) => ((int)t - (int)CellType.trayCakeBottomLeft1) % 3 + 1;

    /// <summary>
    /// Boards are walked in order and the first to use a grid place stays its owner, so a third
    /// board on the same place is paired with the first, not the second. Each pair is reported
    /// once, at the first shared place found.
    /// </summary>
    private static void CheckOverlap(LevelData level, List<string> problems)
    {
        var owner = new Dictionary<(int, int), int>();
        var reported = new HashSet<(int, int)>();
        for (var n = 1; n <= level.boards.Count; n++)
        {
            var board = level.boards[n - 1];
            foreach (var cell in board.dictCellsStartLevel.Values)
            {
                // Unused cells take up no room, so the outlines of two boards may interlock.
                if (cell.cellType == CellType.nouse)
                {
                    continue;
                }
                // Moves the cell from its board's own rows and columns to the shared grid: cell
                // (2, 3) of a board starting at row 4, column 1 lies at (6, 4).
                var at = (cell.p.r + board.startAtRow, cell.p.c + board.startAtCol);
                if (owner.TryGetValue(at, out var other) && other != n)
                {
                    if (reported.Add((other, n)))
                    {
                        problems.Add(Text($"boards {other} and {n} overlap, first at grid row {at.Item1}, column {at.Item2}"));
                    }
                }
                else
                {
                    owner[at] = n;
                }
            }
        }
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is supplied;
    /// with a string parameter the numbers would already be formatted in the current culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the boards of a level hold at the start, counted over the used cells of every board.</summary>
    private sealed class Census
    {
        private readonly List<CellType> _cells = new();
        private readonly List<BgObstacleType> _bg = new();
        private readonly List<TileObstacleType> _tile = new();
        private readonly HashSet<CellType> _colors = new();

        public readonly bool hasCatCollectPoint;

        public Census(LevelData level)
        {
            foreach (var board in level.boards)
            {
                // Colours are pooled over the boards, so one that only a single board drops counts
                // as available to the whole level.
                _colors.UnionWith(board.lstAvalibleCellType);
                for (var r = 0; r < board.cellsStartLevel.Count; r++)
                {
                    for (var c = 0; c < board.cellsStartLevel[r].Count; c++)
                    {
                        var cell = board.cellsStartLevel[r][c];
                        // Skipping before the three adds also leaves out obstacles recorded under
                        // an unused cell, which no goal can then count on.
                        if (cell.cellType == CellType.nouse)
                        {
                            continue;
                        }
                        _cells.Add(cell.cellType);
                        _bg.Add(board.lstBgObstacleTypeStartLevel[r][c]);
                        _tile.Add(board.lstTileObstacleTypeStartLevel[r][c]);
                        hasCatCollectPoint |= cell.catCollectPoint;
                    }
                }
            }
        }

        public bool isAvailableColor(CellType t) => _colors.Contains(t);

        public int Cell(CellType t) => _cells.Count(c => c == t);

        /// <summary>
        /// The library's Sum throws on integer overflow, so selectors should return small counts;
        /// callers choose int.MaxValue only after the sum is done.
        /// </summary>
        public int Sum(Func<CellType, int> value) => _cells.Sum(value);

        public int Bg(BgObstacleType t) => _bg.Count(b => b == t);

        public int Tile(TileObstacleType t) => _tile.Count(o => o == t);
    }
}
