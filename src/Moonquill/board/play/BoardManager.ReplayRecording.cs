namespace Moonquill;

/// <summary>Hooks where the player's actions are written into the attempt's replay.</summary>
public sealed partial class BoardManager
{
    private void RecordBoosterTap(CellOnBoard cell)
    {
    }
}
