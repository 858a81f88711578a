using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The quick purchase the board opens when the player taps a booster they have none of: three of
/// that booster for gold. Short of gold, the press says how much is needed and the popup stays open.
/// </summary>
public sealed class FastBuyBoosterScr : PopupScr
{
    /// <summary>The price a kind that is not sold here keeps, so it can never be bought.</summary>
    public const int unsoldPrice = 999999;

    public GameObject? goHammber;
    public GameObject? goCross;
    public GameObject? goRubik;
    public int priceBuy = unsoldPrice;
    public int itemAmount = 3;
    public BoosterType boosterType = BoosterType.notSet;

    private Button? btnBuy;
    private TextLabel? txtBuy;
    private Action? onBuy;

    public static FastBuyBoosterScr? OpenMeAsPopup(BoosterType boosterType, Transform tfParent, Action? onBuy, Action? onClose)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.fastBuyBooster);
        if (go == null)
        {
            return null;
        }
        var scr = go.AddComponent<FastBuyBoosterScr>();
        scr.ShowMe(boosterType, tfParent, onBuy, onClose);
        return scr;
    }

    /// <summary>Gold for one pack of <see cref="itemAmount"/>; <see cref="unsoldPrice"/> for a kind not sold here.</summary>
    public static int PriceOf(BoosterType boosterType) => boosterType switch
    {
        BoosterType.hammer => 200,
        BoosterType.cross => 250,
        BoosterType.rubik => 350,
        _ => unsoldPrice,
    };

    protected override void Awake()
    {
        base.Awake();
        goHammber = gameObject.Find("Box/icon/hammer");
        goCross = gameObject.Find("Box/icon/cross");
        goRubik = gameObject.Find("Box/icon/rubik");
    }

    public void ShowMe(BoosterType boosterType, Transform tfParent, Action? onBuy, Action? onClose)
    {
        transform.SetParent(tfParent, worldPositionStays: false);
        btnBuy = gameObject.Find("Box/btnBuy")?.GetComponent<Button>();
        txtBuy = gameObject.Find("Box/btnBuy/Text")?.GetComponent<TextLabel>();
        this.boosterType = boosterType;
        goHammber?.SetActive(false);
        goCross?.SetActive(false);
        goRubik?.SetActive(false);
        var picture = boosterType switch
        {
            BoosterType.hammer => goHammber,
            BoosterType.cross => goCross,
            BoosterType.rubik => goRubik,
            _ => null,
        };
        picture?.SetActive(true);
        priceBuy = PriceOf(boosterType);
        if (priceBuy == unsoldPrice)
        {
            Debug.LogError("Unprocessed:" + boosterType);
        }
        if (txtBuy != null)
        {
            txtBuy.text = priceBuy.ToString(CultureInfo.InvariantCulture);
        }
        this.onClose = onClose;
        this.onBuy = onBuy;
        btnBuy?.onClick.AddListener(OnBuyClick);
        gameObject.SetActive(false);
        Open(transform);
    }

    public void OnBuyClick()
    {
        // A second press while the popup closes must not charge twice.
        if (isClosing)
        {
            return;
        }
        AudioManager.me.PlaySound(SoundName.button);
        var profile = UserData.me;
        if (priceBuy == unsoldPrice)
        {
            return;
        }
        if (profile.gold < priceBuy)
        {
            NotEnoughGold.Tell(transform.parent ?? transform, priceBuy);
            return;
        }
        profile.UseGold(priceBuy);
        profile.AddBooster(boosterType, itemAmount);
        CloseWithoutTriggerEvent(onBuy);
    }
}
