using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Puts the three stars of the star bar where the bar's fill reaches their scores: the fill is
/// the score over the three-star score, so star i stands at score i over the three-star score.
/// </summary>
public static class StarBarLayout
{
    /// <summary>Moves star1 … star3 of the star container along its bar; false when the bar is missing.</summary>
    public static bool PlaceStars(Transform starContainer, int score1Star, int score2Star, int score3Star)
    {
        var bar = starContainer.Find("starScoreBarBg");
        var fill = bar?.Find("starScoreBar");
        if (bar == null || fill == null)
        {
            return false;
        }
        var width = fill.size.X;
        var left = bar.localPosition.X + fill.localPosition.X - width / 2f;
        int[] scores = { score1Star, score2Star, score3Star };
        for (var i = 0; i < scores.Length; i++)
        {
            if (starContainer.Find("star" + (i + 1)) is not { } star)
            {
                continue;
            }
            var t = StarPlace(scores[i], score3Star, i);
            star.localPosition = new Vector2(left + t * width, star.localPosition.Y);
        }
        return true;
    }

    /// <summary>Where along the bar (0 … 1) star i (0-based) stands; thirds when the level gives no usable scores.</summary>
    public static float StarPlace(int score, int score3Star, int index)
    {
        if (score3Star <= 0 || score < 0)
        {
            return (index + 1) / 3f;
        }
        return Math.Clamp(score / (float)score3Star, 0f, 1f);
    }
}
