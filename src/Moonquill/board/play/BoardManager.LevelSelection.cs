using Moonquill.Engine;

namespace Moonquill;

/// <summary>The two values the map writes before it loads the board.</summary>
public sealed partial class BoardManager : Component
{
    public static int selectedLevel
    {
        get => LevelHandOver.Current.selectedLevel;
        set => LevelHandOver.Current.selectedLevel = value;
    }

    public static List<BoosterType> lstChoosenBooster
    {
        get => LevelHandOver.Current.lstChoosenBooster;
        set => LevelHandOver.Current.lstChoosenBooster = value ?? new List<BoosterType>();
    }
}
