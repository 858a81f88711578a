using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The spoken praise words. They are recordings made once by the tools' "bake-voices" command and
/// kept as wave files under resources/Sounds, one per word, named after its <see cref="SoundName"/>.
/// </summary>
public static class SpokenWords
{
    public const string Folder = "Sounds";

    /// <summary>The words with the text that is spoken for each.</summary>
    public static readonly IReadOnlyList<(SoundName sn, string text)> All = new[]
    {
        (SoundName.wordBonusTime, "Bonus time"),
        (SoundName.wordAmazing, "Amazing"),
        (SoundName.wordExciting, "Exciting"),
        (SoundName.wordIncredible, "Incredible"),
        (SoundName.wordSweet, "Sweet"),
    };

    public static bool IsWord(SoundName sn) => All.Any(w => w.sn == sn);

    /// <summary>The resource name of a word's recording ("Sounds/wordSweet"), or null for other sounds.</summary>
    public static string? ResourceName(SoundName sn) => IsWord(sn) ? Folder + "/" + sn : null;

    /// <summary>
    /// The recording of a word, read through <paramref name="loadBytes"/> (resource name to file bytes, null when
    /// missing). A missing or damaged file logs "Can not load sound:" + name and gives null: the word stays silent.
    /// </summary>
    public static AudioClip? Load(SoundName sn, Func<string, byte[]?> loadBytes)
    {
        string? resource = ResourceName(sn);
        if (resource == null)
        {
            return null;
        }
        var clip = WavFile.FromWav(ClipName(sn), loadBytes(resource));
        if (clip == null)
        {
            GameWorld.TryCurrent?.log.Error("Can not load sound:" + resource);
        }
        return clip;
    }

    /// <summary>Clips carry the name of the audio service's field that holds them ("aucWordSweet").</summary>
    private static string ClipName(SoundName sn)
    {
        string s = sn.ToString();
        return "auc" + char.ToUpperInvariant(s[0]) + s[1..];
    }
}
