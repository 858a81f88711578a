using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonquill.Tools;

/// <summary>
/// One cell of the two-letter board notation (the same notation the tests draw boards in):
///
///   ..  random colour            --  empty               ##  not used (a hole)
///   c1..c6  plain colours: 1 blue, 2 yellow, 3 red, 4 orange, 5 purple, 6 green
///   q1..q6  question marks       b1..b6  butterflies     d1..d6  bomb countdowns
///   m1..m6  candy machines (stage 1)                     kb kw   cats, black and white
///   h1 h2   hearts               s1 s2   spreads         rk rock   gh ghost
///   f1..f5  flower stands        w1..w5  white bottles   a number: that cell type
///   ul ur ll lr  cake-tray pieces at stage 3: upper left/right, lower left/right
/// Suffixes: ^ spawn   @ cat collect point   | wall on the right edge   _ wall on the lower edge
///   i I background ice1/ice2    l L tile ice1/ice2    &lt; &gt; x X chainLeft/Right/LeftRight/RightLeft
///   H V B R C b  rocketHorizontal, rocketVertical, bomb, rubik, cross, bombHalf
///   +N  extra moves when cleared    *N  bomb countdown
/// </summary>
public sealed partial class BoardToken
{
    public int t;
    public int bt;
    public bool hvb;
    public bool hhb;
    public int adt;
    public int bcd;
    public bool spos;
    public bool ccpoint;
    public int bgot;
    public int tot;

    private static readonly Dictionary<string, int> s_codes = BuildCodes();

    public bool isUsed => t != (int)CellType.nouse;

    /// <summary>Reads one token; a token the notation does not know is an error with the token in it.</summary>
    public static BoardToken Parse(string token)
    {
        var cell = new BoardToken();
        string mods;
        var number = LeadingNumber().Match(token);
        if (number.Success)
        {
            cell.t = int.Parse(number.Value, CultureInfo.InvariantCulture);
            mods = token[number.Length..];
        }
        else if (token.Length >= 2 && s_codes.TryGetValue(token[..2], out var code))
        {
            cell.t = code;
            mods = token[2..];
        }
        else
        {
            throw new FormatException("unknown code " + token);
        }
        for (var i = 0; i < mods.Length;)
        {
            var ch = mods[i++];
            switch (ch)
            {
                case '^': cell.spos = true; break;
                case '@': cell.ccpoint = true; break;
                case '|': cell.hvb = true; break;
                case '_': cell.hhb = true; break;
                case 'i': cell.bgot = 1; break;
                case 'I': cell.bgot = 2; break;
                case 'l': cell.tot = 1; break;
                case 'L': cell.tot = 2; break;
                case '<': cell.tot = 3; break;
                case '>': cell.tot = 4; break;
                case 'x': cell.tot = 5; break;
                case 'X': cell.tot = 6; break;
                case 'H': cell.bt = (int)BoosterType.rocketHorizontal; break;
                case 'V': cell.bt = (int)BoosterType.rocketVertical; break;
                case 'B': cell.bt = (int)BoosterType.bomb; break;
                case 'R': cell.bt = (int)BoosterType.rubik; break;
                case 'C': cell.bt = (int)BoosterType.cross; break;
                case 'b': cell.bt = (int)BoosterType.bombHalf; break;
                case '+' or '*':
                    var digits = Digits().Match(mods, i);
                    if (!digits.Success || digits.Index != i)
                    {
                        throw new FormatException("a number must follow " + ch + " in " + token);
                    }
                    i += digits.Length;
                    var value = int.Parse(digits.Value, CultureInfo.InvariantCulture);
                    if (ch == '+')
                    {
                        cell.adt = value;
                    }
                    else
                    {
                        cell.bcd = value;
                    }
                    break;
                default:
                    throw new FormatException("unknown suffix '" + ch + "' in " + token);
            }
        }
        return cell;
    }

    private static Dictionary<string, int> BuildCodes()
    {
        var codes = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [".."] = 0, ["--"] = 100, ["##"] = 200, ["kb"] = 1001, ["kw"] = 1002, ["h1"] = 1003, ["h2"] = 1004,
            ["s1"] = 1101, ["s2"] = 1102, ["rk"] = 1201, ["gh"] = 1211,
            ["ll"] = 1603, ["lr"] = 1606, ["ul"] = 1609, ["ur"] = 1612,
        };
        for (var i = 1; i <= 6; i++)
        {
            codes["c" + i] = i;
            codes["q" + i] = 1400 + i;
            codes["b" + i] = 1500 + i;
            codes["d" + i] = 1620 + i;
            codes["m" + i] = 1600 + 10 * (i + 2) + 1;
        }
        for (var i = 1; i <= 5; i++)
        {
            codes["f" + i] = 1300 + i;
            codes["w" + i] = 1691 + i;
        }
        return codes;
    }

    [GeneratedRegex(@"^-?\d+")]
    private static partial Regex LeadingNumber();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();
}
