namespace Moonquill;

/// <summary>
/// One slot of the lucky wheel: what it pays, where the wheel stops for it, and its share of a
/// draw from 0..999 (from inclusive, to exclusive).
/// </summary>
public sealed class TurnTableReward
{
    /// <summary>A draw is a whole number below this.</summary>
    public const int DrawRange = 1000;

    public int id;
    public int goldReward;
    public BoosterType boosterReward = BoosterType.notSet;
    public int boosterRewardValue;
    public float angle;
    public int rateFrom;
    public int rateTo;
    public string rewardIcon = "";

    public bool isGold => goldReward > 0;

    /// <summary>The amount the slot pays: gold, or the number of boosters.</summary>
    public int amount => isGold ? goldReward : boosterRewardValue;

    public bool Contains(int draw) => draw >= rateFrom && draw < rateTo;

    /// <summary>The eight slots in list order; the ranges cover 0..999 without gaps or overlaps.</summary>
    public static List<TurnTableReward> CreateSlots() =>
    [
        Booster(1, 360f, 0, 70, BoosterType.rubik, 2, "booster_ui_rubik"),
        Gold(2, 315f, 650, 810, 100, "coin_7"),
        Booster(3, 270f, 70, 150, BoosterType.cross, 1, "booster_ui_cross"),
        Booster(4, 225f, 360, 500, BoosterType.randomHorizalVericalStartGame, 1, "booster_ui_2ball"),
        Booster(5, 180f, 150, 240, BoosterType.hammer, 1, "booster_ui_hammer"),
        Booster(6, 135f, 240, 360, BoosterType.randomBombStartGame, 1, "booster_ui_randomBomb"),
        Booster(7, 90f, 500, 650, BoosterType.rubikStartGame, 1, "rubik"),
        Gold(8, 45f, 810, 1000, 40, "coin_2"),
    ];

    private static TurnTableReward Gold(int id, float angle, int from, int to, int gold, string icon) =>
        new() { id = id, angle = angle, rateFrom = from, rateTo = to, goldReward = gold, rewardIcon = icon };

    private static TurnTableReward Booster(int id, float angle, int from, int to, BoosterType kind, int count, string icon) =>
        new() { id = id, angle = angle, rateFrom = from, rateTo = to, boosterReward = kind, boosterRewardValue = count, rewardIcon = icon };
}
