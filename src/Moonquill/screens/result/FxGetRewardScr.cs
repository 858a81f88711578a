using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Announces one reward: its icon and a text such as a small "x" followed by a large 25. Made
/// from the cached effect template "fxGetReward"; it closes through its collect control.
/// </summary>
public sealed class FxGetRewardScr : Component
{
    public const string RewardMarkup = "<size=-10>{0}</size><pos=40>{1}";

    /// <summary>Icons narrower than this (in sprite pixels) are drawn at twice their size.</summary>
    public const float SmallIconWidth = 101f;

    public Image? rewardIcon;
    public TextLabel? rewardValue;
    public PopupScr? popupScr;
    public Action? onClose;

    protected override bool WantsUpdate => false;

    public static FxGetRewardScr? CreateFxAutoDestroy(Action? onClose, Transform tfParent, string rewardIconSpriteName, string text1, string text2)
    {
        var go = ResourceManager.me.CreateFxPrefabInstanceFromCache(Defines.PrefabName.fxGetReward);
        if (go == null)
        {
            return null;
        }
        go.transform.SetParent(tfParent, worldPositionStays: false);
        var scr = go.AddComponent<FxGetRewardScr>();
        scr.onClose = onClose;
        scr.ShowMe(rewardIconSpriteName, text1, text2);
        return scr;
    }

    public static string FormatValue(string text1, string text2) =>
        string.IsNullOrEmpty(text1) ? text2 : string.Format(CultureInfo.InvariantCulture, RewardMarkup, text1, text2);

    protected override void Awake()
    {
        rewardIcon = gameObject.Find("Box/rewardInfo/icon")?.GetComponent<Image>();
        rewardValue = gameObject.Find("Box/rewardInfo/icon/value")?.GetComponent<TextLabel>();
    }

    private void ShowMe(string rewardIconSpriteName, string text1, string text2)
    {
        if (rewardValue != null)
        {
            rewardValue.text = FormatValue(text1, text2);
        }
        if (rewardIcon != null)
        {
            rewardIcon.sprite = AtlasManager.me.GetSprite(rewardIconSpriteName);
            SetIconSize(rewardIcon);
        }
        popupScr = gameObject.AddComponent<PopupScr>();
        popupScr.onClose = OnCloseMe;
        gameObject.SetActive(false);
        popupScr.Open(transform);
        AudioManager.me.PlaySound(SoundName.giftGet);
        if (gameObject.Find("Box/rays")?.transform is { } rays)
        {
            rays.DORotateBy(-360f, 10f).SetEase(Ease.Linear).SetLoops(-1);
        }
        if (rewardIcon != null)
        {
            var tf = rewardIcon.transform;
            tf.DOScale(tf.localScale * 1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true);
        }
    }

    /// <summary>Natural size, doubled for small icons; the label below keeps its own size.</summary>
    internal static void SetIconSize(Image icon)
    {
        if (icon.sprite == null)
        {
            return;
        }
        var natural = new Vector2(icon.sprite.rect.width, icon.sprite.rect.height);
        icon.transform.size = natural.X < SmallIconWidth ? natural * 2f : natural;
    }

    private void OnCloseMe()
    {
        Debug.Log("Close");
        onClose?.Invoke();
    }
}
