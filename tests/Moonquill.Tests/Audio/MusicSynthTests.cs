/*
 * Renders the background loops and the stingers and checks length, loudness, the loop point and
 * the ending. Loops are reached by clip name, which Plan and Render turn into the matching song
 * plan and rendered clip. The melody tests skip rendering and read the notes MusicComposer derives
 * from a plan, so pitch and timing can be compared exactly.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class MusicSynthTests
{
    public static TheoryData<string> Loops() => new() { "aucSplash", "aucMap", "aucGame" };

    private static SongPlan Plan(string name) => name switch
    {
        "aucSplash" => MusicSynth.SplashPlan,
        "aucMap" => MusicSynth.MapPlan,
        _ => MusicSynth.GamePlan,
    };

    private static AudioClip Render(string name) => name switch
    {
        "aucSplash" => MusicSynth.Splash(),
        "aucMap" => MusicSynth.Map(),
        _ => MusicSynth.Game(),
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopIsAWholeNumberOfBarsJoinsWithoutASeamAndStaysUnderThePeak(string name)
    {
        var plan = Plan(name);
        var clip = Render(name);

        Assert.Equal(name, clip.name);
        Assert.Equal(plan.bars * SongPlan.BeatsPerBar * plan.beatSamples, clip.samples.Length);
        // A beat must be a whole number of samples, or bars would drift off the sample grid.
        Assert.Equal(0, SynthBuffer.SampleRate * 60 % plan.bpm);
        Assert.InRange(clip.length, 16f, 30f);
        Assert.InRange(AudioProbe.Peak(clip.samples), AudioProbe.PeakLimit / 4, AudioProbe.PeakLimit);
        Assert.True(AudioProbe.RmsDb(clip.samples) > -30);
        // Across the loop point the wave moves no more than it does between most neighbouring samples.
        int seam = Math.Abs(clip.samples[0] - clip.samples[^1]);
        var steps = AudioProbe.SortedSteps(clip.samples);
        // Steps are sorted ascending, so the index nine tenths along is the 90th percentile; the
        // median appears only in the failure message.
        Assert.True(seam <= steps[steps.Length * 9 / 10], $"seam step {seam} against a typical {steps[steps.Length / 2]}");
    }

    [Fact]
    public void ALoopRepeatsTheSameWayEveryRun()
    {
        Assert.Equal(MusicSynth.Splash().samples, MusicSynth.Splash().samples);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void MelodyRestsOnChordTonesAndStaysInItsRange(string name)
    {
        var plan = Plan(name);
        var melody = MusicComposer.Melody(plan);

        Assert.NotEmpty(melody);
        Assert.Equal(plan.beats, melody[^1].beat + melody[^1].beats, 6);
        foreach (var n in melody)
        {
            // Truncating turns a beat into a bar index: with four beats to a bar, beat 6.5 gives
            // bar 1.
            int chord = plan.chords[(int)(n.beat / SongPlan.BeatsPerBar)];
            // Beats count from zero, so 0 and 2 are beats one and three. Notes elsewhere may leave
            // the chord if shorter than 1.5 beats.
            bool onBeatOneOrThree = n.beat % 2 == 0;
            if (onBeatOneOrThree || n.beats >= 1.5)
            {
                Assert.True(IsChordTone(plan.keyRoot, chord, n.midi), $"{name}: note {n.midi} at beat {n.beat} clashes with chord {chord}");
            }
            Assert.InRange(n.midi, plan.keyRoot + 7, plan.keyRoot + 21);
        }
    }

    /// <summary>
    /// Scale degrees 0, 2 and 4 above the chord form its triad. The remainder is zero for negative
    /// multiples of 12 too, so octaves below also match.
    /// </summary>
    private static bool IsChordTone(int keyRoot, int chord, int midi) =>
        new[] { 0, 2, 4 }.Any(d => (Scale.Midi(keyRoot, chord + d) - midi) % 12 == 0);

    [Fact]
    public void TheSecondPhraseOpensWithTheFirstPhrasesTune()
    {
        var plan = MusicSynth.SplashPlan;
        var melody = MusicComposer.Melody(plan);
        var first = melody.Where(n => n.beat < 8).Select(n => (n.beat, n.midi));
        var answer = melody.Where(n => n.beat >= 16 && n.beat < 24).Select(n => (n.beat - 16, n.midi));

        Assert.Equal(first, answer);
    }

    [Fact]
    public void StingersAreShortOneShotsThatDieAway()
    {
        foreach (var clip in new[] { MusicSynth.LevelWin(), MusicSynth.LevelFail() })
        {
            Assert.InRange(clip.length, 2f, 4f);
            Assert.Equal(0, clip.samples[^1]);
            // The last tenth of a second is a quiet tail, not a cut.
            var tail = clip.samples[^4410..];
            Assert.True(AudioProbe.Peak(tail) < AudioProbe.Peak(clip.samples) / 20, clip.name);
        }
    }

    [Fact]
    public void TempoThatSplitsABeatBetweenSamplesIsRefused()
    {
        // At 44100 Hz a minute holds 2,646,000 samples; dividing by 97 leaves 34 over, so reading
        // beatSamples throws.
        var plan = MusicSynth.SplashPlan with { bpm = 97 };

        Assert.Throws<InvalidOperationException>(() => plan.beatSamples);
    }
}
