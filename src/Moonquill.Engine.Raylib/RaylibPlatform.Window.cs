using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Moonquill.Engine.RaylibBackend;

/// <summary>
/// The window's place: borderless fullscreen at the monitor's size and back, and the state the
/// data folder keeps. The windowed place is remembered as fullscreen begins, so the saved size is
/// always the one to come back to.
/// </summary>
public sealed partial class RaylibPlatform
{
    private WindowState? _windowed;

    public bool isFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        if (!isFullscreen)
        {
            _windowed = WindowedNow();
        }
        ToggleBorderlessWindowed();
    }

    private static WindowState WindowedNow()
    {
        var p = GetWindowPosition();
        return new WindowState((int)p.X, (int)p.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    /// <summary>What to save: the windowed place (the last one, while fullscreen) and the fullscreen flag.</summary>
    public WindowState CurrentWindowState()
    {
        var fullscreen = isFullscreen;
        if (!fullscreen || _windowed == null)
        {
            _windowed = fullscreen ? new WindowState(0, 0, GetScreenWidth(), GetScreenHeight(), false) : WindowedNow();
        }
        return _windowed with { fullscreen = fullscreen };
    }

    /// <summary>Puts the window where a saved state says (the size was given when it opened).</summary>
    public void Apply(WindowState state)
    {
        SetWindowPosition(state.x, state.y);
        _windowed = state with { fullscreen = false };
        if (state.fullscreen)
        {
            ToggleFullscreen();
        }
    }
}
