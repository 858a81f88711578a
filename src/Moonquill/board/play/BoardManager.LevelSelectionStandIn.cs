using Moonquill.Engine;

namespace Moonquill;

// Stand-in until the map's level hand-over lands (BoardManager.LevelSelection.cs): delete this file then.
public sealed partial class BoardManager
{
    private sealed class LevelSelectionStandIn
    {
        public int selectedLevel = 1;
        public List<BoosterType> lstChoosenBooster = new();
    }

    private static LevelSelectionStandIn LevelSelection
    {
        get
        {
            var world = GameWorld.Current;
            var selection = world.GetService<LevelSelectionStandIn>();
            if (selection == null)
            {
                selection = new LevelSelectionStandIn();
                world.SetService(selection);
            }
            return selection;
        }
    }

    /// <summary>The level the board plays; 1 when the game starts.</summary>
    public static int selectedLevel
    {
        get => LevelSelection.selectedLevel;
        set => LevelSelection.selectedLevel = value;
    }

    /// <summary>The start-of-level boosters chosen for the next level.</summary>
    public static List<BoosterType> lstChoosenBooster
    {
        get => LevelSelection.lstChoosenBooster;
        set => LevelSelection.lstChoosenBooster = value;
    }
}
