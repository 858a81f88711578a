/*
 * Coroutines that each act out one board effect: they change a tile's look, start pooled effects
 * or flyers, wait, then clear cells or update the bar. The waits keep picture and result in step,
 * because effects run on their own and only the flyers and sparks report back, through a landing
 * callback. Steps that clear cells end with them empty and their colours kept, ready for
 * board.Refill, which is not called here. The goal, moves, charge and popup fields may be null and
 * are checked; board, imgStars and banners must be set.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The preview's effects, each as the board would play it.</summary>
public sealed partial class FxPreviewScr
{
    /// <summary>
    /// Seconds until the effect goes back to its pool, not the length of a step; the bomb and the
    /// frost wave use it too.
    /// </summary>
    private const float LineFxLife = 1f;
    private const float BeamLife = 2.5f;
    private const float OrbLife = 3f;
    /// <summary>
    /// With HitPause this makes 2.55 seconds from the beams to the burst, just after the beams' own
    /// 2.5 seconds run out.
    /// </summary>
    private const float RubikSeconds = 2.05f;
    private const float HitPause = 0.5f;

    private static Vector2 At(int r, int c) => FxPreviewBoard.CellPos(r, c);

    /// <summary>
    /// Launches up to five flyers 0.07 seconds apart, each as its tile bursts, so the fifth leaves
    /// at about 0.28 seconds. The closing 1.5 seconds are for the flights still in the air; the
    /// goal number falls only in DeductGoal, on each landing.
    /// </summary>
    private IEnumerator TilesToGoal()
    {
        var cells = board.OfType(CellType.type03).Take(5).ToList();
        var goal = tfGoal?.gameObject.GetComponent<Image>();
        // Tiles that count for no goal only burst.
        board.Clear(board.OfType(CellType.type05).Take(4).ToList());
        foreach (var (r, c) in cells)
        {
            board.Clear([(r, c)]);
            var flyer = FlyerPool.Take<TileMoveToGoal>(Defines.PrefabName.tileMoveToGoal);
            if (goal != null)
            {
                flyer?.StartMoveToGoal(goal, "type03", At(r, c), DeductGoal);
            }
            yield return new WaitForSeconds(0.07f);
        }
        yield return new WaitForSeconds(1.5f);
    }

    private void DeductGoal(Image goal)
    {
        _remain = Math.Max(0, _remain - 1);
        if (txtRemain != null)
        {
            txtRemain.text = _remain.ToString(CultureInfo.InvariantCulture);
        }
        // Landings can follow each other faster than the 0.2 second tween, so the old one is
        // stopped first; otherwise two would set the scale at once.
        goal.transform.DOKill();
        goal.transform.localScale = new Vector2(1.25f);
        goal.transform.DOScale(1f, 0.2f).SetEase(Ease.OutBack);
    }

    private IEnumerator RocketRow() => Rocket(3, 2, CellType.type01, "rocketHorizontal", Defines.PrefabName.boosterFxHorizal, board.Row(3));

    private IEnumerator RocketColumn() => Rocket(3, 5, CellType.type05, "rocketVertical", Defines.PrefabName.boosterFxVertical, board.Column(5));

    private IEnumerator Rocket(int r, int c, CellType colour, string booster, string fx, IEnumerable<(int r, int c)> line)
    {
        // The sprite name is put together from the colour's name, as in
        // type01_booster_rocketHorizontal.
        board.SetSprite(r, c, colour, colour + "_booster_" + booster);
        yield return new WaitForSeconds(0.45f);
        Utils.ShowEffectFromPool(fx, At(r, c), LineFxLife, FxPreviewBoard.ColourOf(colour));
        // Hidden before the line is cleared: Clear skips transparent tiles, so the booster's own
        // cell, which is part of the line, gets no candy burst.
        board.TileAt(r, c).color = Color32.clear;
        yield return new WaitForSeconds(HitPause);
        board.Clear(line.ToList());
        yield return new WaitForSeconds(0.7f);
    }

    private IEnumerator Bomb()
    {
        const int r = 3;
        const int c = 4;
        board.SetSprite(r, c, CellType.type04, "type04_booster_bomb");
        yield return new WaitForSeconds(0.45f);
        Utils.ShowEffectFromPool(Defines.PrefabName.fxBomb, At(r, c), LineFxLife);
        board.TileAt(r, c).color = Color32.clear;
        yield return new WaitForSeconds(0.25f);
        board.Clear(board.Square(r, c).ToList());
        yield return new WaitForSeconds(0.9f);
    }

    private IEnumerator Rubik()
    {
        const int r = 3;
        const int c = 3;
        board.SetSprite(r, c, CellType.type02, "rubik");
        yield return new WaitForSeconds(0.45f);
        // SetSprite has just given the rubik's cell the colour type02, so OfType returns it too;
        // it is left out so that it gets no beam to itself and stays visible when the targets
        // burst.
        var targets = board.OfType(CellType.type02).Where(t => t != (r, c)).ToList();
        Utils.ShowEffectFromPool(Defines.PrefabName.sameTypeFxBeamDotRoot, At(r, c), OrbLife);
        foreach (var (tr, tc) in targets)
        {
            var beam = Utils.ShowEffectFromPool(Defines.PrefabName.sameTypeFxBeam, At(r, c), BeamLife);
            beam?.GetComponent<LightningBeamFx>()?.SetEnds(At(r, c), At(tr, tc));
            Utils.ShowEffectFromPool(Defines.PrefabName.sameTypeFxBeamDotChild, At(tr, tc), OrbLife);
        }
        var tile = board.TileAt(r, c);
        tile.sortingOrder = FxPreviewBoard.RubikOrder;
        // The spin lasts 3 seconds and the targets burst at 2.55, so the rubik vanishes 0.45
        // seconds after them. The step ends 3.45 seconds after the spin starts; a spin longer than
        // that would hide the tile after the step is over.
        tile.transform.DORotateBy(800f, 3f).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            tile.color = Color32.clear;
            tile.transform.localRotation = 0f;
        });
        yield return new WaitForSeconds(RubikSeconds + HitPause);
        board.Clear(targets);
        yield return new WaitForSeconds(0.9f);
    }

    private IEnumerator FrostWave()
    {
        Utils.ShowEffectFromPool(Defines.PrefabName.frostWaveMobile, At(3, 3), LineFxLife);
        yield return new WaitForSeconds(1.2f);
    }

    private IEnumerator Stars()
    {
        var from = At(2, 4);
        for (var i = 0; i < imgStars.Length; i++)
        {
            var star = imgStars[i];
            star.sprite = AtlasManager.me.GetSprite("star");
            // The full star is already in place but transparent; its landing callback makes it
            // visible, so it is not seen while its flyer is still on the way.
            star.color = Color32.white.WithAlpha(0);
            SpriteMoveDest.CreateAndStartMoveToGoal("star", from, FxPlaces.WorldPointOf(star.transform), FxBoardConfig.moveCellToGoalSpeed, () =>
            {
                star.color = Color32.white;
                star.transform.localScale = new Vector2(1.3f);
                star.transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
            });
        }
        yield return new WaitForSeconds(1.6f);
    }

    private IEnumerator ButterflyAndBall()
    {
        board.SetSprite(1, 1, CellType.type06, "type06_butterfly");
        yield return new WaitForSeconds(0.35f);
        var butterfly = FlyerPool.Take<ButterFlyMoveToGoal>(Defines.PrefabName.butterFlyMoveToGoal);
        // The plain candy is back on the cell as the butterfly leaves it. The landing turns cell
        // (5, 6) into type06, and this step does not restore its former colour.
        board.SetType(1, 1, CellType.type06);
        butterfly?.StartMoveToGoal(null, At(1, 1), null, At(5, 6), CellType.type06, _ =>
        {
            board.SetType(5, 6, CellType.type06);
            board.TileAt(5, 6).transform.localScale = new Vector2(1.3f);
            board.TileAt(5, 6).transform.DOScale(1f, 0.2f).SetEase(Ease.OutBack);
        });
        var ball = FlyerPool.Take<WhiteBottleBallMoveToGoal>(Defines.PrefabName.whiteBottleBallMoveToGoal);
        ball?.StartMoveToGoal(At(2, 6), GoalPoint(), null);
        yield return new WaitForSeconds(1.4f);
    }

    private IEnumerator ChargeSparks()
    {
        // Without the circle the sparks fly to (-3.6, -6), which is its place in the scene, (-360,
        // -600), divided by 100.
        var dest = imgCharge == null ? new Vector2(-3.6f, -6f) : FxPlaces.WorldPointOf(imgCharge.transform);
        foreach (var (r, c) in new[] { (4, 2), (2, 5), (5, 6) })
        {
            MagicChargeFxMoveScr.CreateFx(FxBoardConfig.tfFxContainer, At(r, c), dest, () =>
            {
                if (imgCharge != null)
                {
                    imgCharge.fillAmount = Math.Min(1f, imgCharge.fillAmount + 0.25f);
                }
            });
            yield return new WaitForSeconds(0.15f);
        }
        yield return new WaitForSeconds(1.2f);
    }

    private IEnumerator BonusSparks()
    {
        var from = txtMoves == null ? new Vector2(-3f, 6f) : FxPlaces.WorldPointOf(txtMoves.transform);
        var moves = 25;
        foreach (var (r, c) in new[] { (5, 1), (2, 3), (4, 6), (1, 5) })
        {
            var colour = board.TypeAt(r, c);
            // Odd rows get the vertical rocket and even rows the horizontal one: (5, 1) and (1, 5)
            // against (2, 3) and (4, 6).
            BonusWinFxMoveScr.CreateFx(FxBoardConfig.tfFxContainer, from, At(r, c), () =>
                board.SetSprite(r, c, colour, colour + "_booster_" + (r % 2 == 0 ? "rocketHorizontal" : "rocketVertical")));
            moves--;
            if (txtMoves != null)
            {
                txtMoves.text = moves.ToString(CultureInfo.InvariantCulture);
            }
            yield return new WaitForSeconds(0.25f);
        }
        // Has to outlast the last flight: a spark landing after the loop below would put a rocket
        // back on a restored cell.
        yield return new WaitForSeconds(1.2f);
        if (txtMoves != null)
        {
            txtMoves.text = "25";
        }
        foreach (var (r, c) in new[] { (5, 1), (2, 3), (4, 6), (1, 5) })
        {
            board.SetType(r, c, board.TypeAt(r, c));
        }
    }

    /// <summary>
    /// Made on the first hint and kept, so later hints only show it again. If none could be made,
    /// the next run tries again.
    /// </summary>
    private GameObject? _goTileHint;

    private IEnumerator Hint()
    {
        _goTileHint ??= ResourceManager.me.InstanceFxImmedialyWithoutCache(Defines.PrefabName.tileHint);
        if (_goTileHint == null)
        {
            yield break;
        }
        _goTileHint.transform.SetParent(FxBoardConfig.tfFxContainer, worldPositionStays: false);
        _goTileHint.transform.position = At(4, 3);
        _goTileHint.SetActive(true);
        yield return new WaitForSeconds(2.6f);
        _goTileHint.SetActive(false);
    }

    private static readonly SoundName[] s_words = [SoundName.wordSweet, SoundName.wordAmazing, SoundName.wordExciting, SoundName.wordIncredible];

    private IEnumerator Banners()
    {
        for (var i = 0; i < banners.Length; i++)
        {
            foreach (var other in banners)
            {
                other.HideMeImedialy();
            }
            AudioManager.me.PlaySound(s_words[i % s_words.Length]);
            banners[i].ShowMeAndAutoHide();
            // The last banner gets 1.6 seconds instead of 1.1, as no next one follows to hide it.
            yield return new WaitForSeconds(i == banners.Length - 1 ? 1.6f : 1.1f);
        }
    }

    private IEnumerator Reward()
    {
        var go = ResourceManager.me.CreateFxPrefabInstanceFromCache(Defines.PrefabName.fxGetReward);
        if (go == null || tfPopup == null)
        {
            yield break;
        }
        go.transform.SetParent(tfPopup, worldPositionStays: false);
        go.transform.Stretch();
        var dim = new GameObject("dim");
        dim.transform.SetParent(go.transform, false);
        dim.transform.Stretch();
        // As the first sibling it is drawn behind the reward, yet still over the canvases of lower
        // order.
        dim.transform.SetAsFirstSibling();
        dim.AddComponent<Image>().color = new Color32(12, 6, 20, 190);
        var value = go.Find("Box/rewardInfo/icon/value")?.GetComponent<TextLabel>();
        if (value != null)
        {
            value.text = string.Format(CultureInfo.InvariantCulture, "<size=-10>{0}</size><pos=40>{1}", "x", 25);
        }
        AudioManager.me.PlaySound(SoundName.giftGet);
        yield return new WaitForSeconds(2.6f);
        // Each run creates its own instance, so the dim layer added above goes away with it and
        // does not pile up.
        GameObject.Destroy(go);
    }
}
