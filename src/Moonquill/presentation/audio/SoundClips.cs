using Moonquill.Engine;

namespace Moonquill;

/// <summary>The clip behind each <see cref="SoundName"/>: synthesised effects, recorded words.</summary>
public static class SoundClips
{
    /// <summary>
    /// The clip of a sound name, or null when the name plays nothing (<see cref="SoundName.none"/>, values outside
    /// the table) or a word's recording cannot be read. <paramref name="loadBytes"/> reads a resource's bytes.
    /// </summary>
    public static AudioClip? Create(SoundName sn, Func<string, byte[]?> loadBytes) =>
        SpokenWords.IsWord(sn) ? SpokenWords.Load(sn, loadBytes) : SoundSynth.Create(sn);

    /// <summary>The same, reading the recordings from a resource folder (wave files).</summary>
    public static AudioClip? Create(SoundName sn, ResourceFolder resources) =>
        Create(sn, name => resources.LoadBytes(name, ".wav"));
}
