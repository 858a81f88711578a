/*
 * Shows the board effects one after another in an endless loop. Start asks ResourceManager to
 * cache the templates, then starts PlayAll, which walks the table from Steps: for each entry it
 * sets the caption, logs the time and frame, runs the effect's routine, refills the board and
 * pauses. ResetBar runs only after the last entry, so changes to the counter, stars and charge
 * image last until the round ends.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Plays every board effect in turn over the preview board, for ever, naming each in a caption.</summary>
public sealed partial class FxPreviewScr : Component
{
    internal FxPreviewBoard board = null!;
    public TextLabel? txtCaption;
    public TextLabel? txtMoves;
    public TextLabel? txtRemain;
    public Transform? tfGoal;
    public Transform? tfPopup;
    public Image[] imgStars = [];
    public Image? imgCharge;
    public BigImageTextScr[] banners = [];

    /// <summary>
    /// The same 40 stands in ResetBar twice, as the number and as the label's text; all three must
    /// change together.
    /// </summary>
    private int _remain = 40;

    /// <summary>
    /// Defines pairs these names with the fx folder, so Start caches them with CacheEffectPrefab;
    /// the common-folder names are in s_flyers.
    /// </summary>
    private static readonly string[] s_pooledFx =
    [
        Defines.PrefabName.boosterFxHorizal, Defines.PrefabName.boosterFxVertical, Defines.PrefabName.frostWaveMobile,
        Defines.PrefabName.fxBomb, Defines.PrefabName.sameTypeFxBeam, Defines.PrefabName.sameTypeFxBeamDotRoot,
        Defines.PrefabName.sameTypeFxBeamDotChild, Defines.PrefabName.tileExploreFx,
    ];

    private static readonly string[] s_flyers =
    [
        Defines.PrefabName.tileMoveToGoal, Defines.PrefabName.spriteMoveDest,
        Defines.PrefabName.butterFlyMoveToGoal, Defines.PrefabName.whiteBottleBallMoveToGoal,
    ];

    /// <summary>
    /// Both lists are requested before PlayAll starts, so no effect runs ahead of the caching
    /// calls.
    /// </summary>
    protected override void Start()
    {
        var rm = ResourceManager.me;
        foreach (var fx in s_pooledFx)
        {
            rm.CacheEffectPrefab(fx);
        }
        foreach (var flyer in s_flyers)
        {
            rm.CacheCommonPrefab(flyer);
        }
        StartCoroutine(PlayAll());
    }

    private IEnumerator PlayAll()
    {
        // One frame for the window to settle, so the first effect starts on a steady clock.
        yield return null;
        while (true)
        {
            var steps = Steps();
            for (var i = 0; i < steps.Length; i++)
            {
                var (name, play) = steps[i];
                Caption(name);
                Debug.Log(string.Create(CultureInfo.InvariantCulture, $"FxPreview: {name} at {Time.time:0.00} s (frame {Time.frameCount})"));
                yield return play();
                // Comes after the effect's routine and before the pause, so the next effect does
                // not inherit the tiles this one left.
                board.Refill();
                yield return new WaitForSeconds(0.35f);
            }
            ResetBar();
        }
    }

    /// <summary>
    /// The entries are instance methods bound to this component, so the table cannot be a static
    /// field. Array order is playing order.
    /// </summary>
    private (string name, Func<IEnumerator> play)[] Steps() =>
    [
        ("Tile bursts, tiles fly to their goal", TilesToGoal),
        ("Rocket along a row", RocketRow),
        ("Rocket along a column", RocketColumn),
        ("Bomb", Bomb),
        ("Rubik: beams to every tile of its colour", Rubik),
        ("Frost wave", FrostWave),
        ("Stars fly to the star bar", Stars),
        ("Butterfly and bottle ball", ButterflyAndBall),
        ("Magic charge sparks", ChargeSparks),
        ("Bonus-time sparks", BonusSparks),
        ("Hint", Hint),
        ("Combo banners", Banners),
        ("Reward", Reward),
    ];

    private void Caption(string text)
    {
        if (txtCaption != null)
        {
            txtCaption.text = text;
        }
    }

    private void ResetBar()
    {
        _remain = 40;
        if (txtRemain != null)
        {
            txtRemain.text = "40";
        }
        foreach (var star in imgStars)
        {
            // Sprite and tint are both reset, since a new sprite alone would keep the old colour.
            star.sprite = AtlasManager.me.GetSprite("starEmpty");
            star.color = Color32.white;
        }
        if (imgCharge != null)
        {
            imgCharge.fillAmount = 0.2f;
        }
    }

    /// <summary>
    /// Without a goal transform the flights aim at the fixed point (0, 6).
    /// </summary>
    private Vector2 GoalPoint() => tfGoal == null ? new Vector2(0f, 6f) : FxPlaces.WorldPointOf(tfGoal);
}
