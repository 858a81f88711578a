using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The "You have N gold" line beside a price: it follows purchases made while its dialog is up,
/// and its text is rebuilt only when the figure changes, not on every frame.
/// </summary>
public sealed class GoldLine
{
    private readonly TextLabel? _label;
    private int _shown = int.MinValue;

    public GoldLine(TextLabel? label) => _label = label;

    public void Show(int gold)
    {
        if (_label == null || gold == _shown)
        {
            return;
        }
        _shown = gold;
        _label.text = "You have " + gold.ToStringMoney() + " gold";
    }
}
