namespace Moonquill;

/// <summary>
/// Writes the parts of a song from its plan. The melody is drawn from a seed but follows fixed
/// habits, so it sounds written rather than random: bars come in four-bar phrases, the second
/// phrase of each pair opens by repeating the first, strong beats land on chord tones, weak beats
/// move by step, and each phrase comes to rest on a held note.
/// </summary>
internal static class MusicComposer
{
    private const int PhraseBars = 4;
    private const int EighthsPerBar = 8;

    // Lead range in scale steps above the key's root: from the fifth to the sixth an octave up.
    private const int LeadLow = 4;
    private const int LeadHigh = 12;
    private const int LeadStart = 7;

    // A note this long (in eighths) is heard as a goal, so it must be a chord tone wherever it falls.
    private const int LongNote = 3;

    // Onsets on the eighth-note grid of one bar. Calm tunes take the first set, the others the second.
    private static readonly int[][] s_calmRhythms =
    {
        new[] { 1, 0, 1, 0, 1, 0, 0, 0 },
        new[] { 1, 0, 0, 0, 1, 0, 1, 0 },
        new[] { 1, 0, 1, 0, 1, 0, 1, 0 },
        new[] { 1, 0, 0, 1, 0, 0, 1, 0 },
    };

    private static readonly int[][] s_busyRhythms =
    {
        new[] { 1, 0, 1, 1, 0, 1, 1, 0 },
        new[] { 1, 1, 1, 0, 1, 0, 1, 0 },
        new[] { 1, 0, 0, 1, 0, 0, 1, 0 },
        new[] { 1, 0, 1, 0, 1, 1, 1, 0 },
        new[] { 1, 1, 1, 1, 1, 0, 1, 0 },
        new[] { 1, 0, 1, 1, 1, 0, 1, 0 },
    };

    private static readonly int[] s_phraseEnd = { 1, 0, 1, 0, 1, 0, 0, 0 };

    public static List<MusicNote> Melody(SongPlan plan)
    {
        var rng = new SynthNoise(plan.seed);
        int[][] rhythms = plan.style == SongStyle.calm ? s_calmRhythms : s_busyRhythms;
        var notes = new List<MusicNote>();
        var barRhythms = new int[plan.bars][];
        var barSteps = new List<int>[plan.bars];
        int cur = LeadStart;
        int direction = 1;
        for (int bar = 0; bar < plan.bars; bar++)
        {
            int chord = plan.chords[bar];
            int inPhrase = bar % PhraseBars;
            bool answer = (bar / PhraseBars) % 2 == 1 && inPhrase < 2;
            int[] rhythm = answer ? barRhythms[bar - PhraseBars]
                : inPhrase == PhraseBars - 1 ? s_phraseEnd
                : rhythms[rng.Range(0, rhythms.Length)];
            barRhythms[bar] = rhythm;
            barSteps[bar] = new List<int>();
            var onsets = Enumerable.Range(0, EighthsPerBar).Where(s => rhythm[s] == 1).ToList();
            for (int k = 0; k < onsets.Count; k++)
            {
                int slot = onsets[k];
                int next = k + 1 < onsets.Count ? onsets[k + 1] : EighthsPerBar;
                bool strong = slot % 4 == 0 || next - slot >= LongNote;
                int step;
                if (answer)
                {
                    int asked = barSteps[bar - PhraseBars][k];
                    step = plan.chords[bar - PhraseBars] == chord ? asked : NearestChordTone(asked, chord);
                }
                else
                {
                    if (cur + direction < LeadLow || cur + direction > LeadHigh || rng.Value() < 0.25f)
                    {
                        direction = -direction;
                    }
                    step = strong
                        ? NearestChordTone(cur + direction, chord)
                        : Math.Clamp(cur + direction * (rng.Value() < 0.7f ? 1 : 2), LeadLow, LeadHigh);
                }
                cur = step;
                barSteps[bar].Add(step);
                float velocity = (strong ? 0.9f : 0.72f) + 0.1f * rng.Value();
                notes.Add(new MusicNote(bar * SongPlan.BeatsPerBar + slot * 0.5, (next - slot) * 0.5, Scale.Midi(plan.keyRoot, step), velocity));
            }
        }
        return notes;
    }

    /// <summary>The chord tone inside the lead's range closest to <paramref name="target"/>, looking up first on a tie.</summary>
    private static int NearestChordTone(int target, int chord)
    {
        for (int d = 0; d < 7; d++)
        {
            foreach (int step in new[] { target + d, target - d })
            {
                if (step >= LeadLow && step <= LeadHigh && Scale.InChord(step, chord))
                {
                    return step;
                }
            }
        }
        return Math.Clamp(target, LeadLow, LeadHigh);
    }

    public static List<MusicNote> Bass(SongPlan plan)
    {
        var notes = new List<MusicNote>();
        int low = plan.keyRoot - 24;
        (double beat, double beats, int above, float velocity)[] bar = plan.style switch
        {
            SongStyle.calm => new[] { (0.0, 2.0, 0, 0.9f), (2.0, 2.0, 4, 0.75f) },
            SongStyle.stroll => new[] { (0.0, 1.5, 0, 0.9f), (1.5, 0.5, 0, 0.6f), (2.0, 1.0, 4, 0.8f), (3.0, 1.0, 7, 0.7f) },
            _ => new[] { (0.0, 1.0, 0, 0.95f), (1.5, 0.5, 0, 0.7f), (2.0, 0.75, 4, 0.85f), (3.0, 0.5, 7, 0.7f), (3.5, 0.5, 4, 0.65f) },
        };
        for (int b = 0; b < plan.bars; b++)
        {
            foreach (var (beat, beats, above, velocity) in bar)
            {
                notes.Add(new MusicNote(b * SongPlan.BeatsPerBar + beat, beats, Scale.Midi(low, plan.chords[b] + above), velocity));
            }
        }
        return notes;
    }

    /// <summary>The chord part, voiced close around the key's root so the chords move smoothly.</summary>
    public static List<MusicNote> Chords(SongPlan plan)
    {
        var notes = new List<MusicNote>();
        for (int b = 0; b < plan.bars; b++)
        {
            int[] tones = ChordVoicing(plan.keyRoot, plan.chords[b]);
            double start = b * SongPlan.BeatsPerBar;
            switch (plan.style)
            {
                case SongStyle.calm:
                    foreach (int m in tones)
                    {
                        notes.Add(new MusicNote(start, 2.0, m, 0.55f));
                        notes.Add(new MusicNote(start + 2.0, 2.0, m, 0.4f));
                    }
                    break;
                case SongStyle.stroll:
                    int[] order = { 0, 1, 2, 1, 0, 1, 2, 1 };
                    for (int e = 0; e < order.Length; e++)
                    {
                        notes.Add(new MusicNote(start + e * 0.5, 0.5, tones[order[e]], e % 2 == 0 ? 0.5f : 0.38f));
                    }
                    break;
                default:
                    for (int beat = 0; beat < SongPlan.BeatsPerBar; beat++)
                    {
                        foreach (int m in tones)
                        {
                            notes.Add(new MusicNote(start + beat + 0.5, 0.3, m, 0.45f));
                        }
                    }
                    break;
            }
        }
        return notes;
    }

    private static int[] ChordVoicing(int keyRoot, int chord)
    {
        const int low = -5, high = 7;
        return new[] { 0, 2, 4 }.Select(d =>
        {
            int m = Scale.Midi(keyRoot, chord + d);
            while (m - keyRoot >= high)
            {
                m -= 12;
            }
            while (m - keyRoot < low)
            {
                m += 12;
            }
            return m;
        }).OrderBy(m => m).ToArray();
    }
}
