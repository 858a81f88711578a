namespace Moonquill;

/// <summary>
/// Consecutive positions of a <see cref="SynthBuffer"/>: in a circular buffer it wraps from the end to
/// the start, in a one-shot buffer it answers -1 outside the buffer (the sample is dropped).
/// </summary>
internal struct SlotCursor
{
    private readonly int _length;
    private readonly bool _circular;
    private int _index;

    public SlotCursor(SynthBuffer buffer, int index)
    {
        _length = buffer.Length;
        _circular = buffer.circular;
        _index = _circular ? buffer.Slot(index) : index;
    }

    /// <summary>The position of the next sample, or -1 when it falls outside a one-shot buffer.</summary>
    public int Next()
    {
        int slot = _index++;
        if (_circular)
        {
            if (_index == _length)
            {
                _index = 0;
            }
            return slot;
        }
        return (uint)slot < (uint)_length ? slot : -1;
    }
}
