using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The player's lasting state over the preference store. Every change is written through to the
/// store, and the changes a player would miss most (gold, boosters, a won level, lives) are also
/// written to disk at once, so closing the window or a crash right after them keeps them. One profile per running world, reached as <see cref="me"/>.
/// This file holds the fields, loading, gold, boosters and rewards; the other concerns of the
/// profile live in the UserData.*.cs files beside it.
/// </summary>
public sealed partial class UserData
{
    private const string keyGold = "___gold";
    private const string keyBoosterPrefix = "___booster_";
    private const string keyBoosterAtStartGamePrefix = "___boosterAtStartGame_";
    private const string keyTotalViewAds = "___totalViewAds";
    private const string keyLastUnlockMapNode = "___lastUnlockMapNode";
    private const string keyTotalMagicUsed = "___totalMagicUsed";
    private const string keyIsRated = "___isRated";
    private const int initBoosterCount = 5;

    public List<UserBooster> lstBooster = new();
    public List<UserBooster> lstBoosterAtStartGame = new();
    public List<WitchInfo> lstWitchInfo = new();
    public int gold;
    public int totalStar;
    public int totalViewAds;
    public int lastUnlockMapNode;
    public int totalMagicUsed;
    public DateTime lastTimeViewAdsFreeSpin;
    public bool isRated;
    public int lastRatePopupAt;
    public int currentDailyRewardMilestone = 1;
    public int currentDailyRewardDay = 1;
    public DateTime dateAllowUnlockCurrentDailyReward = new(2000, 1, 1);
    public DateTime dateReceiveCurrentDailyReward = new(1999, 1, 1);

    private readonly PreferenceStore _prefs;
    private readonly IClock _clock;

    private UserData(GameWorld world)
    {
        _prefs = world.prefs;
        _clock = world.clock;
    }

    public static UserData me
    {
        get
        {
            var world = GameWorld.Current;
            var data = world.GetService<UserData>();
            if (data == null)
            {
                data = new UserData(world);
                // Registered before loading so that anything loading reaches this same profile.
                world.SetService(data);
                data.LoadData();
            }
            return data;
        }
    }

    public void LoadData()
    {
        lstBooster = LoadBoosters(keyBoosterPrefix, BoosterType.hammer, BoosterType.cross, BoosterType.rubik);
        lstBoosterAtStartGame = LoadBoosters(keyBoosterAtStartGamePrefix,
            BoosterType.randomHorizalVericalStartGame, BoosterType.rubikStartGame, BoosterType.randomBombStartGame);
        gold = _prefs.GetIntInRange(keyGold, Defines.userInitGold, 0, int.MaxValue);
        totalViewAds = _prefs.GetIntInRange(keyTotalViewAds, 0, 0, int.MaxValue);
        lastUnlockMapNode = _prefs.GetInt(keyLastUnlockMapNode, 1);
        totalMagicUsed = _prefs.GetIntInRange(keyTotalMagicUsed, 0, 0, int.MaxValue);
        LoadTotalStar();
        lstWitchInfo = new List<WitchInfo> { new(1), new(2), new(3) };
        LoadAchievements();
        LoadLastTimeViewAdsFreeSpin();
        isRated = _prefs.GetInt(keyIsRated, 0) == 1;
        LoadDailyReward();
        ReceivePendingSpinReward();
    }

    /// <summary>Achievement progress; filled in by the achievements' own file.</summary>
    partial void LoadAchievements();

    /// <summary>Daily-bonus state, which may break the streak; filled in by the daily bonus' own file.</summary>
    partial void LoadDailyReward();

    private List<UserBooster> LoadBoosters(string prefix, params BoosterType[] kinds) =>
        kinds.Select(kind => new UserBooster(kind, _prefs.GetIntInRange(prefix + kind, initBoosterCount, 0, int.MaxValue))).ToList();

    public void AddGold(int value)
    {
        Debug.Log("===> AddGold:" + value);
        gold = SaturatingAdd(gold, value);
        _prefs.SetInt(keyGold, gold);
        _prefs.Flush();
        Debug.Log("===> AddGold completed:" + value);
    }

    /// <summary>Callers check the balance first; an overdraft still never goes below 0.</summary>
    public void UseGold(int value)
    {
        gold = (int)Math.Clamp((long)gold - value, 0, int.MaxValue);
        _prefs.SetInt(keyGold, gold);
        _prefs.Flush();
    }

    public void AddBooster(BoosterType boosterType, int value)
    {
        var booster = FindBooster(lstBooster, boosterType);
        booster.totalInBag = SaturatingAdd(booster.totalInBag, value);
        SaveBooster(booster);
    }

    public bool UseBooster(UserBooster userBooster)
    {
        if (userBooster.totalInBag <= 0)
        {
            return false;
        }
        userBooster.totalInBag -= 1;
        SaveBooster(userBooster);
        return true;
    }

    public void SaveBooster(UserBooster userBooster)
    {
        _prefs.SetInt(keyBoosterPrefix + userBooster.boosterType, userBooster.totalInBag);
        _prefs.Flush();
    }

    public void AddBoosterAtStartGame(BoosterType boosterType, int value)
    {
        var booster = GetBoosterAtStartGame(boosterType);
        booster.totalInBag = SaturatingAdd(booster.totalInBag, value);
        SaveBoosterAtStartGame(booster);
    }

    public bool UseBoosterAtStartGame(UserBooster userBooster)
    {
        if (userBooster.totalInBag <= 0)
        {
            return false;
        }
        userBooster.totalInBag -= 1;
        SaveBoosterAtStartGame(userBooster);
        return true;
    }

    public bool UseBoosterAtStartGame(BoosterType boosterType) => UseBoosterAtStartGame(GetBoosterAtStartGame(boosterType));

    public UserBooster GetBoosterAtStartGame(BoosterType boosterType) => FindBooster(lstBoosterAtStartGame, boosterType);

    public void SaveBoosterAtStartGame(UserBooster userBooster)
    {
        _prefs.SetInt(keyBoosterAtStartGamePrefix + userBooster.boosterType, userBooster.totalInBag);
        _prefs.Flush();
    }

    public void ReceiveReward(RewardInfo reward)
    {
        switch (reward.rewardBooster)
        {
            case BoosterType.notSet:
                AddGold(reward.rewardValue);
                break;
            case BoosterType.randomHorizalVericalStartGame:
            case BoosterType.rubikStartGame:
            case BoosterType.randomBombStartGame:
                AddBoosterAtStartGame(reward.rewardBooster, reward.rewardValue);
                break;
            default:
                AddBooster(reward.rewardBooster, reward.rewardValue);
                break;
        }
    }

    public void ReceiveReward(List<RewardInfo> lstReward)
    {
        foreach (var reward in lstReward)
        {
            ReceiveReward(reward);
        }
    }

    /// <summary>Callers pass only the listed kinds; anything else is a programming error.</summary>
    private static UserBooster FindBooster(List<UserBooster> list, BoosterType boosterType) =>
        list.Find(b => b.boosterType == boosterType)
        ?? throw new KeyNotFoundException("Can not find booster:" + boosterType);

    // Counts are not capped, but a wrap to a negative balance would wipe the player's savings.
    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
