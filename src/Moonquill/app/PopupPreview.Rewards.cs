using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Sample states of the three reward screens. The preview writes them into the profile of the
/// data folder it runs on, so it is meant for a scratch folder.
/// achievement: 0 fresh, 1 a milestone ready, 2 a ladder completed;
/// dailyBonus: 0 day 1 ready, 1 day 3 taken (day 4 waits), 2 the second page;
/// turnTable: 0 free spin waiting, 1 at rest after the free spin, 2 mid-turn, 3 a spin that ends with its reward.
/// </summary>
public sealed partial class PopupPreview
{
    private static bool OpenRewardScreen(string name, int? arg, Transform layer)
    {
        var profile = UserData.me;
        var prefs = GameWorld.Current.prefs;
        var now = GameWorld.Current.clock.Now;
        switch (name)
        {
            case "achievement":
                SampleAchievements(profile, prefs, arg ?? 0);
                AchievementScr.ShowAchievement(layer, () => Debug.Log("preview: action"));
                return true;
            case "dailyBonus":
                SampleDailyBonus(profile, prefs, now, arg ?? 0);
                DailyBonusScr.OpenMeAsPopup(layer, () => Debug.Log("preview: action"));
                return true;
            case "turnTable":
                var mode = arg ?? 0;
                profile.lastTimeViewAdsFreeSpin = mode == 0 ? new DateTime(2010, 1, 1, 0, 0, 1) : now.AddHours(-2);
                profile.SaveLastTimeViewAdsFreeSpin();
                profile.AddGold(Math.Max(0, 500 - profile.gold));
                var wheel = TurnTableScr.ShowTurnTable(layer, null, null);
                if (wheel != null && mode >= 2)
                {
                    if (mode == 3)
                    {
                        wheel.runTime = 0.6f;
                        wheel.numberCircle = 1f;
                    }
                    wheel.OnBtnSpinByGoldClick();
                }
                return true;
            default:
                return false;
        }
    }

    private static void SampleAchievements(UserData profile, PreferenceStore prefs, int mode)
    {
        if (mode == 0)
        {
            return;
        }
        prefs.SetInt("___lastUnlockMapNode", 46);
        for (var level = 1; level < 46; level++)
        {
            prefs.SetInt("___mapNode_" + level + "_star", 2 + level % 2);
        }
        prefs.SetInt("___totalViewAds", mode == 2 ? 57 : 12);
        prefs.SetInt("___totalMagicUsed", 7);
        if (mode == 2)
        {
            prefs.SetInt(UserAchievementInfo.keyProcessingPrefix + AchievementType.ad, 5);
            prefs.SetInt(UserAchievementInfo.keyLastReceivedPrefix + AchievementType.ad, 5);
            prefs.SetInt(UserAchievementInfo.keyProcessingPrefix + AchievementType.adventurer, 2);
            prefs.SetInt(UserAchievementInfo.keyLastReceivedPrefix + AchievementType.adventurer, 1);
        }
        profile.LoadData();
    }

    private static void SampleDailyBonus(UserData profile, PreferenceStore prefs, DateTime now, int mode)
    {
        var (milestone, day, taken) = mode switch
        {
            1 => (1, 4, true),
            2 => (2, 3, false),
            _ => (1, 1, false),
        };
        prefs.SetInt("___currentDailyRewardMilestone", milestone);
        prefs.SetInt("___currentDailyRewardDay", day);
        var receive = taken ? now.AddHours(-1) : now.AddDays(-1);
        prefs.SetString("___dateReceiveCurrentDailyReward", Utils.DateToString(receive));
        prefs.SetString("___dateAllowUnlockCurrentDailyReward", Utils.DateToString(receive.AddDays(1)));
        profile.LoadData();
    }
}
