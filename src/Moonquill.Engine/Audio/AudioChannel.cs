namespace Moonquill.Engine;

/// <summary>One voice: plays a clip once or looping at a volume; harmless without a sound device.</summary>
public sealed class AudioChannel
{
    private int _voice;
    private float _volume = 1f;

    public AudioClip? clip;
    public bool loop;
    public float pitch = 1f;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0)
            {
                Device?.SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>Whether the channel is sounding; in a silent world a started one-shot counts until stopped.</summary>
    public bool isPlaying => _voice != 0 && (Device?.IsPlaying(_voice) ?? false) || _silentPlaying;

    private bool _silentPlaying;

    private static IAudioDevice? Device => GameWorld.TryCurrent?.platform.audio;

    public void Play()
    {
        Stop();
        var device = Device;
        if (clip == null || device == null)
        {
            return;
        }
        if (!device.IsReady)
        {
            _silentPlaying = loop;
            return;
        }
        _voice = device.Play(clip.DeviceClip(device), _volume, pitch, loop);
    }

    public void Stop()
    {
        _silentPlaying = false;
        if (_voice != 0)
        {
            Device?.Stop(_voice);
            _voice = 0;
        }
    }
}
