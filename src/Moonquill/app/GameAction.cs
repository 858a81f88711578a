namespace Moonquill;

/// <summary>What a key means to the game; <see cref="KeyMap"/> says which keys do it.</summary>
public enum GameAction
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,

    /// <summary>Pick the cell under the cursor, spend the armed booster on it, or press the focused button.</summary>
    Pick,

    /// <summary>Arm the first, second or third booster of the bar (hammer, cross, rubik).</summary>
    Booster1,
    Booster2,
    Booster3,
    Hint,
    NextButton,
    PageUp,
    PageDown,
    Home,
    Fullscreen,
}
