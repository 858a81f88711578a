using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One button of the in-level booster bar: the profile entry it shows, its picture and its count.
/// The icon darkens while its booster is armed so the player sees which one the next touch gets,
/// and it breathes gently, so the armed button does not read as a spent one.
/// </summary>
public sealed class UserBoosterOnBoard : Component
{
    /// <summary>The armed tint: a cold dusk blue that still lets the picture read.</summary>
    public static readonly Color32 selectedColor = new(77, 102, 153, 255);

    /// <summary>The armed icon's breathing: its largest scale and the seconds of one swell.</summary>
    public const float armedPulseScale = 1.12f;

    public const float armedPulseSeconds = 0.45f;

    public UserBooster? userBooster;
    public Button? btn;
    public Image? imgIcon;
    public TextLabel? txtValue;

    protected override bool WantsUpdate => false;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        btn ??= GetComponent<Button>();
        imgIcon ??= gameObject.Find(BoardLayoutPaths.boosterIcon)?.GetComponent<Image>();
        txtValue ??= gameObject.Find(BoardLayoutPaths.boosterValue)?.GetComponent<TextLabel>();
    }

    public void InitMe(UserBooster userBooster)
    {
        FindParts();
        this.userBooster = userBooster;
        UpdateBoosterValue();
        if (imgIcon != null)
        {
            imgIcon.sprite = AtlasManager.me.GetSprite("booster_ui_" + userBooster.boosterType);
        }
    }

    public void UpdateBoosterValue()
    {
        if (txtValue != null && userBooster != null)
        {
            txtValue.text = userBooster.totalInBag.ToString(CultureInfo.InvariantCulture);
        }
    }

    public bool isSelected => imgIcon != null && imgIcon.color == selectedColor;

    public void SelectMe()
    {
        if (imgIcon != null)
        {
            imgIcon.color = selectedColor;
            StopPulse(imgIcon);
            imgIcon.transform.DOScale(armedPulseScale, armedPulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true).SetUpdate(true);
        }
    }

    private static void StopPulse(Image icon)
    {
        icon.transform.DOKill();
        icon.transform.localScale = System.Numerics.Vector2.One;
    }

    public void DeSelectMe()
    {
        if (imgIcon != null)
        {
            imgIcon.color = Color32.white;
            StopPulse(imgIcon);
        }
    }
}
