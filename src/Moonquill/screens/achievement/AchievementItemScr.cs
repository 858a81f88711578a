/*
 * Draws one achievement row and handles its collect button. Awake looks up the row's child objects
 * and hooks the button, then InitMe fills them from the achievement it is given and the current
 * figures in UserData.me. A press claims through UserData.me, shows a reward effect, and runs
 * InitMe again so the row matches the state after the claim. InitMe must run before a press can do
 * anything, since the handler returns while uai is null.
 */
using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One ladder's row: the goal, the progress bar, the reward and its collect button, which is
/// pressable only while the goal is reached and the reward not yet taken.
/// </summary>
public sealed class AchievementItemScr : Component
{
    public const string SpriteReady = "button_4";
    public const string SpriteNotReady = "button_4_deactive";

    public Action? onReceiveReward;
    public UserAchievementInfo? uai;
    public TextLabel? txtRequire;
    public Button? btnGet;
    public Image? iconReward;
    public TextLabel? txtReward;
    public Slider? slTarget;
    public TextLabel? txtTargetValue;
    public GameObject? iconStick;

    private TextLabel? _txtTitle;
    private TextLabel? _txtGoal;

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        // A child or component that is not found leaves its field null. The code below then skips
        // that element, and the rest of the row still works.
        txtRequire = gameObject.Find("bottom/txtRequire")?.GetComponent<TextLabel>();
        btnGet = gameObject.Find("bottom/btnGet")?.GetComponent<Button>();
        iconReward = gameObject.Find("top/iconReward")?.GetComponent<Image>();
        txtReward = gameObject.Find("top/iconReward/txtReward")?.GetComponent<TextLabel>();
        slTarget = gameObject.Find("bottom/Slider")?.GetComponent<Slider>();
        txtTargetValue = gameObject.Find("bottom/Slider/txtValue")?.GetComponent<TextLabel>();
        iconStick = gameObject.Find("bottom/iconStick");
        _txtTitle = gameObject.Find("title")?.GetComponent<TextLabel>();
        _txtGoal = gameObject.Find("desc")?.GetComponent<TextLabel>();
        if (slTarget != null)
        {
            slTarget.wholeNumbers = true;
            // A progress bar, not a control.
            slTarget.interactable = false;
        }
        // Hooked here and not in InitMe, which runs again after each claim and would otherwise add
        // another listener every time.
        btnGet?.onClick.AddListener(OnBtnGetClick);
    }

    public void InitMe(UserAchievementInfo uai, Action? onReceiveReward)
    {
        this.uai = uai;
        this.onReceiveReward = onReceiveReward;
        var require = uai.ai.GetRequireValue();
        var current = UserData.me.GetAchievementCurrentValue(uai);
        var reward = uai.ai.GetRewardValue();
        SetText(txtRequire, Number(require));
        SetText(txtReward, "x" + Number(reward));
        SetText(txtTargetValue, Number(current) + "/" + Number(require));
        SetText(_txtTitle, AchievementTexts.Title(uai.achievementType));
        SetText(_txtGoal, AchievementTexts.Goal(uai.achievementType, require));
        if (slTarget != null)
        {
            slTarget.maxValue = require;
            slTarget.SetValueWithoutNotify(current);
        }
        if (iconReward != null)
        {
            iconReward.sprite = AtlasManager.me.GetSprite(uai.ai.GetRewardIcon());
        }
        // Both are hidden first because the row may be redrawn from another state; at most one of
        // them is shown again below.
        btnGet?.gameObject.SetActive(false);
        iconStick?.SetActive(false);
        // Reached with no reward waiting means already taken. With a goal of 10, a value of 12
        // shows the stick if nothing waits and a pressable button if a reward does, while a value
        // of 7 shows the button greyed out.
        if (current >= require && !uai.IsRewardWaiting)
        {
            iconStick?.SetActive(true);
            return;
        }
        if (btnGet == null)
        {
            return;
        }
        btnGet.gameObject.SetActive(true);
        var ready = current >= require;
        btnGet.interactable = ready;
        if (btnGet.gameObject.GetComponent<Image>() is { } face)
        {
            face.sprite = AtlasManager.me.GetSprite(ready ? SpriteReady : SpriteNotReady);
        }
    }

    /// <summary>Pays only a reached, untaken milestone, so a second press on the same row pays nothing.</summary>
    public void OnBtnGetClick()
    {
        Debug.Log("OnBtnGetClick");
        AudioManager.me.PlaySound(SoundName.button);
        if (uai == null || !UserData.me.CanReceiveAchievement(uai))
        {
            return;
        }
        // Read before the claim, so the effect shows the icon of the reward as it stood at the
        // press.
        var icon = uai.ai.GetRewardIcon();
        UserData.me.ReceiveAchievement(uai, out var rewardGot);
        if (rewardGot != null && (rewardGot.ai.goldReward > 0 || rewardGot.ai.boosterReward != BoosterType.notSet))
        {
            // Gold takes precedence: 50 gold shows "x50", while 0 gold with 2 boosters shows "x2".
            var amount = rewardGot.ai.goldReward > 0 ? rewardGot.ai.goldReward : rewardGot.ai.boosterRewardValue;
            // Without a popup layer only the effect is skipped; the claim has already been made.
            if (PopupLayer.For(transform) is { } layer)
            {
                FxGetRewardScr.CreateFxAutoDestroy(null, layer, icon, "x", amount.ToString(CultureInfo.InvariantCulture));
            }
        }
        // The row is redrawn before the callback, so the listener runs when this row is already up
        // to date.
        InitMe(uai, onReceiveReward);
        onReceiveReward?.Invoke();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
