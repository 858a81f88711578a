using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The level start popup: the level's number and stars, the three start boosters to take along,
/// and Play. A player without lives gets "Buy lives!" instead, which opens the lives purchase.
/// </summary>
public sealed class SelectBoosterScr : Component
{
    public const string BuyLivesText = "Buy lives!";
    public const string TitleText = "Level";

    private static readonly Color32 s_veryHardRibbon = new(150, 70, 210, 255);

    /// <summary>The choices in list order, with the children that show them.</summary>
    public static readonly (string child, BoosterType booster)[] Choices =
    [
        ("Box/booster1", BoosterType.randomHorizalVericalStartGame),
        ("Box/booster2", BoosterType.randomBombStartGame),
        ("Box/booster3", BoosterType.rubikStartGame),
    ];

    public Action<SelectBoosterScr>? onPlayClick;
    public PopupScr? popupScr;
    public Transform? tfParent;
    public TextLabel? txtLevel;
    public Button? btnPlay;
    public GameObject? addLifePopupScr;
    public readonly List<SelectBoosterItemScr> lstBoosterItem = new();

    protected override bool WantsUpdate => false;

    public static SelectBoosterScr? OpenMeAsPopup(Transform tfParent, int level, Action<SelectBoosterScr> onPlayClick)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.selectBooster);
        if (go == null)
        {
            return null;
        }
        var scr = go.AddComponent<SelectBoosterScr>();
        scr.InitMe(onPlayClick);
        scr.ShowMe(tfParent, level);
        return scr;
    }

    public void InitMe(Action<SelectBoosterScr> onPlayClick)
    {
        this.onPlayClick = onPlayClick;
        txtLevel = gameObject.Find("Box/txtLevel")?.GetComponent<TextLabel>();
        lstBoosterItem.Clear();
        foreach (var (child, booster) in Choices)
        {
            if (gameObject.Find(child) is { } itemObject)
            {
                var item = itemObject.GetOrAddComponent<SelectBoosterItemScr>();
                item.InitMe(booster);
                lstBoosterItem.Add(item);
            }
        }
        btnPlay = gameObject.Find("Box/btnPlay")?.GetComponent<Button>();
        addLifePopupScr = SceneManager.GetActiveScene().Find("Timed Rewards")?.transform is { childCount: > 0 } timed
            ? timed.GetChild(0).Find("AddLifePopUp")?.gameObject
            : null;

        if (btnPlay == null)
        {
            return;
        }
        if (UserData.me.getTotalStarsInt() <= 0)
        {
            if (btnPlay.gameObject.Find("Text")?.GetComponent<TextLabel>() is { } label)
            {
                label.text = BuyLivesText;
            }
            btnPlay.onClick.AddListener(() =>
            {
                addLifePopupScr?.SetActive(true);
                popupScr?.CloseWithoutTriggerEvent(null);
            });
        }
        else
        {
            btnPlay.onClick.AddListener(() =>
            {
                // One press starts one level: the popup is on its way out.
                btnPlay.interactable = false;
                AudioManager.me.PlaySound(SoundName.button);
                this.onPlayClick?.Invoke(this);
            });
        }
    }

    public void ShowMe(Transform tfParent, int level)
    {
        this.tfParent = tfParent;
        transform.SetParent(tfParent, worldPositionStays: false);
        popupScr = gameObject.AddComponent<PopupScr>();
        gameObject.SetActive(false);
        if (txtLevel != null)
        {
            txtLevel.text = level.ToString(CultureInfo.InvariantCulture);
        }
        ShowStars(level);
        ShowDifficulty(level);
        popupScr.Open(transform);
    }

    /// <summary>A hard level says so on the ribbon, and a very hard one darkens it, before the player commits lives.</summary>
    private void ShowDifficulty(int level)
    {
        var kind = LevelDifficulty.Load().Of(level);
        if (gameObject.Find("Box/BgTitle/Text")?.GetComponent<TextLabel>() is { } title)
        {
            title.text = LevelDifficulty.PopupText(kind) ?? TitleText;
        }
        if (gameObject.Find("Box/BgTitle")?.GetComponent<Image>() is { } ribbon)
        {
            ribbon.color = kind == LevelDifficultyKind.veryHard ? s_veryHardRibbon : Color32.white;
        }
    }

    /// <summary>The stars already won on this level, so a replay shows what there is to beat.</summary>
    private void ShowStars(int level)
    {
        var star = 0;
        var status = NodeStatus.notYetUnlock;
        UserData.me.GetCurrentMapNodeInfo(level, ref star, ref status);
        for (var s = 1; s <= 3; s++)
        {
            if (gameObject.Find("Box/stars/star" + s)?.GetComponent<Image>() is { } image)
            {
                image.sprite = AtlasManager.me.GetSprite(star >= s ? "star" : "starEmpty");
            }
        }
    }

    public List<BoosterType> GetListChoosenBooster() =>
        lstBoosterItem.Where(item => item.isChooseUseBooster).Select(item => item.boosterType).ToList();
}
