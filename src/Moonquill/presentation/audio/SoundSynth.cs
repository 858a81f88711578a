using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Every sound effect of the game, made by code: 16-bit mono at 44100 Hz, the same samples on
/// every run. Each call renders a fresh clip (a few milliseconds each); the audio service keeps
/// the clips it made. The spoken words are recordings, see <see cref="SpokenWords"/>.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = SynthBuffer.SampleRate;

    /// <summary>How many combo clips the game has, smallest combo first.</summary>
    public const int ComboClipCount = 6;

    /// <summary>Peak of the prominent effects, in dBFS: loud, with headroom for several at once.</summary>
    public const float PeakDb = -3f;

    /// <summary>Peak of the frequent small sounds (taps, buttons), which must not tire the ear.</summary>
    public const float QuietPeakDb = -7f;

    /// <summary>Peak of sounds between the two.</summary>
    public const float MediumPeakDb = -5f;

    // Combo chimes climb a major pentatonic scale, so any two in a row sound well together.
    private static readonly int[] s_comboNotes = { 76, 79, 81, 84, 86, 88 };

    /// <summary>
    /// The synthesised clip of a sound name; null for <see cref="SoundName.none"/>, for the spoken words
    /// (recordings) and for values outside the table.
    /// </summary>
    public static AudioClip? Create(SoundName sn) => sn switch
    {
        SoundName.gameTouchTile => GameTouchTile(),
        SoundName.gameMatchTile => GameMatchTile(),
        SoundName.button => Button(),
        SoundName.buttonLight => ButtonLight(),
        SoundName.bubbleButton => BubbleButton(),
        SoundName.close => Close(),
        SoundName.fxHorizal => FxHorizal(),
        SoundName.fxVertical => FxVertical(),
        SoundName.fxBomb => FxBomb(),
        SoundName.fxHammer => FxHammer(),
        SoundName.fxRubik => FxRubik(),
        SoundName.noSwap => NoSwap(),
        SoundName.shuffle => Shuffle(),
        SoundName.giftGet => GiftGet(),
        SoundName.addCharge => AddCharge(),
        _ => null,
    };

    /// <summary>All combo clips, smallest combo first; each one a step higher than the last.</summary>
    public static AudioClip[] Combos()
    {
        var clips = new AudioClip[ComboClipCount];
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = Combo(i);
        }
        return clips;
    }

    /// <summary>
    /// One combo chime, <paramref name="index"/> 0 for the smallest combo. Every chime is the same
    /// timbre moved up the scale (nothing in it sits at a fixed pitch), so pitch is all that changes.
    /// </summary>
    public static AudioClip Combo(int index)
    {
        int i = Math.Clamp(index, 0, ComboClipCount - 1);
        double f = Osc.Midi(s_comboNotes[i]);
        var b = SynthBuffer.ForSeconds(1.1);
        Voices.Fm(b, 0.0, f, FmPatch.Bell.WithLength(1.0), 0.8f);
        Voices.Fm(b, 0.0, f * 2, FmPatch.Celesta.WithLength(0.7), 0.25f);
        Voices.Sine(b, 0.0, t => Osc.Glide(f * 0.5, f, t, 0.02), new VoiceShape(0.002, 0.05, 0.2), 0.4f);
        Reverb.Apply(b, 0.25f, 1.2);
        return b.ToClip("aucCombo" + (i + 1), PeakDb);
    }
}
