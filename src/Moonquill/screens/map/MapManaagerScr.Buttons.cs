using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The map's buttons, the video for gold, the lucky wheel's countdown and the daily bonus that opens by itself.</summary>
public sealed partial class MapManaagerScr
{
    public const string NoVideoText = "There is no video right now, please try again later.";
    public const string FreeSpinReady = "00:00:00";

    private void BindButtons()
    {
        var scene = SceneManager.GetActiveScene();
        Bind(scene.Find("canvasUI/btnSetting"), OpenSettings);
        Bind(scene.Find("canvasUI/btnTask"), OpenAchievements);
        Bind(scene.Find("canvasUI/btnDailyBonus"), OpenDailyBonus);
        var wheel = scene.Find("canvasUI/btnTurnTable");
        Bind(wheel, OpenTurnTable);
        txtTurnTableCountdown = wheel?.Find("text")?.GetComponent<TextLabel>();
        Bind(scene.Find("canvasUI/btnRewardAds"), OnbtnRewardAds___Click);
        BindAnswers();
    }

    /// <summary>The settings popup on the popup layer: music and sound switches and the social buttons.</summary>
    private void OpenSettings()
    {
        if (canvasPopup != null)
        {
            SettingScr.OpenMe(canvasPopup.transform);
        }
    }

    private void Bind(GameObject? go, Action action)
    {
        if (go?.GetComponent<Button>() is not { } button)
        {
            return;
        }
        button.onClick.AddListener(() =>
        {
            // A press that lands while a popup or a scene change is up does nothing.
            if (HasPopup() || ChangeScreenScr.IsChangingScene)
            {
                return;
            }
            AudioManager.me.PlaySound(SoundName.button);
            action();
        });
    }

    public void OnbtnRewardAds___Click()
    {
        Debug.Log("====> OnbtnRewardAds___Click");
        if (MySdkManager.me.myAdmob?.ShowVideoAds(OnRewardAdsComplete) != true)
        {
            MessageBox.CreateMessageBoxInfo(NoVideoText);
        }
    }

    /// <summary>The video's reward: gold, the counter shows it at once, and the reward popup says how much.</summary>
    public void OnRewardAdsComplete()
    {
        Debug.Log("===> OnbtnRewardAds___Click Complete");
        var gold = gameConfig.shopInfo.bonusGoldWatchVideo;
        UserData.me.AddGold(gold);
        updateCoinText();
        if (canvasPopup != null)
        {
            FxGetRewardScr.CreateFxAutoDestroy(null, canvasPopup.transform, "coin_2", "x", gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Once a second while the map lives: the time until the next free spin, and the buttons' markers.</summary>
    private IEnumerator TurnTableCountdown()
    {
        while (true)
        {
            if (txtTurnTableCountdown != null)
            {
                txtTurnTableCountdown.text = TurnTableCountdownText(UserData.me.lastTimeViewAdsFreeSpin, world.clock.Now);
            }
            UpdateMarkers();
            yield return new WaitForSeconds(1f);
        }
    }

    public static string TurnTableCountdownText(DateTime lastTimeViewAdsFreeSpin, DateTime now)
    {
        var remaining = (int)Math.Clamp((lastTimeViewAdsFreeSpin.AddDays(1) - now).TotalSeconds, int.MinValue, int.MaxValue);
        return remaining <= 0 ? FreeSpinReady : Utils.SecondToStringHMS(remaining);
    }
}
