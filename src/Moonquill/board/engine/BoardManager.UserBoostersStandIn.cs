namespace Moonquill;

// Stand-in until the player's boosters land: delete this file then. Nothing arms a booster yet.
public sealed partial class BoardManager
{
    public void UseSelectedBooster(CellOnBoard cell)
    {
        selectedBoosterIdx = -1;
    }
}
