/*
 * Checks the one-time booster given at the start of every tenth level. The profile remembers
 * claims as text with one character per ten levels, 0 for open and 1 for claimed.
 * CheckTreasureAtStartLevel returns the kind it gave, or notSet when there was nothing to give.
 * The random generator is passed in, so the draw can be repeated from a seed.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class TreasureTests
{
    /// <summary>
    /// Adds up all in-level kinds, because the drawn kind is random and only the total is known
    /// beforehand.
    /// </summary>
    private static int OwnedInLevel(UserData u) => u.lstBooster.Sum(b => b.totalInBag);

    [Fact]
    public void Ten_level_treasures_are_claimed_once_each()
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;
        var before = OwnedInLevel(u);

        // Level 30 belongs to index 30 / 10 - 1 = 2. The empty text is first filled to 000 and
        // then marked to 001, as the log lines checked below show.
        var first = u.CheckTreasureAtStartLevel(30, t.world.random);
        Assert.Equal("001", u.GetTreasureString());
        Assert.Contains(first, new[] { BoosterType.hammer, BoosterType.cross, BoosterType.rubik });
        Assert.Equal(before + 1, OwnedInLevel(u));

        Assert.Equal(BoosterType.notSet, u.CheckTreasureAtStartLevel(30, t.world.random));
        Assert.Equal(before + 1, OwnedInLevel(u));

        // Level 20 marks index 1 in the text that is already there, turning 001 into 011.
        Assert.NotEqual(BoosterType.notSet, u.CheckTreasureAtStartLevel(20, t.world.random));
        Assert.Equal("011", t.prefs.GetString("TreasureString"));
        Assert.Equal(before + 2, OwnedInLevel(u));
        Assert.True(t.log.Contains("BEFORE 000"));
        Assert.True(t.log.Contains("NOW our string is 001"));
    }

    /// <summary>
    /// 0 and -10 divide by ten without remainder, yet they give nothing and leave the text empty.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-10)]
    public void Levels_that_are_not_multiples_of_ten_have_no_treasure(int level)
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;

        Assert.Equal(BoosterType.notSet, u.CheckTreasureAtStartLevel(level, t.world.random));
        Assert.Equal("", u.GetTreasureString());
    }

    [Fact]
    public void The_drawn_booster_is_the_one_given()
    {
        var drawn = new HashSet<BoosterType>();
        for (var seed = 1; seed <= 40; seed++)
        {
            using var t = new ProfileTestWorld();
            var u = UserData.me;
            var kind = u.CheckTreasureAtStartLevel(10, new GameRandom(seed));
            // A new player owns 5 of each kind, so the returned kind must stand at 6.
            Assert.Equal(6, u.lstBooster.Single(b => b.boosterType == kind).totalInBag);
            drawn.Add(kind);
        }
        Assert.Equal(new[] { BoosterType.hammer, BoosterType.cross, BoosterType.rubik }, drawn.OrderBy(k => k));
    }

    /// <summary>
    /// The text has three characters, so indexes 0 to 2 are valid and 3 is the first one past the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Marking_outside_the_text_changes_nothing(int index)
    {
        using var t = new ProfileTestWorld();
        var u = UserData.me;
        foreach (var c in "010")
        {
            u.AddcharTOTreasureString(c);
        }

        u.ExchangeCharInTreasureStrig(index);

        Assert.Equal("010", u.GetTreasureString());
        Assert.True(t.log.Contains("Cannot out of boundry your index is " + index));
    }
}
