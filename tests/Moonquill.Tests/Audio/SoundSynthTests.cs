/*
 * Checks the sound effects as samples: loudness, silent ends, pitch, names and repeatability.
 * SoundClips.Create covers the whole table, spoken words included, while SoundSynth.Create answers
 * null for the words because those come from recordings. The theories feed clips to AssertOneShot,
 * which holds the limits shared by table sounds, combos, fireworks and stingers. Pitch is measured
 * from the rendered samples with AudioProbe.DominantFrequency.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class SoundSynthTests
{
    private static readonly ResourceFolder s_resources = new(ResourceFolder.DefaultRoot);

    public static TheoryData<SoundName> PlayedNames()
    {
        var data = new TheoryData<SoundName>();
        // Enumerating the type means a newly added sound is tested without editing a list; none is
        // left out since it has no clip.
        foreach (var sn in Enum.GetValues<SoundName>().Where(sn => sn != SoundName.none))
        {
            data.Add(sn);
        }
        return data;
    }

    public static TheoryData<string> ExtraClips() => new() { "combo1", "combo6", "fireworks", "levelWin", "levelFail" };

    /// <summary>
    /// Combo takes a zero-based index, so combo1 is Combo(0) and combo6 is Combo(5). A name not
    /// listed here falls through to LevelFail.
    /// </summary>
    private static AudioClip Extra(string name) => name switch
    {
        "combo1" => SoundSynth.Combo(0),
        "combo6" => SoundSynth.Combo(5),
        "fireworks" => SoundSynth.Fireworks(),
        "levelWin" => MusicSynth.LevelWin(),
        _ => MusicSynth.LevelFail(),
    };

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void EverySoundNameHasAnAudibleUnclippedMonoClipThatStartsAndEndsSilent(SoundName sn)
    {
        var clip = SoundClips.Create(sn, s_resources);

        Assert.NotNull(clip);
        AssertOneShot(clip!);
    }

    [Theory]
    [MemberData(nameof(ExtraClips))]
    public void CombosFireworksAndStingersAreAudibleUnclippedOneShots(string name)
    {
        AssertOneShot(Extra(name));
    }

    private static void AssertOneShot(AudioClip clip)
    {
        Assert.Equal(44100, clip.sampleRate);
        Assert.Equal(1, clip.channels);
        Assert.InRange(clip.length, 0.05f, 4f);
        int peak = AudioProbe.Peak(clip.samples);
        // PeakLimit works out to 23198, so the peak must lie between 5799 and 23198: neither faint
        // nor near full scale.
        Assert.InRange(peak, AudioProbe.PeakLimit / 4, AudioProbe.PeakLimit);
        Assert.True(AudioProbe.RmsDb(clip.samples) > -35, clip.name + " is nearly silent");
        // A clip that starts or stops away from zero clicks.
        Assert.InRange(Math.Abs((int)clip.samples[0]), 0, 64);
        Assert.InRange(Math.Abs((int)clip.samples[^1]), 0, 64);
    }

    /// <summary>
    /// A value with no table entry, even one cast from a number the enum lacks, yields null instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(SoundName.none)]
    [InlineData((SoundName)21)]
    [InlineData((SoundName)(-1))]
    public void NamesOutsideTheTablePlayNothing(SoundName sn)
    {
        Assert.Null(SoundClips.Create(sn, s_resources));
        Assert.Null(SoundSynth.Create(sn));
    }

    [Fact]
    public void SynthesiserLeavesTheWordsToTheirRecordings()
    {
        foreach (var (sn, _) in SpokenWords.All)
        {
            Assert.Null(SoundSynth.Create(sn));
            Assert.Equal("Sounds/" + sn, SpokenWords.ResourceName(sn));
        }
        Assert.Null(SpokenWords.ResourceName(SoundName.button));
    }

    [Fact]
    public void ClipsAreNamedAfterTheFieldsThatHoldThem()
    {
        Assert.Equal("aucGameTouchTile", SoundClips.Create(SoundName.gameTouchTile, s_resources)!.name);
        Assert.Equal("aucWordSweet", SoundClips.Create(SoundName.wordSweet, s_resources)!.name);
        Assert.Equal(new[] { "aucCombo1", "aucCombo2", "aucCombo3", "aucCombo4", "aucCombo5", "aucCombo6" },
            SoundSynth.Combos().Select(c => c.name));
    }

    [Fact]
    public void ComboClipsClimbInPitchOneStepEach()
    {
        var combos = SoundSynth.Combos();
        Assert.Equal(SoundSynth.ComboClipCount, combos.Length);
        // Measured once the strike has faded and the bell's own note rings.
        var pitches = combos.Select(c => AudioProbe.DominantFrequency(c.samples, c.sampleRate, 0.4, 0.3, 200, 6000)).ToArray();

        for (int i = 1; i < pitches.Length; i++)
        {
            // The factor leaves room for the probe's grid, whose frequencies sit 1/96 octave
            // (about 0.7%) apart; even a whole tone is a ratio of about 1.12.
            Assert.True(pitches[i] > pitches[i - 1] * 1.05, $"combo {i + 1} ({pitches[i]:0} Hz) is not above combo {i} ({pitches[i - 1]:0} Hz)");
        }
        // Smallest to largest spans an octave of the pentatonic scale.
        Assert.InRange(pitches[^1] / pitches[0], 1.9, 2.1);
    }

    [Fact]
    public void ComboIndexOutsideTheRangeGivesTheNearestEnd()
    {
        // An index below 0 is treated as 0 and one above 5 as 5, so a long run of combos keeps the
        // top clip.
        Assert.Equal(SoundSynth.Combo(0).samples, SoundSynth.Combo(-3).samples);
        Assert.Equal(SoundSynth.Combo(5).samples, SoundSynth.Combo(40).samples);
    }

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void EveryClipIsTheSameOnEveryRun(SoundName sn)
    {
        // Create runs twice and the samples are compared by value, so any noise in a sound has to
        // be repeatable.
        Assert.Equal(SoundClips.Create(sn, s_resources)!.samples, SoundClips.Create(sn, s_resources)!.samples);
    }

    [Fact]
    public void RocketsAcrossAndAlongAreToldApart()
    {
        var across = SoundSynth.FxHorizal().samples;
        var along = SoundSynth.FxVertical().samples;
        // The row rocket climbs, the column rocket falls: early on the row rocket sits lower.
        double acrossEarly = AudioProbe.DominantFrequency(across, 44100, 0.0, 0.08, 200, 8000);
        // Only the first 0.08 s is read: both rockets sweep, so a longer window would mix the
        // start with later pitches.
        double alongEarly = AudioProbe.DominantFrequency(along, 44100, 0.0, 0.08, 200, 8000);
        Assert.True(alongEarly > acrossEarly * 1.5, $"{alongEarly:0} Hz vs {acrossEarly:0} Hz");
    }
}
