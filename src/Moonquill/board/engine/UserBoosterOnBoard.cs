using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// One button of the in-level booster bar: the profile entry it shows, its picture and its count.
/// The icon darkens while its booster is armed so the player sees which one the next touch gets.
/// </summary>
public sealed class UserBoosterOnBoard : Component
{
    /// <summary>The armed tint: a cold dusk blue that still lets the picture read.</summary>
    public static readonly Color32 selectedColor = new(77, 102, 153, 255);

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
        }
    }

    public void DeSelectMe()
    {
        if (imgIcon != null)
        {
            imgIcon.color = Color32.white;
        }
    }
}
