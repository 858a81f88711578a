using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One start-of-level booster in the level start popup: locked below its level, otherwise its
/// owned count; a press chooses it (a tick instead of the count) or lets it go again. Nothing
/// is spent here: the board spends what was chosen when the level starts.
/// </summary>
public sealed class SelectBoosterItemScr : Component
{
    public Button? btnBooster;
    public GameObject? goLock;
    public GameObject? goUnlocked;
    public GameObject? goQuantity;
    public TextLabel? txtQuantity;
    public GameObject? goStick;
    public bool isChooseUseBooster;
    public BoosterType boosterType;

    protected override bool WantsUpdate => false;

    /// <summary>The node from which a start booster is offered; any other kind is never locked.</summary>
    public static int UnlockLevel(BoosterType boosterType) => boosterType switch
    {
        BoosterType.randomHorizalVericalStartGame => 12,
        BoosterType.randomBombStartGame => 20,
        BoosterType.rubikStartGame => 40,
        _ => 0,
    };

    public static bool IsLocked(BoosterType boosterType, int lastUnlockMapNode) => lastUnlockMapNode < UnlockLevel(boosterType);

    public void InitMe(BoosterType boosterType)
    {
        this.boosterType = boosterType;
        btnBooster ??= GetComponent<Button>();
        goLock ??= gameObject.Find("lock");
        goUnlocked ??= gameObject.Find("unlocked");
        goQuantity ??= gameObject.Find("unlocked/quantity");
        txtQuantity ??= gameObject.Find("unlocked/quantity/Text")?.GetComponent<TextLabel>();
        goStick ??= gameObject.Find("unlocked/stick");

        goLock?.SetActive(false);
        goUnlocked?.SetActive(false);
        if (btnBooster != null)
        {
            btnBooster.interactable = false;
        }
        isChooseUseBooster = false;

        if (IsLocked(boosterType, UserData.me.lastUnlockMapNode))
        {
            goLock?.SetActive(true);
            if (goLock?.Find("Text")?.GetComponent<TextLabel>() is { } lockText)
            {
                lockText.text = "Level " + UnlockLevel(boosterType);
            }
            BindLockAnswer();
            return;
        }
        var count = UserData.me.GetBoosterAtStartGame(boosterType).totalInBag;
        goUnlocked?.SetActive(true);
        if (txtQuantity != null)
        {
            txtQuantity.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        goQuantity?.SetActive(true);
        goStick?.SetActive(false);
        if (count > 0 && btnBooster != null)
        {
            btnBooster.interactable = true;
            btnBooster.onClick.AddListener(OnBoosterClick);
        }
    }

    public static string LockedText(BoosterType boosterType) =>
        "Reach level " + UnlockLevel(boosterType) + " to take this booster along";

    /// <summary>The lock over a locked choice answers a tap with the level that opens it; the choice itself stays unpressable.</summary>
    private void BindLockAnswer()
    {
        if (goLock?.GetComponent<Image>() is not { } lockImage || goLock.GetComponent<Button>() != null)
        {
            return;
        }
        lockImage.raycastTarget = true;
        goLock.AddComponent<Button>().onClick.AddListener(() => TapAnswer.Say(LockedText(boosterType)));
    }

    private void OnBoosterClick()
    {
        AudioManager.me.PlaySound(SoundName.button);
        Debug.Log("btnBooster clicked");
        isChooseUseBooster = !isChooseUseBooster;
        goStick?.SetActive(isChooseUseBooster);
        goQuantity?.SetActive(!isChooseUseBooster);
    }
}
