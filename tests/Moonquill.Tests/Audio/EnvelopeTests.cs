/*
 * Checks that a voice's gain is the same whether read from the formula or stepped sample by
 * sample, and that it starts and ends near zero.
 */
namespace Moonquill.Tests;

public class EnvelopeTests
{
    [Theory]
    [InlineData(0.002, 0.3, 0.9)]
    [InlineData(0.02, 0.05, 0.1)]
    [InlineData(0.0, 0.2, 0.4)]
    [InlineData(0.3, 0.6, 1.8)]
    public void SampleBySampleShapeFollowsTheFormulaAndOpensAndClosesOnZero(double attack, double tau, double length)
    {
        var shape = new VoiceShape(attack, tau, length);
        var run = shape.Run();
        float last = 1f;
        for (int i = 0; i < run.length; i++)
        {
            // After the loop this holds the final sample's gain, checked below.
            last = run.Next(i);
            Assert.Equal(shape.At(i / 44100.0), last, 3e-3f);
        }
        Assert.Equal(0f, shape.At(0), 1e-3f);
        Assert.True(last < 0.01f, "a note must end on silence, not stop");
    }
}
