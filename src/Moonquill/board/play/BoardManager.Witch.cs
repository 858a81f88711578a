using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The witch beside the board: one of her four figures shows at a time. A clap or a hint goes
/// back to idle by itself after a while; a later switch cancels that return, so only the newest
/// figure decides when she is idle again.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Seconds she claps at a combo before she is idle again.</summary>
    public const float witchClapSeconds = 1.7f;

    /// <summary>Seconds the witch points at a hint before she is idle again.</summary>
    public const float witchHintSeconds = 2.1f;

    public GameObject? witchIdle;
    public GameObject? witchBonusTime;
    public GameObject? witchClap;
    public GameObject? witchHint;

    /// <summary>The wait of the pending return to idle.</summary>
    public float delayBeforeChangeToIdle;

    private Coroutine? _witchBackToIdle;

    private IEnumerable<GameObject> WitchFigures()
    {
        foreach (var figure in new[] { witchIdle, witchBonusTime, witchClap, witchHint })
        {
            if (figure.IsAlive())
            {
                yield return figure!;
            }
        }
    }

    /// <summary>Finds her four figures and hides them all; the board shows the idle one when it is built.</summary>
    public void SetupWitchAnim()
    {
        witchIdle = FindPart(canvasBackground, BoardLayoutPaths.witchIdle);
        witchBonusTime = FindPart(canvasBackground, BoardLayoutPaths.witchBonusTime);
        witchClap = FindPart(canvasBackground, BoardLayoutPaths.witchClap);
        witchHint = FindPart(canvasBackground, BoardLayoutPaths.witchHint);
        foreach (var figure in WitchFigures())
        {
            figure.GetComponent<WitchFigure>()?.Stop();
            figure.SetActive(false);
        }
    }

    /// <summary>Shows one figure alone; a figure already showing keeps its motion going.</summary>
    public void WitchChangeAnim(GameObject? figure)
    {
        StopWitchBackToIdle();
        // Figure by figure as WitchFigures gives them, without its iterator: every combo switches.
        HideUnlessShown(witchIdle, figure);
        HideUnlessShown(witchBonusTime, figure);
        HideUnlessShown(witchClap, figure);
        HideUnlessShown(witchHint, figure);
        if (!figure.IsAlive() || figure!.activeSelf)
        {
            return;
        }
        figure.SetActive(true);
        figure.GetComponent<WitchFigure>()?.Play();
    }

    private static void HideUnlessShown(GameObject? other, GameObject? figure)
    {
        if (!other.IsAlive() || (figure != null && other!.name == figure.name))
        {
            return;
        }
        other!.GetComponent<WitchFigure>()?.Stop();
        other.SetActive(false);
    }

    public void WitchChangeToIdle() => WitchChangeAnim(witchIdle);

    /// <summary>Idle now with no delay; otherwise idle after delay seconds, replacing any pending return.</summary>
    public void WitchChangeToIdle(float delay)
    {
        if (delay <= 0f)
        {
            WitchChangeAnim(witchIdle);
            return;
        }
        delayBeforeChangeToIdle = delay;
        StopWitchBackToIdle();
        _witchBackToIdle = StartCoroutine((_witchBackToIdleLater ??= new DelayedCall(WitchBackToIdle)).After(delayBeforeChangeToIdle));
    }

    public void WitchChangeToClap()
    {
        WitchChangeAnim(witchClap);
        WitchChangeToIdle(witchClapSeconds);
    }

    public void WitchChangeToHint()
    {
        WitchChangeAnim(witchHint);
        WitchChangeToIdle(witchHintSeconds);
    }

    /// <summary>The win's figure stays until the board is left.</summary>
    public void WitchChangeToBonusTime() => WitchChangeAnim(witchBonusTime);

    // One wait serves every return: each combo claps.
    private DelayedCall? _witchBackToIdleLater;

    private void WitchBackToIdle()
    {
        _witchBackToIdle = null;
        WitchChangeAnim(witchIdle);
    }

    private void StopWitchBackToIdle()
    {
        if (_witchBackToIdle != null)
        {
            StopCoroutine(_witchBackToIdle);
            _witchBackToIdle = null;
        }
    }
}
