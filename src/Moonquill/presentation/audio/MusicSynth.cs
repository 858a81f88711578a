using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The game's music, composed and played by code: three loops (start screen, map, board) and the
/// two one-shot stingers for winning and losing. Each call renders its clip afresh (the loops take
/// a few tens of milliseconds each), so the audio service makes each one when it is first needed
/// and keeps it. A loop's last sample runs straight into its first: notes and echoes that ring past
/// the loop's end are folded back onto its start, as they would sound on the repeat.
/// </summary>
public static partial class MusicSynth
{
    /// <summary>Peak of the loops, in dBFS: dense music sits under the effects.</summary>
    public const float LoopPeakDb = -5f;

    /// <summary>Peak of the stingers, which play alone.</summary>
    public const float StingerPeakDb = -4f;

    private const float LeadLevel = 0.5f;
    private const float EchoLevel = 0.15f;
    private const double EchoBeats = 0.75;
    private const float BassLevel = 0.55f;
    private const float ChordLevel = 0.22f;
    private const float DrumLevel = 0.5f;

    // I–vi–IV–V, then I–vi–ii–V: the plainest happy progression, a gentle start-screen tune.
    internal static readonly SongPlan SplashPlan = new(
        "aucSplash", bpm: 100, keyRoot: 60, chords: new[] { 0, 5, 3, 4, 0, 5, 1, 4 },
        seed: 11, SongStyle.calm, FmPatch.Celesta, echo: true);

    internal static readonly SongPlan MapPlan = new(
        "aucMap", bpm: 105, keyRoot: 65, chords: new[] { 0, 4, 5, 3, 0, 4, 3, 4, 5, 3, 0, 4 },
        seed: 23, SongStyle.stroll, FmPatch.Marimba, echo: false);

    internal static readonly SongPlan GamePlan = new(
        "aucGame", bpm: 120, keyRoot: 67, chords: new[] { 0, 5, 3, 4, 0, 5, 3, 4, 5, 3, 1, 4 },
        seed: 37, SongStyle.bounce, FmPatch.Pluck, echo: true);

    /// <summary>The start screen's loop (8 bars at 100 beats a minute, 19.2 s).</summary>
    public static AudioClip Splash() => Render(SplashPlan);

    /// <summary>The map's loop (12 bars at 105, about 27.4 s).</summary>
    public static AudioClip Map() => Render(MapPlan);

    /// <summary>The board's loop (12 bars at 120, 24 s).</summary>
    public static AudioClip Game() => Render(GamePlan);

    internal static AudioClip Render(SongPlan plan)
    {
        var b = new SynthBuffer(plan.beats * plan.beatSamples, circular: true);
        double spb = plan.secondsPerBeat;
        foreach (var n in MusicComposer.Melody(plan))
        {
            var patch = plan.lead.WithLength(Math.Min(n.beats * spb + 0.3, plan.lead.shape.length));
            Voices.Fm(b, n.beat * spb, Osc.Midi(n.midi), patch, LeadLevel * n.velocity);
            if (plan.echo)
            {
                Voices.Fm(b, (n.beat + EchoBeats) * spb, Osc.Midi(n.midi), patch, EchoLevel * n.velocity);
            }
        }
        foreach (var n in MusicComposer.Bass(plan))
        {
            Voices.Fm(b, n.beat * spb, Osc.Midi(n.midi), FmPatch.Bass.WithLength(n.beats * spb + 0.04), BassLevel * n.velocity);
        }
        var chordPatch = plan.style == SongStyle.stroll ? FmPatch.Pluck : FmPatch.Keys;
        foreach (var n in MusicComposer.Chords(plan))
        {
            Voices.Fm(b, n.beat * spb, Osc.Midi(n.midi), chordPatch.WithLength(n.beats * spb + 0.08), ChordLevel * n.velocity);
        }
        foreach (var hit in Drums.Pattern(plan.style, plan.bars))
        {
            Drums.Play(b, hit.beat * spb, hit.kind, DrumLevel * hit.velocity);
        }
        Reverb.Apply(b, 0.22f, 1.4);
        return b.ToClip(plan.name, LoopPeakDb);
    }
}
