using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The map's reward screens: achievements, the daily bonus (which also opens by itself when a
/// reward is due) and the lucky wheel, and the markers that show something waits on a button.
/// </summary>
public sealed partial class MapManaagerScr
{
    public const string MarkerName = "marker";
    public const string btnTaskPath = "canvasUI/btnTask";
    public const string btnDailyBonusPath = "canvasUI/btnDailyBonus";
    public const string btnTurnTablePath = "canvasUI/btnTurnTable";

    public static readonly IReadOnlyList<string> MarkedButtons = [btnTaskPath, btnDailyBonusPath, btnTurnTablePath];

    private GameObject? _markerTask;
    private GameObject? _markerDailyBonus;
    private GameObject? _markerTurnTable;

    private void OpenAchievements()
    {
        if (canvasPopup != null)
        {
            AchievementScr.ShowAchievement(canvasPopup.transform, AfterReward);
        }
    }

    private void OpenDailyBonus()
    {
        if (canvasPopup != null)
        {
            DailyBonusScr.OpenMeAsPopup(canvasPopup.transform, AfterReward);
        }
    }

    private void OpenTurnTable()
    {
        if (canvasPopup != null)
        {
            TurnTableScr.ShowTurnTable(canvasPopup.transform, _ => AfterReward(), AfterReward);
        }
    }

    /// <summary>On the first frame: the daily bonus opens by itself when a reward is due.</summary>
    private void OpenDailyBonusWhenDue()
    {
        if (UserData.me.CanReceiveCurrentReward())
        {
            OpenDailyBonus();
        }
    }

    private void AfterReward()
    {
        updateCoinText();
        UpdateMarkers();
    }

    /// <summary>A marker on each button that has something to collect now.</summary>
    public void UpdateMarkers()
    {
        var scene = SceneManager.GetActiveScene();
        _markerTask ??= scene.Find(btnTaskPath + "/" + MarkerName);
        _markerDailyBonus ??= scene.Find(btnDailyBonusPath + "/" + MarkerName);
        _markerTurnTable ??= scene.Find(btnTurnTablePath + "/" + MarkerName);
        var profile = UserData.me;
        SetMarker(_markerTask, profile.HasAchievementToReceive());
        SetMarker(_markerDailyBonus, profile.CanReceiveCurrentReward());
        SetMarker(_markerTurnTable, profile.IsEndWaitTimeForViewAdsFreeSpin());
    }

    private static void SetMarker(GameObject? marker, bool on)
    {
        if (marker == null || marker.activeSelf == on)
        {
            return;
        }
        marker.SetActive(on);
        if (on)
        {
            // A fresh pop each time something new waits.
            var tf = marker.transform;
            tf.DOKill();
            tf.localScale = new System.Numerics.Vector2(0.4f);
            tf.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
    }
}
