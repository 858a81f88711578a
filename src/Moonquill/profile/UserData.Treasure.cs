using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The ten-level treasures: one character per block of ten levels, '0' unclaimed and '1'
/// claimed; the character at k − 1 belongs to level 10·k.
/// </summary>
public sealed partial class UserData
{
    private const string keyTreasureString = "TreasureString";
    private static readonly BoosterType[] treasureBoosters = { BoosterType.hammer, BoosterType.cross, BoosterType.rubik };

    public string GetTreasureString() => _prefs.GetString(keyTreasureString, "");

    public void AddcharTOTreasureString(char bol) => _prefs.SetString(keyTreasureString, GetTreasureString() + bol);

    public void ExchangeCharInTreasureStrig(int index)
    {
        var before = GetTreasureString();
        if (index < 0 || index > before.Length - 1)
        {
            Debug.Log("Cannot out of boundry your index is " + index);
            return;
        }
        var chars = before.ToCharArray();
        chars[index] = '1';
        var now = new string(chars);
        Debug.Log("INDEX in changing string " + index);
        Debug.Log("BEFORE " + before);
        Debug.Log("NOW our string is " + now);
        _prefs.SetString(keyTreasureString, now);
    }

    /// <summary>
    /// Runs before a level's board is built. For an unclaimed multiple of ten it claims the
    /// treasure, gives one booster drawn from hammer, cross and rubik, and returns that kind so
    /// the board can show its reward screen; otherwise it returns notSet.
    /// </summary>
    public BoosterType CheckTreasureAtStartLevel(int level, GameRandom random)
    {
        if (level <= 0 || level % 10 != 0)
        {
            return BoosterType.notSet;
        }
        var block = level / 10;
        while (GetTreasureString().Length < block)
        {
            AddcharTOTreasureString('0');
        }
        if (GetTreasureString()[block - 1] != '0')
        {
            return BoosterType.notSet;
        }
        ExchangeCharInTreasureStrig(block - 1);
        var kind = random.Pick(treasureBoosters);
        AddBooster(kind, 1);
        return kind;
    }
}
