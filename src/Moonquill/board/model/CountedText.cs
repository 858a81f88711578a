using System.Globalization;

namespace Moonquill;

/// <summary>
/// A fixed prefix followed by a count, each text made once and kept: the board writes such
/// lines and labels at every match, fall and goal, and the counts stay small. Larger counts are
/// made afresh each time.
/// </summary>
public sealed class CountedText
{
    private readonly string _prefix;
    private readonly string?[] _texts;

    public CountedText(string prefix, int kept)
    {
        _prefix = prefix;
        _texts = new string?[kept];
    }

    public string For(int count)
    {
        if ((uint)count >= (uint)_texts.Length)
        {
            return Make(count);
        }
        return _texts[count] ??= Make(count);
    }

    private string Make(int count) => _prefix + count.ToString(CultureInfo.InvariantCulture);
}
