using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Praise for long cascades: from the second explosion wave of a turn a rising combo sound, and at
/// the fourth, fifth, seventh and every wave from the ninth a spoken word, a clapping witch and a
/// banner.
/// </summary>
public sealed partial class BoardManager
{
    public const int comboSweet = 4;
    public const int comboAmazing = 5;
    public const int comboExciting = 7;

    /// <summary>From this wave on every wave is incredible.</summary>
    public const int comboIncredible = 9;

    /// <summary>Both reactions to the wave just counted in roundCombo.</summary>
    public void CheckCombo()
    {
        ProcessComboText();
        ProcessComboSound();
    }

    private static readonly CountedText s_comboTextLine = new("ProcessComboText:", 64);
    private static readonly CountedText s_comboSoundLine = new("ProcessComboSound:", 64);

    public void ProcessComboText()
    {
        var n = roundCombo;
        Debug.Log(s_comboTextLine.For(n));
        var (sound, banner) = n switch
        {
            comboSweet => (SoundName.wordSweet, bigTextSweet),
            comboAmazing => (SoundName.wordAmazing, bigTextAmazing),
            comboExciting => (SoundName.wordExciting, bigTextExciting),
            >= comboIncredible => (SoundName.wordIncredible, bigTextIncredible),
            _ => (SoundName.none, null),
        };
        if (sound == SoundName.none)
        {
            return;
        }
        AudioManager.me.PlaySound(sound);
        WitchChangeToClap();
        if (banner != null)
        {
            banner.GetOrAddComponent<BigImageTextScr>().ShowMeAndAutoHide();
        }
    }

    public void ProcessComboSound()
    {
        var n = roundCombo;
        Debug.Log(s_comboSoundLine.For(n));
        if (n > 1)
        {
            AudioManager.me.PlaySoundCombo(n);
        }
    }
}
