/*
 * Checks the boosters a player takes into a level and the treasure given on a tenth level. Both
 * are handled while the level opens, so Own has to set the stock after the BoardTestWorld exists
 * and before Open is called. Open receives the chosen boosters, and the tests then compare three
 * things: the boosters on the board, the stock left in UserData.me, and the static list of
 * choices, which must end up empty. The treasure facts open a level again to show that the record
 * of a given treasure holds.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class StartBoosterAndTreasureTests
{
    /// <summary>
    /// With no special tiles in the layout, any cell can take a start booster.
    /// </summary>
    private static BoardNotation Plain() => new BoardNotation().Board("""
        c1 c2 c3 c4
        c2 c3 c4 c1
        c3 c4 c1 c2
        """);

    /// <summary>Sets how many of a start booster the player owns (a new player starts with some).</summary>
    private static void Own(BoosterType kind, int count)
    {
        var booster = UserData.me.GetBoosterAtStartGame(kind);
        booster.totalInBag = count;
        UserData.me.SaveBoosterAtStartGame(booster);
    }

    private static List<CellOnBoard> Boosters(BoardManager bm)
    {
        var found = new List<CellOnBoard>();
        // The callback returns false for boosters too, so that the walk covers the whole board and
        // collects each one.
        bm.EnumeratorAllCell(c => { if (c.isBooster) { found.Add(c); } return false; });
        return found;
    }

    [Fact]
    public void Only_owned_start_boosters_are_placed_and_spent_and_the_choice_is_used_up()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, Plain());
        Own(BoosterType.rubikStartGame, 1);
        // Two are chosen but one is owned. One is placed, the stock ends at 0 and not below, and
        // the choice list is cleared together with the entry that couldn't be used.
        var bm = t.Open(50, new[] { BoosterType.rubikStartGame, BoosterType.rubikStartGame });
        var placed = Boosters(bm);
        Assert.Single(placed);
        // The start-game kind is only the form held in the bag; on the board it becomes an
        // ordinary rubik.
        Assert.Equal(BoosterType.rubik, placed[0].cellData.boosterType);
        Assert.Equal("rubik", placed[0].spriteTile!.sprite!.name);
        Assert.Equal(0, UserData.me.GetBoosterAtStartGame(BoosterType.rubikStartGame).totalInBag);
        Assert.Empty(BoardManager.lstChoosenBooster);
        Assert.Contains("Booster at start level -> lstChoosenBooster:2", t.log.Lines);
    }

    [Fact]
    public void A_start_rocket_and_a_start_bomb_land_on_different_plain_tiles()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1 rk c3H
            kb c3 c4
            """));
        Own(BoosterType.randomHorizalVericalStartGame, 1);
        Own(BoosterType.randomBombStartGame, 1);
        var bm = t.Open(50, new[] { BoosterType.randomHorizalVericalStartGame, BoosterType.randomBombStartGame });
        // The rocket at row 1, column 2 belongs to the layout and is left out of the count. That
        // leaves three plain tiles for the two start boosters.
        var placed = Boosters(bm).Where(c => !(c.row == 1 && c.col == 2)).ToList();
        Assert.Equal(2, placed.Count);
        Assert.All(placed, c => Assert.True(CellKind.IsNormalCellType(c.cellType)));
        Assert.Single(placed, c => c.cellData.boosterType == BoosterType.bomb);
        // The direction of the start rocket is drawn at random, so either one passes.
        Assert.Single(placed, c => c.cellData.boosterType is BoosterType.rocketHorizontal or BoosterType.rocketVertical);
        // A tile that already has a booster isn't chosen, so the layout's rocket keeps its kind.
        Assert.Equal(BoosterType.rocketHorizontal, bm.Cell(1, 2).cellData.boosterType);
    }

    [Fact]
    public void Start_boosters_beyond_the_plain_tiles_are_neither_placed_nor_spent()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1 rk rk
            rk rk rk
            """));
        Own(BoosterType.rubikStartGame, 2);
        Own(BoosterType.randomBombStartGame, 1);
        // The hammer isn't a start booster and is logged and passed over. The first rubik takes
        // the single plain tile, c1, leaving none for the second rubik and the bomb. The lack of
        // tiles is logged once although two choices remain.
        var bm = t.Open(50, new[] { BoosterType.hammer, BoosterType.rubikStartGame, BoosterType.rubikStartGame, BoosterType.randomBombStartGame });
        Assert.Equal(BoosterType.rubik, bm.Cell(1, 0).cellData.boosterType);
        Assert.Contains("Unprocessed:hammer", t.log.Errors);
        Assert.Equal(1, t.log.Count("lstCells.Count < 1"));
        // A booster is paid for when it is placed: the rubik stock goes from 2 to 1, and the bomb
        // that found no tile is kept.
        Assert.Equal(1, UserData.me.GetBoosterAtStartGame(BoosterType.rubikStartGame).totalInBag);
        Assert.Equal(1, UserData.me.GetBoosterAtStartGame(BoosterType.randomBombStartGame).totalInBag);
        Assert.Empty(BoardManager.lstChoosenBooster);
    }

    [Fact]
    public void The_random_helpers_of_the_start()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, Plain());
        var bm = t.Open(50);
        var kinds = Enumerable.Range(0, 200).Select(_ => bm.GetRandomBoosterHorizalVertical()).Distinct().Order();
        Assert.Equal(new[] { BoosterType.rocketHorizontal, BoosterType.rocketVertical }, kinds);
        var cells = new List<CellOnBoard> { bm.Cell(0, 0), bm.Cell(0, 1) };
        // The helper removes the cell it returns from the caller's list, which is how two boosters
        // are kept off the same tile. Once the list is empty it returns null.
        var first = bm.TakeRandomCellAndRemoteFromList(cells)!;
        Assert.DoesNotContain(first, cells);
        Assert.Single(cells);
        bm.TakeRandomCellAndRemoteFromList(cells);
        Assert.Null(bm.TakeRandomCellAndRemoteFromList(cells));
        Assert.False(bm.IsCellValidChangeToBoosterAtStart(null));
    }

    [Fact]
    public void The_tenth_level_gives_its_treasure_once_and_shows_it()
    {
        using var t = new BoardTestWorld();
        var kinds = new[] { BoosterType.hammer, BoosterType.cross, BoosterType.rubik };
        int Owned(BoosterType kind) => UserData.me.lstBooster.First(b => b.boosterType == kind).totalInBag;
        // The stock is noted before the level opens, since the treasure is added during Open and a
        // new player may own some already.
        var before = kinds.ToDictionary(k => k, Owned);
        var bm = t.Open(20);
        Assert.Equal("01", UserData.me.GetTreasureString());
        var screen = bm.level10RewardScreen!;
        Assert.True(screen.activeInHierarchy);
        var icons = screen.transform.Find(BoardManager.level10RewardIconPath)!;
        var shown = Enumerable.Range(0, icons.childCount).Where(i => icons.GetChild(i).gameObject.activeSelf).ToList();
        Assert.Single(shown);
        // The icons stand in the order of the booster values, which start at 1 here, so child 0 is
        // value 1. The name check guards that order: moving an icon would show a different booster
        // from the one given.
        var kind = (BoosterType)(shown[0] + 1);
        Assert.Equal(kind.ToString(), icons.GetChild(shown[0]).name);
        // One of the three kinds goes up by exactly 1, the one whose icon is shown, and the others
        // stay as they were.
        Assert.All(kinds, k => Assert.Equal(before[k] + (k == kind ? 1 : 0), Owned(k)));

        // The level's task popup lies over the treasure screen; it is read first.
        bm.popupLevelTask!.Close();
        // The popup goes away after a delay, so time is moved just past it before the claim button
        // beneath can be tapped.
        t.world.StepSeconds(PopupScr.CloseDelaySeconds + 0.1f);
        t.Tap(screen.Find(BoardManager.level10RewardClaimPath)!);
        Assert.False(screen.activeSelf);

        // Opening the level again gives no screen and no further booster, because the treasure
        // string already records this level.
        bm = t.Open(20);
        Assert.Null(bm.level10RewardScreen);
        Assert.Equal("01", UserData.me.GetTreasureString());
        Assert.All(kinds, k => Assert.Equal(before[k] + (k == kind ? 1 : 0), Owned(k)));
    }

    [Fact]
    public void Other_levels_never_touch_the_treasure()
    {
        using var t = new BoardTestWorld();
        t.Open(15);
        // The key must be absent altogether, not merely empty, so an ordinary level writes nothing
        // about treasures.
        Assert.False(t.world.prefs.HasKey("TreasureString"));
    }
}
