using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The synthesised clips of the game, made once per process on a worker thread (the synthesis
/// shares no state) so start-up does not wait for the music. Each world wraps the samples in
/// clips of its own, because a clip remembers its upload to one sound device.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<Task<SoundBank>> s_shared = new(() => Task.Run(Build));

    public readonly Dictionary<SoundName, AudioClip> effects = new();
    public AudioClip[] combos = Array.Empty<AudioClip>();
    public AudioClip? fireworks, splash, map, game, levelWin, levelFail;

    /// <summary>The bank being made (or made); completes on a worker thread.</summary>
    public static Task<SoundBank> Shared => s_shared.Value;

    private static SoundBank Build()
    {
        var bank = new SoundBank();
        foreach (var sn in Enum.GetValues<SoundName>())
        {
            if (!SpokenWords.IsWord(sn) && SoundSynth.Create(sn) is { } clip)
            {
                bank.effects[sn] = clip;
            }
        }
        bank.combos = SoundSynth.Combos();
        bank.fireworks = SoundSynth.Fireworks();
        // Music last and the start screen's first: it is the first to be heard.
        bank.splash = MusicSynth.Splash();
        bank.map = MusicSynth.Map();
        bank.game = MusicSynth.Game();
        bank.levelWin = MusicSynth.LevelWin();
        bank.levelFail = MusicSynth.LevelFail();
        return bank;
    }

    /// <summary>A copy of a clip for this world (the samples are shared).</summary>
    public static AudioClip? Own(AudioClip? clip) => clip == null ? null : new AudioClip(clip.name, clip.samples, clip.sampleRate, clip.channels);
}
