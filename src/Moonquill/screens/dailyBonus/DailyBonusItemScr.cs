/*
 * Drives one calendar cell by switching between three child objects, of which InitMe leaves at
 * most one active. Awake finds the faces and wires the button, so it has to run before InitMe,
 * which fills in the rewards and picks the face from the profile. A successful press in
 * OnReceiveClick swaps the faces directly, without going through InitMe again.
 */
using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One day of the calendar with its three faces: taken ("unlocked"), ready to take ("ready",
/// with its button) and waiting ("lock"). Every face shows the day's rewards.
/// </summary>
public sealed class DailyBonusItemScr : Component
{
    public const int RewardSlots = 4;
    private const float RewardSlotSpacing = 150f;

    public GameObject? goLock;
    public GameObject? goReady;
    public GameObject? goUnlock;
    public DailyBonusInfo? data;

    private Button? _btnReceive;
    /// <summary>
    /// Remembers that the endless glow tween has been started, so another InitMe doesn't add a
    /// second one.
    /// </summary>
    private bool _glowing;

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        goLock = gameObject.Find("lock");
        goReady = gameObject.Find("ready");
        goUnlock = gameObject.Find("unlocked");
        _btnReceive = gameObject.Find("ready/button")?.GetComponent<Button>();
        _btnReceive?.onClick.AddListener(OnReceiveClick);
    }

    public void InitMe(int milestone, int day)
    {
        data = DailyBonusInfo.GetData(milestone, day);
        if (gameObject.Find("txtDay")?.GetComponent<TextLabel>() is { } label)
        {
            label.text = "Day " + day.ToString(CultureInfo.InvariantCulture);
        }
        // All three faces are filled, including the hidden ones, so OnReceiveClick can reveal the
        // taken face without filling it again.
        foreach (var face in new[] { goUnlock, goReady, goLock })
        {
            if (face != null)
            {
                ShowRewards(face, data);
            }
        }
        goLock?.SetActive(false);
        goReady?.SetActive(false);
        goUnlock?.SetActive(false);
        var profile = UserData.me;
        // With current day 3 and its reward receivable, days 1 and 2 show as taken, day 3 as ready
        // and the later days as locked. If the reward is not receivable yet, day 3 falls through
        // to the locked face as well.
        if (day < profile.currentDailyRewardDay)
        {
            goUnlock?.SetActive(true);
        }
        else if (day == profile.currentDailyRewardDay && profile.CanReceiveCurrentReward())
        {
            goReady?.SetActive(true);
            // The day to take breathes, so the eye finds it among the seven.
            if (goReady?.Find("glow")?.transform is { } glow && !_glowing)
            {
                _glowing = true;
                glow.DOScale(glow.localScale * 1.08f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true);
            }
        }
        else
        {
            goLock?.SetActive(true);
        }
    }

    /// <summary>Day 7 fills its reward slots in list order, centred; the other days show their one reward.</summary>
    private static void ShowRewards(GameObject face, DailyBonusInfo info)
    {
        if (info.day == DailyBonusInfo.DaysPerWeek)
        {
            var shown = Math.Min(info.lstReward.Count, RewardSlots);
            for (var k = 1; k <= RewardSlots; k++)
            {
                var slot = face.Find("reward/reward" + k);
                slot?.SetActive(k <= shown);
                if (slot == null || k > shown)
                {
                    continue;
                }
                // Centres the row around x = 0 and keeps each slot's height. Three rewards land at
                // -150, 0 and 150; four land at -225, -75, 75 and 225.
                slot.transform.localPosition = slot.transform.localPosition with { X = (k - (shown + 1) * 0.5f) * RewardSlotSpacing };
                ShowReward(slot, info.lstReward[k - 1]);
            }
            return;
        }
        if (info.lstReward.Count > 0)
        {
            ShowReward(face, info.lstReward[0]);
        }
    }

    /// <summary>
    /// The parent is a single slot on the last day and the whole face on the others; a missing icon
    /// or label is skipped.
    /// </summary>
    private static void ShowReward(GameObject parent, RewardInfo reward)
    {
        if (parent.Find("icon")?.GetComponent<Image>() is { } icon)
        {
            icon.sprite = AtlasManager.me.GetSprite(reward.rewardIcon);
        }
        if (parent.Find("txtValue")?.GetComponent<TextLabel>() is { } value)
        {
            value.text = "x" + reward.rewardValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Takes the day's rewards once; the profile refuses a second press or a day that is not due.</summary>
    public void OnReceiveClick()
    {
        AudioManager.me.PlaySound(SoundName.button);
        // The profile has to accept the claim before anything is shown; on a refusal the effect is
        // skipped and the faces stay as they are.
        if (data == null || !UserData.me.TakeDailyReward(data))
        {
            return;
        }
        if (PopupLayer.For(transform) is { } layer)
        {
            FxGetRewardListScr.CreateFxAutoDestroy(layer, data.lstReward, null);
        }
        goLock?.SetActive(false);
        goReady?.SetActive(false);
        goUnlock?.SetActive(true);
    }
}
