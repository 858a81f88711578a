namespace Moonquill;

/// <summary>The amplitude shape of one struck note: rise time, decay time constant and full length, in seconds.</summary>
internal readonly record struct VoiceShape(double attack, double tau, double length)
{
    /// <summary>Even the sharpest strike rises over half a millisecond: a jump from silence is a click.</summary>
    public const double MinAttack = 0.0005;

    public double rise => Math.Max(attack, MinAttack);

    public float At(double t) => Envelope.Perc(t, rise, tau, length);

    /// <summary>The same shape sample by sample without a call to exp per sample: what the voices use.</summary>
    public Runner Run() => new(this);

    /// <summary>Walks a <see cref="VoiceShape"/> one sample at a time; equal to <see cref="At"/> up to rounding.</summary>
    internal struct Runner
    {
        private readonly int _attack;
        private readonly int _release;
        private readonly double _fall;
        private double _decay;

        public Runner(VoiceShape shape)
        {
            _attack = SynthBuffer.Samples(shape.rise);
            _release = Math.Max(1, SynthBuffer.Samples(Envelope.ReleaseSeconds));
            length = SynthBuffer.Samples(shape.length);
            _fall = Math.Exp(-1.0 / (shape.tau * SynthBuffer.SampleRate));
            _decay = 1.0;
        }

        public int length { get; }

        /// <summary>The level at sample <paramref name="i"/>; call with i = 0, 1, 2 … in order.</summary>
        public float Next(int i)
        {
            double v;
            if (i < _attack)
            {
                v = 0.5 - 0.5 * Math.Cos(Math.PI * i / _attack);
            }
            else
            {
                v = _decay;
                _decay *= _fall;
            }
            int left = length - i;
            return (float)(left < _release ? v * left / _release : v);
        }
    }
}
