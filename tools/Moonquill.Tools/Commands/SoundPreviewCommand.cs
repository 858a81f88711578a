/*
 * Gathers the game's effect, combo, fireworks and music clips into one list, then saves and
 * measures each in a single pass, printing a table row for it. A sound name without a clip is
 * reported and counted but does not stop the rest; it only turns the exit code from 0 to 1. Wrong
 * arguments give 2 before anything is written.
 */
using System.Diagnostics;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// sound-preview OUT_DIR: writes every sound and music clip of the game as a wave file for a person
/// to listen to, and prints each one's length, peak and RMS level so a silent or clipped clip stands out.
/// </summary>
public static class SoundPreviewCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: sound-preview OUT_DIR");
            return 2;
        }
        string outDir = args[0];
        Directory.CreateDirectory(outDir);
        var resources = new ResourceFolder(ResourceFolder.DefaultRoot);
        var clips = new List<AudioClip>();
        int missing = 0;
        foreach (var sn in Enum.GetValues<SoundName>().Where(sn => sn != SoundName.none))
        {
            var clip = SoundClips.Create(sn, resources);
            if (clip == null)
            {
                Console.Error.WriteLine("sound-preview: no clip for " + sn);
                missing++;
                continue;
            }
            clips.Add(clip);
        }
        clips.AddRange(SoundSynth.Combos());
        clips.Add(SoundSynth.Fireworks());
        // The watch runs only around the five music clips, so the time printed at the end leaves
        // out the effects.
        var watch = Stopwatch.StartNew();
        clips.AddRange(new[] { MusicSynth.Splash(), MusicSynth.Map(), MusicSynth.Game(), MusicSynth.LevelWin(), MusicSynth.LevelFail() });
        watch.Stop();
        Console.WriteLine($"{"clip",-20} {"seconds",8} {"peak dB",8} {"rms dB",8}");
        foreach (var clip in clips)
        {
            // The clip's name is its file name, so names must differ or a later clip overwrites an
            // earlier one.
            File.WriteAllBytes(Path.Combine(outDir, clip.name + ".wav"), WavFile.ToWav(clip));
            var (peak, rms) = Levels(clip.samples);
            Console.WriteLine($"{clip.name,-20} {clip.length,8:0.00} {peak,8:0.0} {rms,8:0.0}");
        }
        Console.WriteLine($"music rendered in {watch.ElapsedMilliseconds} ms");
        return missing == 0 ? 0 : 1;
    }

    private static (double peakDb, double rmsDb) Levels(short[] samples)
    {
        // Samples are scaled to the range -1 to 1: a peak of 16384 gives 0.5, about -6.0 dB. The
        // floor of 1e-9 keeps the logarithm finite, so a silent or empty clip reads -180 dB.
        double peak = 0, sum = 0;
        foreach (short s in samples)
        {
            double v = s / 32768.0;
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
        }
        double rms = samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
        return (20 * Math.Log10(Math.Max(peak, 1e-9)), 20 * Math.Log10(Math.Max(rms, 1e-9)));
    }
}
