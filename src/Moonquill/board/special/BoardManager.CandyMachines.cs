namespace Moonquill;

/// <summary>Candy machines that reached their full stage in this turn make their candies when the turn settles.</summary>
public sealed partial class BoardManager
{
    // Until the machines' candies land, a full machine makes nothing and the turn goes on.
    public void CheckCompleteMachine()
    {
        lstMachineWillMakeCandy.Clear();
        CheckAndChangeToReadyState();
    }
}
