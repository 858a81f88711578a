using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The win popup: score, up to three stars with their shine, the goals the level asked for, continue. Continue and close each run
/// their own action once, after the close delay; a second press is ignored by the close itself.
/// </summary>
public sealed class LevelWinScr : PopupScr
{
    public const int MaxStars = 3;
    private const float FirstStarDelay = 0.3f;
    private const float StarStep = 0.22f;

    private static readonly string[] s_praise = ["You made it!", "Nice one!", "Great job!", "Sweet work, little witch!"];

    private Button? btnContinue;
    private TextLabel? txtScore;

    public static LevelWinScr? OpenMeAsPopup(int score, int totalStar, Transform tfParent, Action? onContinue, Action? onClose)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.levelWin);
        if (go == null)
        {
            return null;
        }
        var scr = go.AddComponent<LevelWinScr>();
        scr.ShowMe(score, totalStar, tfParent, onContinue, onClose);
        return scr;
    }

    protected override void Awake()
    {
        base.Awake();
        btnContinue = gameObject.Find("Box/btnContinue")?.GetComponent<Button>();
        txtScore = gameObject.Find("Box/scoreContainer/value")?.GetComponent<TextLabel>();
    }

    public void ShowMe(int score, int totalStar, Transform tfParent, Action? onContinue, Action? onClose)
    {
        transform.SetParent(tfParent, worldPositionStays: false);
        if (txtScore != null)
        {
            txtScore.text = score.ToString(CultureInfo.InvariantCulture);
        }
        for (var n = 1; n <= MaxStars; n++)
        {
            var won = totalStar >= n;
            var star = gameObject.Find("Box/star" + n);
            if (star?.GetComponent<Image>() is { } img)
            {
                img.sprite = AtlasManager.me.GetSprite(won ? "star" : "starEmpty");
            }
            star?.Find("StarShine")?.SetActive(won);
        }
        if (gameObject.Find("Box/txtPraise")?.GetComponent<TextLabel>() is { } praise)
        {
            praise.text = s_praise[Math.Clamp(totalStar, 0, MaxStars)];
        }
        // The row under the score shows what the level asked for once the board names it; without goals it goes.
        gameObject.Find(GoalRowPath)?.SetActive(false);
        this.onClose = onClose;
        btnContinue?.onClick.AddListener(() => CloseWithoutTriggerEvent(onContinue));
        gameObject.SetActive(false);
        Open(transform);
        PlayStars(totalStar);
    }

    public const string GoalRowPath = "Box/candies";

    /// <summary>Design pixels between the centres of two goals in the row.</summary>
    private const float GoalSpacing = 120f;

    /// <summary>The goals the level asked for, each with its count: what the player has just done.</summary>
    public void ShowGoals(IReadOnlyList<LevelGoalData> goals)
    {
        if (gameObject.Find(GoalRowPath)?.transform is not { } row)
        {
            return;
        }
        row.gameObject.SetActive(goals.Count > 0);
        var left = -(Math.Min(goals.Count, row.childCount) - 1) * GoalSpacing / 2f;
        for (var i = 0; i < row.childCount; i++)
        {
            var slot = row.GetChild(i);
            var shown = i < goals.Count;
            slot.gameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            slot.localPosition = new Vector2(left + i * GoalSpacing, 10f);
            if (slot.gameObject.GetComponent<Image>() is { } icon)
            {
                icon.sprite = AtlasManager.me.GetSprite(LevelTaskScr.GetGoalSpriteName(goals[i]));
                icon.preserveAspect = true;
            }
            var count = slot.Find("txtRequire")?.gameObject ?? MakeCountLabel(slot);
            count.GetComponent<TextLabel>()!.text = goals[i].require.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static GameObject MakeCountLabel(Transform slot)
    {
        var go = new GameObject("txtRequire");
        go.transform.SetParent(slot, worldPositionStays: false);
        go.transform.localPosition = new Vector2(0f, -56f);
        go.transform.sizeDelta = new Vector2(GoalSpacing, 40f);
        var label = go.AddComponent<TextLabel>();
        label.fontSize = 32f;
        label.color = new Color32(91, 44, 111);
        label.raycastTarget = false;
        return go;
    }

    /// <summary>Won stars land one after another; the shine twinkles on them.</summary>
    private void PlayStars(int totalStar)
    {
        for (var n = 1; n <= Math.Min(totalStar, MaxStars); n++)
        {
            if (gameObject.Find("Box/star" + n)?.transform is not { } tf)
            {
                continue;
            }
            // The shine is the star's child, so it grows in with it.
            var rest = tf.localScale;
            tf.localScale = Vector2.Zero;
            tf.DOScale(rest, 0.32f).SetEase(Ease.OutBack).SetDelay(FirstStarDelay + (n - 1) * StarStep);
            if (tf.Find("StarShine") is { } shine)
            {
                for (var i = 0; i < shine.childCount; i++)
                {
                    var spark = shine.GetChild(i);
                    spark.DOScale(spark.localScale * 0.45f, 0.6f + 0.15f * i).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true)
                        .SetDelay(0.1f * i);
                    spark.DORotateBy(90f, 1.8f + 0.3f * i).SetEase(Ease.Linear).SetLoops(-1);
                }
            }
        }
        if (gameObject.Find("Box/rays")?.transform is { } rays)
        {
            rays.DORotateBy(-360f, 14f).SetEase(Ease.Linear).SetLoops(-1);
        }
    }
}
