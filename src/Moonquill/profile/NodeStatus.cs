/*
 * Numbers three node states from 1, so a default zero matches none.
 */
namespace Moonquill;

public enum NodeStatus
{
    lastUnlock = 1,
    notYetUnlock = 2,
    unlocked = 3,
}
