/*
 * Builds the level start popup in two passes: OpenMeAsPopup instantiates the prefab, InitMe finds
 * the children and wires the Play button, then ShowMe parents the popup, fills in the level's data
 * and opens it. Missing children are skipped, so a prefab without one of them still opens. Booster
 * choices live in the SelectBoosterItemScr items. The play callback receives this popup and reads
 * them through GetListChoosenBooster, as the map does before it loads the board.
 */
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
    /// <summary>
    /// Holds one item per entry of Choices whose child was found, in the same order, so it can be
    /// shorter than Choices.
    /// </summary>
    public readonly List<SelectBoosterItemScr> lstBoosterItem = new();

    protected override bool WantsUpdate => false;

    /// <summary>
    /// Returns null when the prefab can't be instantiated, and then onPlayClick is never called.
    /// InitMe runs before ShowMe because ShowMe writes to the level label that InitMe looks up.
    /// </summary>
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
        // Emptied first so the list holds only the items found by this call.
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
        // The lives purchase is looked up in the active scene, not in this popup: it is
        // AddLifePopUp under the first child of Timed Rewards. The childCount test guards
        // GetChild(0). When nothing is found the field stays null and the buy press merely closes
        // this popup.
        addLifePopupScr = SceneManager.GetActiveScene().Find("Timed Rewards")?.transform is { childCount: > 0 } timed
            ? timed.GetChild(0).Find("AddLifePopUp")?.gameObject
            : null;

        if (btnPlay == null)
        {
            return;
        }
        // The branch is chosen once, here, and the listener stays bound to it while the popup is
        // open. At zero or below the button never reaches onPlayClick, so no level can start from
        // it.
        if (UserData.me.getTotalStarsInt() <= 0)
        {
            if (btnPlay.gameObject.Find("Text")?.GetComponent<TextLabel>() is { } label)
            {
                label.text = BuyLivesText;
            }
            // Both fields are read at press time, not now. That matters for popupScr, which ShowMe
            // assigns only after this listener has been added.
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
                // Handing over this popup lets the callback collect the chosen boosters while the
                // items still exist.
                this.onPlayClick?.Invoke(this);
            });
        }
    }

    public void ShowMe(Transform tfParent, int level)
    {
        this.tfParent = tfParent;
        transform.SetParent(tfParent, worldPositionStays: false);
        // The PopupScr is added next to this component and kept, because the buy-lives press
        // closes the popup through it.
        popupScr = gameObject.AddComponent<PopupScr>();
        // Kept inactive while the stars, goals and ribbon are filled in; Open comes last, so it
        // works on finished content.
        gameObject.SetActive(false);
        if (txtLevel != null)
        {
            txtLevel.text = level.ToString(CultureInfo.InvariantCulture);
        }
        ShowStars(level);
        ShowGoals(level);
        ShowDifficulty(level);
        popupScr.Open(transform);
    }

    /// <summary>A hard level says so on the ribbon, and a very hard one darkens it, before the player commits lives.</summary>
    private void ShowDifficulty(int level)
    {
        var kind = LevelDifficulty.Load().Of(level);
        if (gameObject.Find("Box/BgTitle/Text")?.GetComponent<TextLabel>() is { } title)
        {
            // PopupText gives null for a kind that has no wording of its own, and the plain title
            // takes its place.
            title.text = LevelDifficulty.PopupText(kind) ?? TitleText;
        }
        if (gameObject.Find("Box/BgTitle")?.GetComponent<Image>() is { } ribbon)
        {
            // White is written for the other kinds too, so the ribbon's colour depends only on
            // this level's kind.
            ribbon.color = kind == LevelDifficultyKind.veryHard ? s_veryHardRibbon : Color32.white;
        }
    }

    /// <summary>Design pixels between the centres of two goals in the row.</summary>
    public const float GoalSpacing = 130f;

    /// <summary>What the level asks for, one picture and count per goal, so the player knows before spending a life.</summary>
    private void ShowGoals(int level)
    {
        if (gameObject.Find("Box/goals")?.transform is not { } row)
        {
            return;
        }
        // Loads the level's data into a separate object just to read its goals.
        var data = new LevelData();
        data.LoadLevel(level);
        var goals = data.goals;
        // Centres the row on its parent: n goals span n - 1 gaps, and half of that lies left of
        // zero. Three goals stand at -130, 0 and 130, two at -65 and 65, and a single one at 0.
        // With no goals the loop does not run.
        var left = -(goals.Count - 1) * GoalSpacing / 2f;
        for (var i = 0; i < goals.Count; i++)
        {
            var item = new GameObject("goal" + i.ToString(CultureInfo.InvariantCulture));
            item.transform.SetParent(row, worldPositionStays: false);
            item.transform.localPosition = new System.Numerics.Vector2(left + i * GoalSpacing, 0f);
            item.transform.sizeDelta = new System.Numerics.Vector2(GoalSpacing, 120f);
            var icon = new GameObject("icon");
            icon.transform.SetParent(item.transform, worldPositionStays: false);
            icon.transform.localPosition = new System.Numerics.Vector2(0f, 16f);
            icon.transform.sizeDelta = new System.Numerics.Vector2(80f, 80f);
            var image = icon.AddComponent<Image>();
            image.sprite = AtlasManager.me.GetSprite(LevelTaskScr.GetGoalSpriteName(goals[i]));
            image.preserveAspect = true;
            // Neither the picture nor the count is a raycast target, as the goals are only for
            // show.
            image.raycastTarget = false;
            var count = new GameObject("txtRequire");
            count.transform.SetParent(item.transform, worldPositionStays: false);
            count.transform.localPosition = new System.Numerics.Vector2(0f, -44f);
            count.transform.sizeDelta = new System.Numerics.Vector2(GoalSpacing, 44f);
            var label = count.AddComponent<TextLabel>();
            label.text = goals[i].require.ToString(CultureInfo.InvariantCulture);
            label.fontSize = 34f;
            label.color = new Color32(91, 44, 111);
            label.raycastTarget = false;
        }
    }

    /// <summary>The stars already won on this level, so a replay shows what there is to beat.</summary>
    private void ShowStars(int level)
    {
        var star = 0;
        var status = NodeStatus.notYetUnlock;
        // Fills both variables by reference; only the star count is used here. With star at 2, the
        // first two pictures get the full star and the third the empty one.
        UserData.me.GetCurrentMapNodeInfo(level, ref star, ref status);
        for (var s = 1; s <= 3; s++)
        {
            if (gameObject.Find("Box/stars/star" + s)?.GetComponent<Image>() is { } image)
            {
                image.sprite = AtlasManager.me.GetSprite(star >= s ? "star" : "starEmpty");
            }
        }
    }

    /// <summary>
    /// Builds a new list on each call from the ticks as they are at that moment, in the order of
    /// Choices. It is empty, not null, when nothing is ticked.
    /// </summary>
    public List<BoosterType> GetListChoosenBooster() =>
        lstBoosterItem.Where(item => item.isChooseUseBooster).Select(item => item.boosterType).ToList();
}
