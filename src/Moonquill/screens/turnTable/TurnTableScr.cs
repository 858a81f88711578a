using System.Collections;
using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The lucky wheel: eight slots, a spin for gold or once a day for a video. The slot is drawn
/// and the spin paid for before the wheel turns; the reward is granted when the turn ends, or at
/// once if the popup is closed while it turns, and never twice.
/// </summary>
public sealed class TurnTableScr : Component
{
    public const string NotEnoughGoldText = "You need {0} gold for a spin.";
    public const string FreeSpinHint = "One free spin with a video every day";
    public const string NextFreeSpinHint = "Next free spin in ";

    public Action<TurnTableReward>? onReceiveReward;
    public Action? onBuyGold;
    public PopupScr? popupScr;
    public GameObject? goScroller;
    public List<TurnTableReward> lstReward = TurnTableReward.CreateSlots();
    public Button? btnSpinByGold;
    public Button? btnSpinByWatchVideo;
    public Func<float, float> spinEaseType = Ease.InOutCirc;
    public float runTime = 5f;
    public float numberCircle = 5f;

    private TurnTableReward? _rewardInFlight;
    private Tween? _spinTween;
    private Action? _onSpinDone;
    private TextLabel? _txtHint;

    /// <summary>A paid spin is turning; its reward is still to come.</summary>
    public bool isSpinning => _rewardInFlight != null;

    protected override bool WantsUpdate => false;

    public static TurnTableScr? ShowTurnTable(Transform tfParent, Action<TurnTableReward>? onReceiveReward, Action? onBuyGold)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.turnTable);
        if (go == null)
        {
            return null;
        }
        var scr = go.AddComponent<TurnTableScr>();
        scr.ShowMe(tfParent, onReceiveReward, onBuyGold);
        return scr;
    }

    protected override void Awake()
    {
        goScroller = gameObject.Find("Box/table/scroller");
        btnSpinByGold = gameObject.Find("Box/btnSpinByGold")?.GetComponent<Button>();
        btnSpinByWatchVideo = gameObject.Find("Box/btnSpinByWatchVideo")?.GetComponent<Button>();
        btnSpinByGold?.onClick.AddListener(OnBtnSpinByGoldClick);
        btnSpinByWatchVideo?.onClick.AddListener(OnBtnSpinByWatchVideoClick);
        if (goScroller != null)
        {
            TurnTableSlotView.Build(goScroller.transform, lstReward);
        }
        _txtHint = gameObject.Find("Box/txtHint")?.GetComponent<TextLabel>();
        if (gameObject.Find("Box/btnSpinByGold/Text")?.GetComponent<TextLabel>() is { } price)
        {
            price.text = GoldPerSpin.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static int GoldPerSpin => GameConfig.me?.goldPerSpin ?? new GameConfig().goldPerSpin;

    public void ShowMe(Transform tfParent, Action<TurnTableReward>? onReceiveReward, Action? onBuyGold)
    {
        this.onReceiveReward = onReceiveReward;
        this.onBuyGold = onBuyGold;
        transform.SetParent(tfParent, worldPositionStays: false);
        popupScr = gameObject.AddComponent<PopupScr>();
        popupScr.onClose = OnPopupClosed;
        gameObject.SetActive(false);
        ShowSpinButtons();
        popupScr.Open(transform);
        StartCoroutine(FreeSpinClock());
    }

    /// <summary>Once a second: the wait for the next free spin, and the video button back once it is due.</summary>
    private IEnumerator FreeSpinClock()
    {
        var wait = new WaitForSeconds(1f);
        var showing = -1;
        while (true)
        {
            var free = UserData.me.IsEndWaitTimeForViewAdsFreeSpin();
            if (!isSpinning && free != (btnSpinByWatchVideo?.gameObject.activeSelf ?? free))
            {
                ShowSpinButtons();
            }
            var remaining = free ? 0 : (int)Math.Clamp((UserData.me.lastTimeViewAdsFreeSpin.AddDays(1) - world.clock.Now).TotalSeconds, 0, int.MaxValue);
            // Held while the wheel turns, so a turning frame makes no garbage.
            if (_txtHint != null && remaining != showing && !isSpinning)
            {
                showing = remaining;
                _txtHint.text = free ? FreeSpinHint : NextFreeSpinHint + Utils.SecondToStringHMS(remaining);
            }
            yield return wait;
        }
    }

    /// <summary>Exactly one of the two spin buttons shows: the video one while the day's free spin waits.</summary>
    private void ShowSpinButtons()
    {
        var free = UserData.me.IsEndWaitTimeForViewAdsFreeSpin();
        btnSpinByGold?.gameObject.SetActive(!free);
        btnSpinByWatchVideo?.gameObject.SetActive(free);
        SetButtonsPressable(true);
    }

    private void SetButtonsPressable(bool pressable)
    {
        if (btnSpinByGold != null)
        {
            btnSpinByGold.interactable = pressable;
        }
        if (btnSpinByWatchVideo != null)
        {
            btnSpinByWatchVideo.interactable = pressable;
        }
    }

    public void OnBtnSpinByGoldClick()
    {
        AudioManager.me.PlaySound(SoundName.button);
        if (isSpinning || popupScr is { isClosing: true })
        {
            return;
        }
        var price = GoldPerSpin;
        if (UserData.me.gold < price)
        {
            Debug.Log("Not enough gold to spin:" + UserData.me.gold);
            MessageBox.CreateMessageBoxInfo(string.Format(CultureInfo.InvariantCulture, NotEnoughGoldText, price));
            return;
        }
        var drawn = GetSpinReward();
        if (!UserData.me.BeginGoldSpin(price, drawn))
        {
            return;
        }
        onBuyGold?.Invoke();
        SetButtonsPressable(false);
        StartSpin(drawn, () => SetButtonsPressable(true));
    }

    /// <summary>The video is asked for, but the spin neither waits for it nor depends on it.</summary>
    public void OnBtnSpinByWatchVideoClick()
    {
        AudioManager.me.PlaySound(SoundName.button);
        if (isSpinning || popupScr is { isClosing: true })
        {
            return;
        }
        var drawn = GetSpinReward();
        if (!UserData.me.BeginVideoSpin(drawn))
        {
            return;
        }
        MySdkManager.me.myAdmob?.ShowVideoAds(null);
        SetButtonsPressable(false);
        StartSpin(drawn, ShowSpinButtons);
    }

    /// <summary>
    /// Turns the wheel several full turns onto the drawn slot. The turn starts from where the
    /// wheel rests, brought into one turn, so every spin makes its full turns.
    /// </summary>
    public void StartSpin(TurnTableReward rewardChoose, Action? onDone)
    {
        Debug.Log("Stop at:" + rewardChoose.angle.ToString(CultureInfo.InvariantCulture));
        _rewardInFlight = rewardChoose;
        _onSpinDone = onDone;
        if (goScroller == null)
        {
            CompleteSpin();
            return;
        }
        var tf = goScroller.transform;
        tf.localRotation %= 360f;
        _spinTween = tf.DORotate(-(numberCircle * 360f + rewardChoose.angle), runTime).SetEase(spinEaseType).OnComplete(CompleteSpin);
    }

    private void CompleteSpin()
    {
        _spinTween = null;
        if (_rewardInFlight is not { } reward)
        {
            return;
        }
        ReceiveSpinReward(reward);
        var done = _onSpinDone;
        _onSpinDone = null;
        done?.Invoke();
    }

    /// <summary>Draws a whole number 0..999; the first slot whose range holds it wins.</summary>
    public TurnTableReward GetSpinReward() => GetSpinReward(lstReward, world.random.Range(0, TurnTableReward.DrawRange), world.random);

    public static TurnTableReward GetSpinReward(List<TurnTableReward> slots, int draw, GameRandom random)
    {
        foreach (var slot in slots)
        {
            if (slot.Contains(draw))
            {
                return slot;
            }
        }
        Debug.LogError("Choose random reward by rate error, check the code");
        return slots[random.Range(0, slots.Count)];
    }

    /// <summary>Grants the slot once, shows it, and tells the caller.</summary>
    public void ReceiveSpinReward(TurnTableReward rewardChoose)
    {
        _rewardInFlight = null;
        if (!UserData.me.ReceiveSpinReward(rewardChoose))
        {
            return;
        }
        var layer = PopupLayer.For(transform);
        if (layer != null)
        {
            FxGetRewardScr.CreateFxAutoDestroy(null, layer, rewardChoose.rewardIcon, "x",
                rewardChoose.amount.ToString(CultureInfo.InvariantCulture));
        }
        onReceiveReward?.Invoke(rewardChoose);
    }

    /// <summary>A close while the wheel turns ends the turn at once: the spin was paid for, so it pays.</summary>
    private void OnPopupClosed()
    {
        _spinTween?.Kill();
        _spinTween = null;
        _onSpinDone = null;
        if (_rewardInFlight is { } reward)
        {
            ReceiveSpinReward(reward);
        }
    }

    /// <summary>Torn down with its scene mid-turn: the reward still reaches the profile.</summary>
    protected override void OnDestroy()
    {
        _spinTween?.Kill();
        if (_rewardInFlight is { } reward)
        {
            _rewardInFlight = null;
            UserData.me.ReceiveSpinReward(reward);
        }
    }
}
