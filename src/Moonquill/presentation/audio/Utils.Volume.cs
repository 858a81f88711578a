/*
 * Maps the current music and sound volumes to icon names and ON/OFF labels, read afresh on each
 * call.
 */
namespace Moonquill;

public static partial class Utils
{
    /// <summary>
    /// Only exactly 1 counts as on; 0.5 already gives iconMusicOff.
    /// </summary>
    public static string GetSpriteIconMusic() => AudioManager.me.musicVolume == 1f ? "iconMusic" : "iconMusicOff";

    public static string GetSpriteIconSound() => AudioManager.me.soundVolume == 1f ? "iconSound" : "iconSoundOff";

    public static string GetTextMusicStatus() => AudioManager.me.musicVolume == 1f ? "ON" : "OFF";

    public static string GetTextSoundStatus() => AudioManager.me.soundVolume == 1f ? "ON" : "OFF";
}
