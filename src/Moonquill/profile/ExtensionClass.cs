using System.Globalization;
using System.Text;

namespace Moonquill;

public static class ExtensionClass
{
    /// <summary>Gold as shown on screen: digits grouped by three with dots, 1234567 reads 1.234.567.</summary>
    public static string ToStringMoney(this long val)
    {
        // The magnitude goes through ulong so that long.MinValue has a positive counterpart.
        var magnitude = val < 0 ? (ulong)(-(val + 1)) + 1 : (ulong)val;
        var digits = magnitude.ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder(digits.Length + digits.Length / 3 + 1);
        if (val < 0)
        {
            sb.Append('-');
        }
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0)
            {
                sb.Append('.');
            }
            sb.Append(digits[i]);
        }
        return sb.ToString();
    }

    public static string ToStringMoney(this int val) => ((long)val).ToStringMoney();
}
