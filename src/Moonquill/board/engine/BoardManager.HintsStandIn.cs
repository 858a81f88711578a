namespace Moonquill;

// Stand-in until hints and automatic play land: delete this file then.
public sealed partial class BoardManager
{
    /// <summary>Per frame while ready and the pointer is up: shows a possible move after a while.</summary>
    public void CheckHint()
    {
    }

    /// <summary>Hides the hint and restarts its wait.</summary>
    public void ResetHint()
    {
    }

    /// <summary>Makes a move by itself when automatic play is on.</summary>
    public void CheckAutoPlay()
    {
    }
}
