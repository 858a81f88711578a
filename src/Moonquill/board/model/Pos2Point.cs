using System.Numerics;

namespace Moonquill;

/// <summary>One leg of a falling tile's path: where it runs, at which drawing order, after how long a wait.</summary>
public sealed class Pos2Point
{
    public Vector2 pos1;
    public Vector2 pos2;

    /// <summary>The tile's drawing order while it runs this leg.</summary>
    public int sortingOrder;

    /// <summary>The leg waits this many fall delays before it moves; 0 for no wait.</summary>
    public float delayMultiplyBeforeMove;

    public FallDownPathType fallDownPathType = FallDownPathType.Default;

    public override string ToString() =>
        FormattableString.Invariant($"[{fallDownPathType} ({pos1.X:0.##}, {pos1.Y:0.##}) -> ({pos2.X:0.##}, {pos2.Y:0.##}) order {sortingOrder} delay {delayMultiplyBeforeMove}]");
}
