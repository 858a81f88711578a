using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The shake of the board around a blast: a cell is pushed away and swings back home, beside any other motion.</summary>
public sealed partial class CellOnBoard
{
    /// <summary>The push of a blast at distance 1; it falls off with the distance to the power <see cref="recoilFalloff"/>.</summary>
    public const float recoilStrength = 1.8f;

    public const float recoilFalloff = 2.5f;

    /// <summary>Below this distance a cell counts as standing on the blast and is not pushed.</summary>
    public const float recoilMinDistance = 0.00001f;

    /// <summary>The recoil swings out, back past the start by half, out by a quarter, back by an eighth, then home.</summary>
    private static readonly float[] s_recoilSwing = { 1f, -0.5f, 0.25f, -0.125f, 0f };

    private Tween? _recoilTween;
    private Vector2 _recoilBase;
    private Vector2 _recoilPush;
    private int _recoilStep = -1;
    private Action? _onRecoilStepDone;

    /// <summary>
    /// Pushed away from a blast and swinging back home in five short tweens. A recoil that is
    /// still swinging starts again from its home point, so repeated blasts never walk a tile off
    /// its place.
    /// </summary>
    public void StartCellRecoil(Vector2 centre)
    {
        if (customTransform == null)
        {
            return;
        }
        StopRecoil();
        var p = customTransform.position;
        var d = centre - p;
        var dist = d.Length();
        if (dist <= recoilMinDistance)
        {
            return;
        }
        _recoilBase = p;
        _recoilPush = d / dist * -recoilStrength / MathF.Pow(dist, recoilFalloff);
        _recoilStep = 0;
        PlayRecoilStep();
    }

    /// <summary>The push a blast gives a cell at the given distance, in world units.</summary>
    public static float GetRecoilDistance(float distance) =>
        distance <= recoilMinDistance ? 0f : recoilStrength / MathF.Pow(distance, recoilFalloff);

    private void PlayRecoilStep()
    {
        var target = _recoilBase + _recoilPush * s_recoilSwing[_recoilStep];
        _recoilTween = customTransform!.transform.DOMove(target, config.recoilCellSpeed).OnComplete(_onRecoilStepDone ??= OnRecoilStepDone);
    }

    private void OnRecoilStepDone()
    {
        _recoilStep++;
        if (_recoilStep >= s_recoilSwing.Length || customTransform == null)
        {
            _recoilStep = -1;
            _recoilTween = null;
            return;
        }
        PlayRecoilStep();
    }

    /// <summary>Whether a recoil is still swinging.</summary>
    public bool IsRecoiling() => _recoilStep >= 0;

    /// <summary>A motion that starts takes the tile from its home point, not from the middle of a swing.</summary>
    private void StopRecoil()
    {
        if (_recoilStep < 0)
        {
            return;
        }
        _recoilTween?.Kill();
        _recoilTween = null;
        _recoilStep = -1;
        if (customTransform != null)
        {
            customTransform.position = _recoilBase;
        }
    }
}
