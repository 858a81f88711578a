/*
 * Checks that a window state survives saving and loading, that bad files yield no state but a
 * readable error, and that the key component switches fullscreen. The file tests work in a
 * temporary folder removed by Dispose; the key test drives a headless world frame by frame.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>The window's remembered place, and the fullscreen keys.</summary>
public sealed class WindowStateTests : IDisposable
{
    /// <summary>
    /// The random name keeps cases apart; the folder is not created here, so a test that writes
    /// directly must create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moonquill-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void A_saved_state_reads_back_and_a_missing_file_is_no_state_and_no_error()
    {
        var path = WindowState.PathIn(_dir);
        // A missing file gives null with no error, unlike a bad file, which gives null with a
        // message.
        Assert.Null(WindowState.Load(path, out var none));
        Assert.Null(none);
        var state = new WindowState(40, 60, 720, 1100, true);
        Assert.True(state.Save(path, out _));
        Assert.Equal(state, WindowState.Load(path, out var error));
        Assert.Null(error);
    }

    /// <summary>
    /// Text that does not parse, lacks a key or has the wrong type counts as damaged; well-formed
    /// numbers out of range, such as a width of 100, count as not usable.
    /// </summary>
    [Theory]
    [InlineData("not json", "damaged")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600}", "damaged")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 100, \"height\": 1000, \"fullscreen\": false}", "not usable")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600, \"height\": 99999, \"fullscreen\": false}", "not usable")]
    [InlineData("{\"x\": 900000, \"y\": 2, \"width\": 600, \"height\": 1000, \"fullscreen\": false}", "not usable")]
    [InlineData("{\"x\": \"left\", \"y\": 2, \"width\": 600, \"height\": 1000, \"fullscreen\": false}", "damaged")]
    public void A_damaged_or_absurd_file_is_ignored_with_a_clear_line(string text, string expected)
    {
        Directory.CreateDirectory(_dir);
        var path = WindowState.PathIn(_dir);
        File.WriteAllText(path, text);
        Assert.Null(WindowState.Load(path, out var error));
        Assert.Contains(expected, error);
        Assert.Contains("default window", error);
    }

    [Theory]
    [InlineData(new[] { Key.F11 }, true)]
    [InlineData(new[] { Key.Alt, Key.Enter }, true)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.Alt }, false)]
    public void F11_and_alt_enter_switch_fullscreen(Key[] held, bool toggles)
    {
        using var t = new TestWorld();
        t.world.MakeCurrent();
        var go = new GameObject("keys");
        go.AddComponent<WindowKeysScr>();
        t.Step();
        // Keys go down one per frame and stay held, so Alt is already down when Enter arrives.
        foreach (var k in held)
        {
            t.platform.nextInput.SetKey(k, true);
            t.Step();
        }
        Assert.Equal(toggles, t.platform.fullscreen);
        foreach (var k in held)
        {
            t.platform.nextInput.SetKey(k, false);
        }
        // Five more frames after the release show that letting go does not switch again.
        t.Step(5);
        Assert.Equal(toggles, t.platform.fullscreen);
    }
}
