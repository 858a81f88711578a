using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// The backend of tests and tools: no window, simulated sound. Input comes from <see cref="nextInput"/>,
/// which a test sets before stepping; draws are counted, not shown.
/// </summary>
public sealed class HeadlessPlatform : IPlatform, IGraphicsDevice, IAudioDevice
{
    private int _nextTexture = 1;
    private readonly Dictionary<int, (int w, int h)> _textures = new();

    public HeadlessPlatform(int width = 600, int height = 1000)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public bool ShouldClose { get; set; }

    public IGraphicsDevice graphics => this;

    public IAudioDevice audio => this;

    /// <summary>What the next frame's input poll reads.</summary>
    public readonly InputSnapshot nextInput = new();

    public int lastDrawCount { get; private set; }

    public readonly List<string> openedUrls = new();

    public int TextureCount => _textures.Count;

    public void PollInput(InputSnapshot snapshot)
    {
        snapshot.CopyFrom(nextInput);
        nextInput.pointerPressed = false;
        nextInput.keys.Clear();
        nextInput.wheel = 0f;
        Array.Clear(nextInput.keysRepeated);
    }

    public void OpenUrl(string url) => openedUrls.Add(url);

    /// <summary>Whether the game asked for fullscreen (there is no window to change).</summary>
    public bool fullscreen { get; private set; }

    public void ToggleFullscreen() => fullscreen = !fullscreen;

    public int CreateTexture(byte[] rgba, int width, int height)
    {
        var id = _nextTexture++;
        _textures[id] = (width, height);
        return id;
    }

    public void DestroyTexture(int id) => _textures.Remove(id);

    /// <summary>A fixed-width estimate: half the pixel size per character.</summary>
    public Vector2 MeasureText(FontKind font, int pixelSize, string text, float spacing) =>
        new(text.Length * (pixelSize * 0.5f + spacing), pixelSize);

    public void Render(DrawList list, Color32 clear) => lastDrawCount = list.Count;

    /// <summary>
    /// Sound is simulated: a voice "plays" for its clip's length in real time of the world, so
    /// tests can see busy channels and what was played.
    /// </summary>
    public bool IsReady => true;

    private readonly Dictionary<int, float> _clipLengths = new();
    private readonly Dictionary<int, (float start, float length, bool loop)> _voices = new();
    private int _nextClip = 1;
    private int _nextVoice = 1;

    /// <summary>Clip id, volume and loop flag of every voice started, in order (while <see cref="keepsPlayLog"/>).</summary>
    public readonly List<(int clip, float volume, bool loop)> playLog = new();

    /// <summary>Off for a world nobody listens to: a bot's game plays for hours and would grow the log without end.</summary>
    public bool keepsPlayLog = true;

    private static float Now => GameWorld.TryCurrent?.time.realtimeSinceStartup ?? 0f;

    public int CreateClip(short[] samples, int sampleRate, int channels)
    {
        var id = _nextClip++;
        _clipLengths[id] = samples.Length / (float)(sampleRate * Math.Max(1, channels));
        return id;
    }

    public int Play(int clip, float volume, float pitch, bool loop)
    {
        if (keepsPlayLog)
        {
            playLog.Add((clip, volume, loop));
        }
        var id = _nextVoice++;
        _voices[id] = (Now, _clipLengths.GetValueOrDefault(clip), loop);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || Now - v.start < v.length);

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
