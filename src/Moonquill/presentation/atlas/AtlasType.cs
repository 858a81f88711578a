/*
 * Names the board's sprite atlas, the sole value, fixed at 0.
 */
namespace Moonquill;

public enum AtlasType
{
    Board = 0,
}
