/*
 * Fills a board layout with fixed sample values so it can be viewed without a running level. Fill
 * looks up each object by its BoardLayoutPaths name and skips those that are absent or lack the
 * expected component, so an incomplete layout still gets the rest. The samples are meant to agree
 * with each other, and the goal row is arranged only after its counters are shown or hidden.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Plausible mid-level values for the board layout's preview: level, moves, score, stars, goals, charge, boosters.</summary>
internal static class BoardPreviewSamples
{
    private const int Score1 = 1800;
    private const int Score2 = 3800;
    private const int Score3 = 6000;
    /// <summary>
    /// Lies between Score1 and Score2, which is why Fill shows only the first won star; that star
    /// is switched on by hand, so change both together.
    /// </summary>
    private const int Score = 3300;

    public static void Fill(BoardLayout layout)
    {
        Text(layout, BoardLayoutPaths.txtLevel, "12");
        Text(layout, BoardLayoutPaths.txtMoves, "25");
        Text(layout, BoardLayoutPaths.txtScore, Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (layout.FindInBackground(BoardLayoutPaths.starContainer) is { } stars)
        {
            StarBarLayout.PlaceStars(stars, Score1, Score2, Score3);
        }
        if (layout.FindInBackground(BoardLayoutPaths.starScoreBar)?.gameObject.GetComponent<Image>() is { } bar)
        {
            // The cast avoids integer division, which would give 0; here the bar fills to 3300 /
            // 6000 = 0.55.
            bar.fillAmount = Score / (float)Score3;
        }
        layout.FindInBackground(BoardLayoutPaths.star1Archieve)?.gameObject.SetActive(true);

        (string icon, int remain)[] goals = { ("type01", 12), ("type04", 7), ("type06", 0) };
        for (var i = 1; i <= BoardLayoutPaths.goalSlots; i++)
        {
            var goal = layout.FindInBackground(BoardLayoutPaths.Goal(i));
            if (goal == null)
            {
                continue;
            }
            // Slots count from 1 and the array from 0: slots 1 to 3 take goals[0] to goals[2], and
            // slot 4 is hidden.
            goal.gameObject.SetActive(i <= goals.Length);
            if (i > goals.Length)
            {
                continue;
            }
            var (icon, remain) = goals[i - 1];
            if (goal.Find(BoardLayoutPaths.goalIcon)?.gameObject.GetComponent<Image>() is { } image)
            {
                image.sprite = AtlasManager.me.GetSprite(icon);
            }
            if (goal.Find(BoardLayoutPaths.goalRemain)?.gameObject.GetComponent<TextLabel>() is { } count)
            {
                count.text = remain.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            // A finished goal shows its tick in place of the count.
            goal.Find(BoardLayoutPaths.goalTick)?.gameObject.SetActive(remain == 0);
            goal.Find(BoardLayoutPaths.goalRemain)?.gameObject.SetActive(remain > 0);
        }
        // Has to follow the loop, since the row is centred on the counters that are shown.
        layout.FindInBackground(BoardLayoutPaths.goalContainer)?.gameObject.GetComponent<GoalRowLayout>()?.Arrange();

        if (layout.FindInBackground(BoardLayoutPaths.magicChargeCircle)?.gameObject.GetComponent<Image>() is { } charge)
        {
            charge.fillAmount = 0.6f;
        }
        (string type, int count)[] boosters = { ("hammer", 3), ("cross", 1), ("rubik", 2) };
        foreach (var (type, count) in boosters)
        {
            Text(layout, BoardLayoutPaths.Booster(type) + "/" + BoardLayoutPaths.boosterValue, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        layout.FindInBackground(BoardLayoutPaths.witchIdle)?.gameObject.GetComponent<WitchFigure>()?.Play();
    }

    /// <summary>
    /// Does nothing when the path or its TextLabel is missing, so a mistyped path shows up only as
    /// unchanged text.
    /// </summary>
    private static void Text(BoardLayout layout, string path, string text)
    {
        if (layout.FindInBackground(path)?.gameObject.GetComponent<TextLabel>() is { } label)
        {
            label.text = text;
        }
    }
}
