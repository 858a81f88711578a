namespace Moonquill;

/// <summary>How one leg of a falling tile's path runs. There is deliberately no 0: a new leg is Default.</summary>
public enum FallDownPathType
{
    /// <summary>Straight down; every teleport leg is one too.</summary>
    Default = 1,

    /// <summary>Diagonally into the column on the left, one row down.</summary>
    CrossLeft = 2,

    /// <summary>Diagonally into the column on the right, one row down.</summary>
    CrossRight = 3,
}
