/*
 * Builds the achievements popup and opens it under a given parent. ShowAchievement creates the
 * prefab instance and adds this component, then InitMe hands each row its achievement and ShowMe
 * attaches the popup and opens it. InitMe relies on the row list that Awake fills, so Awake has to
 * run first.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The achievements popup: one row per ladder, in the order adventurer, superstar, ad, magicUsed.</summary>
public sealed class AchievementScr : Component
{
    public const string RowPathPrefix = "Box/scroll/grid/achi";

    /// <summary>
    /// Index i looks up the object numbered i + 1, so superstar at index 1 uses "achi2". InitMe
    /// reads the same array, so reordering it moves ladders between rows.
    /// </summary>
    private static readonly AchievementType[] s_rowTypes =
        [AchievementType.adventurer, AchievementType.superstar, AchievementType.ad, AchievementType.magicUsed];

    public Action? onReceiveReward;
    public PopupScr? popupScr;
    public readonly List<AchievementItemScr> lstAchievementItem = new();

    protected override bool WantsUpdate => false;

    public static AchievementScr? ShowAchievement(Transform tfParent, Action? onReceiveReward)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.achievement);
        if (go == null)
        {
            // Callers get null when the prefab could not be created, and nothing is shown.
            return null;
        }
        var scr = go.AddComponent<AchievementScr>();
        scr.InitMe(onReceiveReward);
        scr.ShowMe(tfParent);
        return scr;
    }

    protected override void Awake()
    {
        for (var i = 0; i < s_rowTypes.Length; i++)
        {
            if (gameObject.Find(RowPathPrefix + (i + 1)) is { } row)
            {
                lstAchievementItem.Add(row.GetOrAddComponent<AchievementItemScr>());
            }
        }
    }

    public void InitMe(Action? onReceiveReward)
    {
        this.onReceiveReward = onReceiveReward;
        for (var i = 0; i < lstAchievementItem.Count; i++)
        {
            // A ladder without an achievement in the profile leaves its row unfilled.
            if (UserData.me.GetAchievement(s_rowTypes[i]) is { } uai)
            {
                lstAchievementItem[i].InitMe(uai, onReceiveReward);
            }
        }
    }

    public void ShowMe(Transform tfParent)
    {
        transform.SetParent(tfParent, worldPositionStays: false);
        popupScr = gameObject.AddComponent<PopupScr>();
        gameObject.SetActive(false);
        popupScr.Open(transform);
    }
}
