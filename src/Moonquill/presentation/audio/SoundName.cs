namespace Moonquill;

/// <summary>The game's sound effects by name. The numbers are fixed: templates and popups store them.</summary>
public enum SoundName
{
    none = 0,
    gameTouchTile = 1,
    gameMatchTile = 2,
    button = 3,
    buttonLight = 4,
    bubbleButton = 5,
    close = 6,
    fxHorizal = 7,
    fxVertical = 8,
    fxBomb = 9,
    fxHammer = 10,
    fxRubik = 11,
    noSwap = 12,
    shuffle = 13,
    giftGet = 14,
    addCharge = 15,
    wordBonusTime = 16,
    wordAmazing = 17,
    wordExciting = 18,
    wordIncredible = 19,
    wordSweet = 20,
}
