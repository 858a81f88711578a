/*
 * Plays clips through Raylib and hands out integer ids for clips and voices. CreateClip loads and
 * stores samples; Play turns a clip into a voice, either an alias in _oneShots or a stream in
 * _loops, and the other voice methods look the id up in both. Update must run regularly, since it
 * refills the streams and unloads one-shots that have ended. While IsReady is false, CreateClip
 * and Play return 0, an id neither dictionary holds, so later calls with it do nothing.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moonquill.Engine.RaylibBackend;

/// <summary>
/// Sound through Raylib. One-shot voices are aliases of a loaded sound (so a clip may overlap
/// itself); looping voices are streams fed from the clip's samples, which loop without a gap.
/// Without a sound device everything stays silent.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>
    /// Frames in one refill of a looping stream: at 44100 Hz they last about 93 ms, so Update has
    /// to come round about that often to keep loops fed.
    /// </summary>
    private const int StreamFrames = 4096;

    private readonly Dictionary<int, (Sound sound, short[] samples, int rate, int channels)> _clips = new();
    private readonly Dictionary<int, Sound> _oneShots = new();
    private readonly Dictionary<int, LoopVoice> _loops = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Ids count up from 1 and are not reused, which leaves 0 free to mean no clip or no voice.
    /// </summary>
    private int _nextClip = 1;
    private int _nextVoice = 1;

    private sealed class LoopVoice
    {
        public AudioStream stream;
        public short[] samples = Array.Empty<short>();
        public int channels;
        public int cursor;
        public short[] buffer = Array.Empty<short>();
    }

    public RaylibAudio()
    {
        if (!SoundServiceLikely())
        {
            return;
        }
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (IsReady)
        {
            // Must come before Play loads any stream: Feed pushes StreamFrames at a time, and the
            // stream's buffers have to hold that many.
            SetAudioStreamBufferSizeDefault(StreamFrames);
        }
    }

    public bool IsReady { get; }

    /// <summary>
    /// Without a sound server or card the audio library only fills the console with complaints
    /// before giving up; the game then runs silent from the start.
    /// </summary>
    private static bool SoundServiceLikely()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || Directory.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any();
    }

    public unsafe int CreateClip(short[] samples, int sampleRate, int channels)
    {
        if (!IsReady || samples.Length == 0)
        {
            return 0;
        }
        Sound sound;
        fixed (short* p = samples)
        {
            // SampleCount is in frames, not array elements: 8820 stereo values give 4410. The
            // pointer is valid only inside this block, while the array is pinned.
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = p,
            };
            sound = LoadSoundFromWave(wave);
        }
        var id = _nextClip++;
        // The array is kept by reference and looping voices read from it later, so the caller must
        // not change it afterwards.
        _clips[id] = (sound, samples, sampleRate, channels);
        return id;
    }

    public int Play(int clip, float volume, float pitch, bool loop)
    {
        if (!IsReady || !_clips.TryGetValue(clip, out var c))
        {
            return 0;
        }
        var id = _nextVoice++;
        if (loop)
        {
            var voice = new LoopVoice
            {
                stream = LoadAudioStream((uint)c.rate, 16, (uint)c.channels),
                samples = c.samples,
                channels = c.channels,
                buffer = new short[StreamFrames * c.channels],
            };
            SetAudioStreamVolume(voice.stream, volume);
            SetAudioStreamPitch(voice.stream, pitch);
            _loops[id] = voice;
            // A stream has two buffers; both are filled before it starts, so it has data to play
            // until Update refills it.
            Feed(voice);
            Feed(voice);
            PlayAudioStream(voice.stream);
            return id;
        }
        var alias = LoadSoundAlias(c.sound);
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, pitch);
        PlaySound(alias);
        _oneShots[id] = alias;
        return id;
    }

    private static unsafe void Feed(LoopVoice v)
    {
        var buf = v.buffer;
        for (var i = 0; i < buf.Length; i++)
        {
            // The cursor wraps in the middle of a buffer, so the clip's end runs straight into its
            // start: with 10000 mono samples it stands at 4096, 8192 and then 2288 after three
            // feeds.
            buf[i] = v.samples[v.cursor];
            v.cursor = (v.cursor + 1) % v.samples.Length;
        }
        fixed (short* p = buf)
        {
            UpdateAudioStream(v.stream, p, StreamFrames);
        }
    }

    public void Stop(int voice)
    {
        if (_oneShots.Remove(voice, out var s))
        {
            StopSound(s);
            UnloadSoundAlias(s);
        }
        else if (_loops.Remove(voice, out var v))
        {
            StopAudioStream(v.stream);
            UnloadAudioStream(v.stream);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_oneShots.TryGetValue(voice, out var s))
        {
            SetSoundVolume(s, volume);
        }
        else if (_loops.TryGetValue(voice, out var v))
        {
            SetAudioStreamVolume(v.stream, volume);
        }
    }

    /// <summary>
    /// A loop counts as playing until Stop removes it; a one-shot only while Raylib still plays it.
    /// </summary>
    public bool IsPlaying(int voice) => _loops.ContainsKey(voice) || (_oneShots.TryGetValue(voice, out var s) && IsSoundPlaying(s));

    public void Update()
    {
        if (!IsReady)
        {
            return;
        }
        foreach (var v in _loops.Values)
        {
            // Both buffers may have run out since the last call, so refill until none is waiting.
            while (IsAudioStreamProcessed(v.stream))
            {
                Feed(v);
            }
        }
        _finished.Clear();
        foreach (var (id, s) in _oneShots)
        {
            if (!IsSoundPlaying(s))
            {
                _finished.Add(id);
            }
        }
        // Entries are removed only after the walk over _oneShots has ended.
        foreach (var id in _finished)
        {
            UnloadSoundAlias(_oneShots[id]);
            _oneShots.Remove(id);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }
        // Aliases share their clip's sample data, so voices are unloaded before clips, and the
        // device closes last. The keys are copied because Stop removes entries.
        foreach (var id in _oneShots.Keys.ToList())
        {
            Stop(id);
        }
        foreach (var id in _loops.Keys.ToList())
        {
            Stop(id);
        }
        foreach (var c in _clips.Values)
        {
            UnloadSound(c.sound);
        }
        _clips.Clear();
        CloseAudioDevice();
    }
}
