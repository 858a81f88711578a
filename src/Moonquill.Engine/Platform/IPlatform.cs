using System.Numerics;

namespace Moonquill.Engine;

/// <summary>What a backend (the desktop window or the headless one) gives the engine.</summary>
public interface IPlatform : IDisposable
{
    /// <summary>Window size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The window was asked to close (title-bar button).</summary>
    bool ShouldClose { get; }

    IGraphicsDevice graphics { get; }

    IAudioDevice audio { get; }

    /// <summary>Reads this frame's pointer and keys into the snapshot (screen pixels, y down).</summary>
    void PollInput(InputSnapshot snapshot);

    /// <summary>Opens a web address with the system's opener.</summary>
    void OpenUrl(string url);

    /// <summary>Between a window and borderless fullscreen at the monitor's size; nothing where there is no window.</summary>
    void ToggleFullscreen()
    {
    }
}

public enum FontKind
{
    /// <summary>Interface text.</summary>
    Ui,

    /// <summary>Banners and titles.</summary>
    Banner,
}

public interface IGraphicsDevice
{
    int CreateTexture(byte[] rgba, int width, int height);

    void DestroyTexture(int id);

    /// <summary>Size in pixels of one line of text at a pixel size.</summary>
    Vector2 MeasureText(FontKind font, int pixelSize, string text, float spacing);

    /// <summary>Draws one frame's commands over the clear colour.</summary>
    void Render(DrawList list, Color32 clear);
}

public interface IAudioDevice
{
    /// <summary>False when no sound device exists: every call is then harmless and silent.</summary>
    bool IsReady { get; }

    int CreateClip(short[] samples, int sampleRate, int channels);

    /// <summary>Starts a clip on a new voice and returns the voice id (0 when silent).</summary>
    int Play(int clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame (streams refill, finished voices are released).</summary>
    void Update();
}
