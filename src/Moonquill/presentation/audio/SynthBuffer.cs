using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A mono mixing buffer in floating point. Voices add into it; <see cref="ToClip"/> scales the
/// mix to a fixed peak and turns it into 16-bit PCM. A circular buffer wraps whatever runs past
/// its end back to its start, which is how the music loops join without a seam.
/// </summary>
internal sealed class SynthBuffer
{
    public const int SampleRate = 44100;

    /// <summary>The end of a one-shot clip is faded over this time so it always dies away to zero.</summary>
    private const float EndFadeSeconds = 0.03f;

    /// <summary>Below this fraction of the peak (-66 dB) the end of a one-shot clip is silence and is cut off.</summary>
    private const float SilenceFloor = 0.0005f;

    public SynthBuffer(int length, bool circular = false)
    {
        data = new float[Math.Max(1, length)];
        this.circular = circular;
    }

    public float[] data { get; }

    public bool circular { get; }

    public int Length => data.Length;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static SynthBuffer ForSeconds(double seconds) => new(Samples(seconds));

    /// <summary>The buffer position of sample <paramref name="index"/>, or -1 when it falls outside a one-shot buffer.</summary>
    public int Slot(int index)
    {
        if (circular)
        {
            int m = index % data.Length;
            return m < 0 ? m + data.Length : m;
        }
        return (uint)index < (uint)data.Length ? index : -1;
    }

    /// <summary>Walks buffer positions from sample <paramref name="index"/> on, one per call, without a division per sample.</summary>
    public SlotCursor Cursor(int index) => new(this, index);

    public void Add(int index, float value)
    {
        int slot = Slot(index);
        if (slot >= 0)
        {
            data[slot] += value;
        }
    }

    /// <summary>
    /// Scales the mix so its peak sits at <paramref name="peakDb"/> dBFS (at most 0) and returns it as a clip.
    /// A one-shot clip loses its inaudible end and fades over its last moments, so a tail cut by the
    /// buffer's length dies away instead of stopping.
    /// </summary>
    public AudioClip ToClip(string name, float peakDb)
    {
        RemoveDc();
        float peak = 0f;
        foreach (float v in data)
        {
            peak = Math.Max(peak, Math.Abs(v));
        }
        int length = data.Length;
        if (!circular)
        {
            float floor = peak * SilenceFloor;
            while (length > 1 && Math.Abs(data[length - 1]) <= floor)
            {
                length--;
            }
            int fade = Math.Min(Samples(EndFadeSeconds), length);
            for (int i = 0; i < fade; i++)
            {
                data[length - 1 - i] *= i / (float)fade;
            }
        }
        float target = (float)Math.Pow(10.0, Math.Min(0f, peakDb) / 20.0) * short.MaxValue;
        float gain = peak > 1e-9f ? target / peak : 0f;
        var pcm = new short[length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(data[i] * gain), -short.MaxValue, short.MaxValue);
        }
        return new AudioClip(name, pcm, SampleRate);
    }

    /// <summary>
    /// A gentle high-pass (about 20 Hz) over the whole mix. FM with a detuned carrier leaves a slow
    /// wobble near 0 Hz that nobody hears but that eats headroom and thumps at the start of a sound.
    /// A circular buffer runs it first over its end, like the reverb, so the seam stays smooth.
    /// </summary>
    private void RemoveDc()
    {
        const float pole = 0.997f;
        int warmUp = circular ? Math.Min(data.Length, Samples(0.5)) : 0;
        float lastIn = 0f, lastOut = 0f;
        for (int j = -warmUp; j < data.Length; j++)
        {
            int i = j < 0 ? data.Length + j : j;
            float x = data[i];
            float y = x - lastIn + pole * lastOut;
            lastIn = x;
            lastOut = y;
            if (j >= 0)
            {
                data[i] = y;
            }
        }
    }
}
