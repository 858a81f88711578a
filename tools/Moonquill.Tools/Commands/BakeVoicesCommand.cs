using System.Diagnostics;

namespace Moonquill.Tools;

/// <summary>
/// bake-voices [OUT_DIR]: speaks the praise words with espeak-ng and shapes them with sox into
/// 44.1 kHz 16-bit mono wave files, by default straight into the game's resources/Sounds. It is run
/// once by hand and its output committed: the game only reads the files, it never speaks.
/// </summary>
public static class BakeVoicesCommand
{
    // A bright female voice, pitched up and quick: a cheerful announcer rather than a reader.
    private const string Voice = "en-us+f4";
    private const string Pitch = "72";
    private const string WordsPerMinute = "150";
    private const string Amplitude = "170";

    // Trim the silence around the word, lift it a little further, brighten it, fade its ends and
    // bring its peak just under -3 dBFS like the synthesised effects.
    private static readonly string[] s_shape =
    {
        "-r", "44100", "-b", "16", "-c", "1",
        "{out}",
        "gain", "-6", "highpass", "90", "pitch", "150", "treble", "+3",
        "silence", "1", "0.01", "0.5%", "reverse", "silence", "1", "0.01", "0.5%",
        "fade", "q", "0.04", "reverse", "fade", "q", "0.005", "norm", "-3.2",
    };

    public static int Run(string[] args)
    {
        string outDir = args.Length > 0 ? args[0] : DefaultOutDir();
        Directory.CreateDirectory(outDir);
        string work = Path.Combine(Path.GetTempPath(), "moonquill-voices-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            foreach (var (sn, text) in SpokenWords.All)
            {
                string raw = Path.Combine(work, sn + ".raw.wav");
                string output = Path.Combine(outDir, sn + ".wav");
                if (!Exec("espeak-ng", new[] { "-v", Voice, "-p", Pitch, "-s", WordsPerMinute, "-a", Amplitude, "-w", raw, text + "!" }))
                {
                    return 1;
                }
                var soxArgs = new List<string> { "-D", raw };
                soxArgs.AddRange(s_shape.Select(a => a == "{out}" ? output : a));
                if (!Exec("sox", soxArgs))
                {
                    return 1;
                }
                var clip = WavFile.FromWav(sn.ToString(), File.ReadAllBytes(output));
                if (clip == null || clip.sampleRate != SoundSynth.SampleRate || clip.channels != 1)
                {
                    Console.Error.WriteLine("bake-voices: " + output + " is not a 16-bit mono 44.1 kHz wave");
                    return 1;
                }
                Console.WriteLine($"{output}  \"{text}\"  {clip.length:0.00} s");
            }
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static bool Exec(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using var process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"bake-voices: {program} failed ({process.ExitCode}): {errors.Trim()}");
                return false;
            }
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine($"bake-voices: {program} is not installed (apt-get install -y espeak-ng sox)");
            return false;
        }
    }

    /// <summary>The game's sound folder in the source tree, found from the working folder upward.</summary>
    private static string DefaultOutDir()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Moonquill.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Moonquill", "resources", SpokenWords.Folder);
            }
        }
        return Path.Combine(Environment.CurrentDirectory, SpokenWords.Folder);
    }
}
