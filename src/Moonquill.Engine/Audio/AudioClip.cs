namespace Moonquill.Engine;

/// <summary>Sound data: 16-bit PCM samples, interleaved when there are two channels.</summary>
public sealed class AudioClip
{
    private int _deviceClip = -1;

    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    public string name { get; }

    public short[] samples { get; }

    public int sampleRate { get; }

    public int channels { get; }

    public float length => samples.Length / (float)(sampleRate * channels);

    /// <summary>The clip in the device, uploaded on first play.</summary>
    internal int DeviceClip(IAudioDevice device)
    {
        if (_deviceClip < 0)
        {
            _deviceClip = device.IsReady ? device.CreateClip(samples, sampleRate, channels) : 0;
        }
        return _deviceClip;
    }
}
