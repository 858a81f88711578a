namespace Moonquill;

// Stand-in until the witch figure lands (BoardManager.Witch.cs): delete this file then.
public sealed partial class BoardManager
{
    /// <summary>The clap figure, back to idle 1.7 s later.</summary>
    public void WitchChangeToClap()
    {
    }

    /// <summary>The bonus-time figure, which stays.</summary>
    public void WitchChangeToBonusTime()
    {
    }
}
