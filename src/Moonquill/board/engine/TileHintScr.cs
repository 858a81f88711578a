using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Rides on the hint marker while it shows. The marker belongs to the ready board only; the board
/// can leave ready without a touch (a goal met by a late flight, the pause button, a player
/// booster), and then the marker goes with it instead of glowing through what follows.
/// </summary>
public sealed class TileHintScr : Component
{
    public BoardManager? bm;

    /// <summary>The marker only shows the player a move: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update()
    {
        if (bm != null && bm.gameBoardState != GameBoardState.ready)
        {
            gameObject.SetActive(false);
        }
    }
}
