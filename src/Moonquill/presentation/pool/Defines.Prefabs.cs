/*
 * Holds the strings by which templates are found. PrefabPath gives the folders and PrefabName the
 * names; ResourceManager joins one of each into the path that keys a template's pool. AllPrefabs
 * pairs every name with its folder, and is kept by hand: a new constant is not in it until a line
 * is added there too.
 */
namespace Moonquill;

/// <summary>Template folders and names: a template's full path is its folder followed by its name.</summary>
public static partial class Defines
{
    /// <summary>
    /// Each folder ends in a slash because the path is a plain concatenation with nothing put
    /// between: "Prefabs/Fx/" and "tileHint" give "Prefabs/Fx/tileHint". Dropping the slash would
    /// give "Prefabs/FxtileHint", a different key.
    /// </summary>
    public static class PrefabPath
    {
        public const string common = "Prefabs/Common/";
        public const string fx = "Prefabs/Fx/";
        public const string popup = "Prefabs/Popup/";
    }

    /// <summary>
    /// A name does not carry its folder, so the caller picks it by the method used, such as
    /// GetCommonFromPool or GetFxFromPool. An instance must go back through the same folder it came
    /// from: under another path ReturnToPool finds either no pool, and destroys the instance, or a
    /// pool without it, and only logs an error.
    /// </summary>
    public static class PrefabName
    {
        public const string audioManager = "audioManager";
        public const string cell = "cell";
        public const string cellBgObstacle = "cellBgObstacle";
        public const string cellTileObstacle = "cellTileObstacle";
        public const string tileMask = "tileMask";
        public const string cellBackground = "cellBackground";
        /// <summary>
        /// This and the next three are the flying pieces; they sit in the common folder although
        /// they are used as effects, so they are cached and pooled with the common calls.
        /// </summary>
        public const string tileMoveToGoal = "tileMoveToGoal";
        public const string spriteMoveDest = "spriteMoveDest";
        public const string butterFlyMoveToGoal = "butterFlyMoveToGoal";
        public const string whiteBottleBallMoveToGoal = "whiteBottleBallMoveToGoal";
        public const string catCollectPoint = "catCollectPoint";
        public const string tileTeleport = "tileTeleport";
        public const string mapNode = "mapNode";
        /// <summary>
        /// The value, not the identifier, forms the path, and here the two differ: this one
        /// resolves to "Prefabs/Fx/BoosterFxHorizontalNew". Renaming the constant is harmless to
        /// lookup, while editing the string changes which template is asked for.
        /// </summary>
        public const string boosterFxHorizal = "BoosterFxHorizontalNew";
        public const string boosterFxVertical = "BoosterFxVerticalNew";
        public const string frostWaveMobile = "frostWaveMobile";
        public const string sameTypeFxBeam = "sameTypeFxBeam";
        /// <summary>
        /// Another value unlike its identifier, as are the two below it; a search for the
        /// template's name has to use the string.
        /// </summary>
        public const string fxBomb = "MagicSoftExplosionBlue";
        public const string sameTypeFxBeamDotRoot = "RootRubickBackground";
        public const string sameTypeFxBeamDotChild = "LightningOrbSharp";
        public const string tileExploreFx = "tileExploreFx";
        public const string fxGetReward = "fxGetReward";
        public const string fxGetRewardList = "fxGetRewardList";
        public const string magicChargeFxMove = "magicChargeFxMove";
        public const string bonusWinFxMove = "bonusWinFxMove";
        public const string tileHint = "tileHint";
        /// <summary>
        /// From here to the end the names belong to the popup folder, as AllPrefabs pairs them.
        /// </summary>
        public const string messageBox = "messageBox";
        public const string outOfMove = "outOfMove";
        public const string levelTask = "levelTask";
        public const string levelPause = "levelPause";
        public const string confirmLeave = "confirmLeave";
        public const string rateGame = "rateGame";
        public const string levelLose = "levelLose";
        public const string levelWin = "levelWin";
        public const string selectBooster = "selectBooster";
        public const string fastBuyBooster = "fastBuyBooster";
        public const string turnTable = "turnTable";
        public const string howToPlay = "howToPlay";
        public const string setting = "setting";
        public const string achievement = "achievement";
        public const string dailyBonus = "dailyBonus";
    }

    /// <summary>Every template with its folder, for checks that walk them all.</summary>
    public static readonly (string folder, string name)[] AllPrefabs =
    {
        (PrefabPath.common, PrefabName.audioManager),
        (PrefabPath.common, PrefabName.cell),
        (PrefabPath.common, PrefabName.cellBgObstacle),
        (PrefabPath.common, PrefabName.cellTileObstacle),
        (PrefabPath.common, PrefabName.tileMask),
        (PrefabPath.common, PrefabName.cellBackground),
        (PrefabPath.common, PrefabName.tileMoveToGoal),
        (PrefabPath.common, PrefabName.spriteMoveDest),
        (PrefabPath.common, PrefabName.butterFlyMoveToGoal),
        (PrefabPath.common, PrefabName.whiteBottleBallMoveToGoal),
        (PrefabPath.common, PrefabName.catCollectPoint),
        (PrefabPath.common, PrefabName.tileTeleport),
        (PrefabPath.common, PrefabName.mapNode),
        (PrefabPath.fx, PrefabName.boosterFxHorizal),
        (PrefabPath.fx, PrefabName.boosterFxVertical),
        (PrefabPath.fx, PrefabName.frostWaveMobile),
        (PrefabPath.fx, PrefabName.sameTypeFxBeam),
        (PrefabPath.fx, PrefabName.fxBomb),
        (PrefabPath.fx, PrefabName.sameTypeFxBeamDotRoot),
        (PrefabPath.fx, PrefabName.sameTypeFxBeamDotChild),
        (PrefabPath.fx, PrefabName.tileExploreFx),
        (PrefabPath.fx, PrefabName.fxGetReward),
        (PrefabPath.fx, PrefabName.fxGetRewardList),
        (PrefabPath.fx, PrefabName.magicChargeFxMove),
        (PrefabPath.fx, PrefabName.bonusWinFxMove),
        (PrefabPath.fx, PrefabName.tileHint),
        (PrefabPath.popup, PrefabName.messageBox),
        (PrefabPath.popup, PrefabName.outOfMove),
        (PrefabPath.popup, PrefabName.levelTask),
        (PrefabPath.popup, PrefabName.levelPause),
        (PrefabPath.popup, PrefabName.confirmLeave),
        (PrefabPath.popup, PrefabName.rateGame),
        (PrefabPath.popup, PrefabName.levelLose),
        (PrefabPath.popup, PrefabName.levelWin),
        (PrefabPath.popup, PrefabName.selectBooster),
        (PrefabPath.popup, PrefabName.fastBuyBooster),
        (PrefabPath.popup, PrefabName.turnTable),
        (PrefabPath.popup, PrefabName.howToPlay),
        (PrefabPath.popup, PrefabName.setting),
        (PrefabPath.popup, PrefabName.achievement),
        (PrefabPath.popup, PrefabName.dailyBonus),
    };
}
