/*
 * Builds the reward list for one calendar day. `GetData` creates a record and `LoadData` checks
 * the day, then picks a table by milestone: 1 uses the first week, any other value the later one.
 * `UserData.TakeDailyReward` compares the record with the current day and table before paying its
 * list.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>One day of the daily-bonus calendar: the first week's table, then the later weeks' table.</summary>
public sealed class DailyBonusInfo
{
    public const int DaysPerWeek = 7;

    public int milestone;
    public int day;
    public List<RewardInfo> lstReward = new();

    public static DailyBonusInfo GetData(int milestone, int day)
    {
        var info = new DailyBonusInfo();
        info.LoadData(milestone, day);
        return info;
    }

    /// <summary>
    /// Starts a new list on each call, so reloading never adds to earlier rewards. A day outside 1
    /// to 7 is logged and leaves the list empty.
    /// </summary>
    public void LoadData(int milestone, int day)
    {
        this.milestone = milestone;
        this.day = day;
        lstReward = new List<RewardInfo>();
        if (day < 1 || day > DaysPerWeek)
        {
            Debug.LogError("Unknown day:" + day);
            return;
        }
        lstReward.AddRange(milestone == 1 ? FirstWeek(day) : LaterWeek(day));
    }

    private static RewardInfo Gold(int value) => new("coin_1", value, BoosterType.notSet);

    private static RewardInfo Hammer() => new("booster_ui_hammer", 1, BoosterType.hammer);

    private static RewardInfo Cross() => new("booster_ui_cross", 1, BoosterType.cross);

    private static RewardInfo Rubik() => new("booster_ui_rubik", 1, BoosterType.rubik);

    /// <summary>
    /// The discard arm is day 7, since `LoadData` has already refused anything outside the week.
    /// </summary>
    private static RewardInfo[] FirstWeek(int day) => day switch
    {
        1 => [Gold(15)],
        2 => [Hammer()],
        3 => [Gold(30)],
        4 => [Cross()],
        5 => [Gold(45)],
        6 => [Rubik()],
        _ => [Gold(60), Hammer(), Cross(), Rubik()],
    };

    private static RewardInfo[] LaterWeek(int day) => day switch
    {
        1 => [new RewardInfo("booster_ui_2ball", 1, BoosterType.randomHorizalVericalStartGame)],
        2 => [new RewardInfo("rubik", 1, BoosterType.rubikStartGame)],
        3 => [new RewardInfo("booster_ui_randomBomb", 1, BoosterType.randomBombStartGame)],
        4 => [Hammer()],
        5 => [Rubik()],
        6 => [Cross()],
        _ => [Hammer(), Cross()],
    };
}
