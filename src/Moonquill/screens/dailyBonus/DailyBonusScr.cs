/*
 * Opens the calendar popup and hands each day cell its data. OpenMeAsPopup creates the object, and
 * Awake then collects the cells that InitMe fills from the profile's current milestone. ShowMe
 * comes last, parenting the filled popup and opening it.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The daily-bonus popup: the seven days of the current week's table, rebuilt at every opening.</summary>
public sealed class DailyBonusScr : PopupScr
{
    public const string DayPathPrefix = "Box/day";

    public readonly List<DailyBonusItemScr> lstDay = new();

    public static DailyBonusScr? OpenMeAsPopup(Transform tfParent, Action? onClose)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.dailyBonus);
        // Callers get null when the popup could not be created, and onClose is then never called.
        if (go == null)
        {
            return null;
        }
        var scr = go.AddComponent<DailyBonusScr>();
        scr.InitMe();
        scr.ShowMe(tfParent, onClose);
        return scr;
    }

    protected override void Awake()
    {
        base.Awake();
        for (var day = 1; day <= DailyBonusInfo.DaysPerWeek; day++)
        {
            if (gameObject.Find(DayPathPrefix + day) is { } cell)
            {
                lstDay.Add(cell.GetOrAddComponent<DailyBonusItemScr>());
            }
        }
    }

    public void InitMe()
    {
        var milestone = UserData.me.currentDailyRewardMilestone;
        for (var i = 0; i < lstDay.Count; i++)
        {
            // The position in the list decides the day: index 0 is day 1. This matches the cell
            // names as long as Awake found every cell in order.
            lstDay[i].InitMe(milestone, i + 1);
        }
        if (gameObject.Find("Box/txtWeek")?.GetComponent<TextLabel>() is { } week)
        {
            week.text = milestone == 1 ? "Your first week of gifts" : "A gift for every day you come back";
        }
    }

    public void ShowMe(Transform tfParent, Action? onClose)
    {
        transform.SetParent(tfParent, worldPositionStays: false);
        this.onClose = () =>
        {
            Debug.Log("Close");
            onClose?.Invoke();
        };
        gameObject.SetActive(false);
        Open(transform);
    }
}
