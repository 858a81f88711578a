/*
 * Plays a small level to its end, over and over, with numbers that are scripted and not taken from
 * a real game. Awake builds the goal bar and three empty stars and keeps the parts that change in
 * fields. Loop then owns the counting: it works on local numbers, hands them to Show after each
 * step, and fills the stars once no goal is left. Awake has to run before Loop, since Show relies
 * on the moves label and the goal list being there.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Page picture: a goal bar counting down to its check marks, the moves counter, and the stars filling in.</summary>
public sealed class GoalDemo : Component
{
    private const int StartMoves = 20;

    /// <summary>
    /// The from value is the starting count; Loop copies it at the start of a round and leaves it
    /// unchanged, so the next round can begin from it again.
    /// </summary>
    private readonly List<(TextLabel count, Transform check, int from)> _goals = new();
    private TextLabel? _moves;
    private readonly List<Image> _stars = new();

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        var bar = ArtKit.Group(transform, "goals", new Vector2(0f, 105f));
        ArtKit.Panel(bar, Vector2.Zero, new Vector2(600f, 210f), new Color32(0x6B, 0x3A, 0x9E));
        var movesBox = ArtKit.Group(bar, "moves", new Vector2(-190f, 0f));
        ArtKit.Panel(movesBox, Vector2.Zero, new Vector2(170f, 170f), new Color32(0x3A, 0x1D, 0x5E));
        ArtKit.Label(movesBox, "Moves", new Vector2(0f, 45f), new Vector2(150f, 36f), 30f, new Color32(0xE4, 0xD4, 0xFF));
        _moves = ArtKit.Label(movesBox, StartMoves.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -14f), new Vector2(150f, 86f), 76f, ArtKit.Gold, outline: 4f);
        _moves.font = FontKind.Banner;
        AddGoal(bar, "type01", new Vector2(40f, 10f), 12);
        AddGoal(bar, "bgObstacle_ice1", new Vector2(200f, 10f), 8);

        var stars = ArtKit.Group(transform, "stars", new Vector2(0f, -130f));
        ArtKit.Sprite(stars, "fx_glow", Vector2.Zero, new Vector2(560f, 260f), new Color32(255, 214, 92, 90));
        for (var i = 0; i < 3; i++)
        {
            var star = ArtKit.Sprite(stars, "starEmpty", new Vector2((i - 1) * 140f, i == 1 ? 20f : 0f), i == 1 ? 140f : 112f);
            // Fans the stars out: 12, 0 and -12 degrees from left to right, with the middle one
            // larger and 20 higher.
            star.localRotation = (1 - i) * 12f;
            _stars.Add(star.gameObject.GetComponent<Image>()!);
        }
    }

    /// <summary>
    /// The count and the check mark share nearly the same spot under the icon, so both are created
    /// here and Show decides which is visible.
    /// </summary>
    private void AddGoal(Transform bar, string icon, Vector2 pos, int count)
    {
        var goal = ArtKit.Group(bar, icon, pos);
        ArtKit.Sprite(goal, icon, new Vector2(0f, 16f), 100f);
        var label = ArtKit.Label(goal, count.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -58f), new Vector2(130f, 54f), 46f, Color32.white, outline: 3f);
        var check = ArtKit.Sprite(goal, "icon_check", new Vector2(0f, -56f), 62f);
        _goals.Add((label, check, count));
    }

    protected override void OnEnable() => StartCoroutine(Loop());

    /// <summary>Each move lowers the goals; when both reach their mark the stars fill one by one.</summary>
    private IEnumerator Loop()
    {
        while (true)
        {
            var moves = StartMoves;
            // A fresh array for the round, in the order of _goals; Show depends on that shared
            // index.
            var left = _goals.Select(g => g.from).ToArray();
            Show(moves, left);
            foreach (var star in _stars)
            {
                star.transform.DOKill();
                star.transform.localScale = Vector2.One;
                star.sprite = AtlasManager.me.GetSprite("starEmpty");
            }
            yield return new WaitForSeconds(0.6f);
            while (left.Any(n => n > 0))
            {
                moves--;
                for (var i = 0; i < left.Length; i++)
                {
                    // The first goal drops by 3 and the other by 2, so 12 and 8 both reach zero on
                    // the fourth move, with the counter at 16. The clamp matters if a count
                    // doesn't divide evenly: Show displays the check mark at exactly zero, not
                    // below.
                    left[i] = Math.Max(0, left[i] - (i == 0 ? 3 : 2));
                }
                Show(moves, left);
                yield return new WaitForSeconds(0.45f);
            }
            foreach (var star in _stars)
            {
                star.sprite = AtlasManager.me.GetSprite("star");
                // Starts small so that the new picture pops up to full size; the 0.22 s wait is
                // shorter than the 0.3 s tween, so neighbouring stars overlap slightly.
                star.transform.localScale = new Vector2(0.4f);
                star.transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
                yield return new WaitForSeconds(0.22f);
            }
            yield return new WaitForSeconds(2f);
        }
    }

    private void Show(int moves, int[] left)
    {
        _moves!.text = moves.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < _goals.Count; i++)
        {
            var (count, check, _) = _goals[i];
            count.text = left[i].ToString(CultureInfo.InvariantCulture);
            count.gameObject.SetActive(left[i] > 0);
            check.gameObject.SetActive(left[i] == 0);
        }
    }
}
