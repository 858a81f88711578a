/*
 * Connects a help page to its animation by adding one component to the page's "art" child, which
 * that component then fills with its own objects. The page name is the key, so renaming a page in
 * the template means changing its case here too.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The moving picture of each how-to-play page, picked by the page's name in the template.</summary>
internal static class HowToPlayArt
{
    public static void Attach(GameObject page)
    {
        // A page without an "art" child is skipped silently.
        if (page.Find("art") is not { } art)
        {
            return;
        }
        switch (page.name)
        {
            case "pageSwap":
                art.AddComponent<SwapDemo>();
                break;
            case "pageSpecialCandies":
                art.AddComponent<BoosterDemo>();
                break;
            case "pageObstacles":
                art.AddComponent<ObstacleDemo>();
                break;
            case "pageSpecialCells":
                art.AddComponent<SpecialCellDemo>();
                break;
            case "pageBoosters":
                art.AddComponent<PlayerBoosterDemo>();
                break;
            case "pageGoals":
                art.AddComponent<GoalDemo>();
                break;
            case "pageRewards":
                art.AddComponent<RewardsDemo>();
                break;
            case "pageControls":
                art.AddComponent<ControlsDemo>();
                break;
            // An unknown name is logged and the page simply stays without a picture.
            default:
                Debug.LogError("Unprocessed page:" + page.name);
                break;
        }
    }
}
