using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The one-to-three star rating: the star bar follows the score, and each star won flies from
/// what scored to its place on the bar. One big score step can win several stars at once.
/// </summary>
public sealed partial class BoardManager
{
    private static readonly Color32 s_starHidden = Color32.white.WithAlpha(0);

    /// <summary>Puts the bar's three stars at the level's thresholds.</summary>
    private void SetupStarBar()
    {
        if (canvasBackground?.Find(BoardLayoutPaths.starContainer) is { } stars)
        {
            StarBarLayout.PlaceStars(stars, levelData.score1Star, levelData.score2Star, levelData.score3Star);
        }
    }

    /// <summary>Re-rates the stars after the score changed; from is where the points were made.</summary>
    public void Score_CalculateStar(CustomTransform? from)
    {
        int s1 = levelData.score1Star, s2 = levelData.score2Star, s3 = levelData.score3Star;
        if (imgStarScore != null)
        {
            // A level without a three-star score counts as full from the start.
            imgStarScore.fillAmount = totalScore > s3 || s3 <= 0 ? 1f : totalScore / (float)s3;
        }
        var stars = GetStarCount(totalScore, s1, s2, s3);
        if (stars == startAchieve)
        {
            return;
        }
        startAchieve = stars;
        var startPos = from?.position ?? Vector2.Zero;
        for (var i = 0; i < stars && i < lstImgStarArchieve.Count; i++)
        {
            var star = lstImgStarArchieve[i];
            if (!star.activeSelf)
            {
                FlyStarToBar(star, startPos);
            }
        }
        Debug.Log("Next star");
    }

    public static int GetStarCount(int score, int score1Star, int score2Star, int score3Star)
    {
        if (score >= score3Star)
        {
            return 3;
        }
        if (score >= score2Star)
        {
            return 2;
        }
        return score >= score1Star ? 1 : 0;
    }

    /// <summary>The star shows see-through at once, so the bar keeps its place, and turns solid when its flyer lands.</summary>
    private void FlyStarToBar(GameObject star, Vector2 startPos)
    {
        var image = star.GetComponent<Image>();
        star.SetActive(true);
        if (image == null)
        {
            return;
        }
        if (world.rulesOnly)
        {
            image.color = Color32.white;
            return;
        }
        image.color = s_starHidden;
        var spriteName = image.sprite?.name ?? "star";
        var flyer = SpriteMoveDest.CreateAndStartMoveToGoal(spriteName, startPos, FxPlaces.WorldPointOf(star.transform),
            gameConfig.moveCellToGoalSpeed, () => image.color = Color32.white);
        if (flyer == null)
        {
            image.color = Color32.white;
        }
    }
}
