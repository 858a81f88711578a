/*
 * Checks that GameOptions.Parse returns filled options and a null error for good arguments, and
 * null options with an error for bad ones.
 */
namespace Moonquill.Tests.Engine;

public class OptionsTests
{
    [Fact]
    public void Known_flags_are_read()
    {
        var o = GameOptions.Parse(new[] { "--frames", "120", "--screenshot", "a.png", "--dev", "--data-dir", "/tmp/x", "--seed", "-5", "--level", "3" }, out var error)!;
        Assert.Null(error);
        Assert.Equal(120, o.frames);
        Assert.Equal("a.png", o.screenshot);
        Assert.True(o.dev);
        Assert.Equal("/tmp/x", o.dataDir);
        Assert.Equal(-5, o.seed);
        Assert.Equal(3, o.level);
    }

    /// <summary>
    /// Covers an unknown flag, missing, zero and non-numeric values, and a flag where a value is
    /// due: "--dev" must not be taken as the screenshot's name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot", "--dev")]
    [InlineData("--seed", "x")]
    public void Bad_flags_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.NotNull(error);
    }
}
