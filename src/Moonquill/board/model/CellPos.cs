using System.Globalization;
using System.Text.Json;

namespace Moonquill;

/// <summary>A row and column on one board; row 0 is the bottom row.</summary>
public sealed class CellPos
{
    public int r = -1;
    public int c = -1;

    public CellPos()
    {
    }

    public CellPos(int r, int c)
    {
        this.r = r;
        this.c = c;
    }

    /// <summary>Reads "r" and "c".</summary>
    public CellPos(JsonElement obj)
    {
        r = LevelJson.ReadInt(obj, "r");
        c = LevelJson.ReadInt(obj, "c");
    }

    /// <summary>The position key of a row and column, for example 3_10.</summary>
    public static string MakeKey(int r, int c) =>
        r.ToString(CultureInfo.InvariantCulture) + "_" + c.ToString(CultureInfo.InvariantCulture);

    public CellPos Clone() => new(r, c);

    public override string ToString() => MakeKey(r, c);
}
