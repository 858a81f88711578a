using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// The backend of tests and tools: no window, no sound. Input comes from <see cref="nextInput"/>,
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
        nextInput.keys.Clear();
    }

    public void OpenUrl(string url) => openedUrls.Add(url);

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

    public bool IsReady => false;

    public int CreateClip(short[] samples, int sampleRate, int channels) => 0;

    public int Play(int clip, float volume, float pitch, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
