using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>A tap on the magic charge says how full it is and what fills it.</summary>
public sealed partial class BoardManager
{
    public Button? btnMagicCharge;

    public static string MagicChargeText(int value, int need)
    {
        var percent = need <= 0 ? 0 : Math.Clamp(value * 100 / need, 0, 100);
        return "Magic " + percent.ToString(CultureInfo.InvariantCulture) + "% full: boosters you make fill it, and a full charge drops a rubik";
    }

    /// <summary>The whole charge group takes the tap, through a clear picture that covers it.</summary>
    private void BindMagicChargeAnswer()
    {
        var group = imgMagicChargeCircle?.transform.parent;
        if (group == null || group.gameObject.GetComponent<Button>() != null)
        {
            return;
        }
        var hit = group.gameObject.GetOrAddComponent<Image>();
        hit.color = new Color32(255, 255, 255, 0);
        btnMagicCharge = group.gameObject.AddComponent<Button>();
        btnMagicCharge.onClick.AddListener(OnMagicChargeClick);
    }

    public void OnMagicChargeClick()
    {
        if (HasPopup())
        {
            return;
        }
        AudioManager.me.PlaySound(SoundName.button);
        TapAnswer.Say(MagicChargeText(magicChargeValue, levelData.magicChargeNeed));
    }
}
