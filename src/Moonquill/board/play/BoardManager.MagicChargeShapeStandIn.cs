namespace Moonquill;

// Stand-in until the magic charge lands (BoardManager.MagicCharge.cs): delete this file then.
public sealed partial class BoardManager
{
    /// <summary>Charge for a booster-making shape whose tiles have merged.</summary>
    public void AddMagicCharge(MatchedCreateBoosterData shape)
    {
    }
}
