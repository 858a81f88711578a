using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A banner word over the board ("Sweet!", "Shuffling..."): shown, it replays its opening
/// animation and hides itself delayBeforeHideGo seconds of game time later, melting away over the
/// last moments. A new show while it is up restarts both.
/// </summary>
public sealed class BigImageTextScr : Component
{
    /// <summary>Seconds of the fade at the end of the showing (inside delayBeforeHideGo).</summary>
    public const float fadeTime = 0.25f;

    /// <summary>How much the banner grows while it fades.</summary>
    private const float FadeGrowth = 0.12f;

    public float delayBeforeHideGo = 1.4f;

    private Coroutine? _hide;
    private Vector2? _restScale;
    private bool _growOnFade = true;

    protected override bool WantsUpdate => false;

    public void ShowMeAndAutoHide()
    {
        // A banner only tells the player; the rules never wait for it.
        if (world.rulesOnly)
        {
            return;
        }
        // Off and on: the opening animation starts over (and a pending hide stops with the object).
        var calm = UserData.me.reducedMotion;
        _restScale ??= transform.localScale;
        if (GetComponent<Animator>() is { } anim)
        {
            // Calm motion: the banner appears at its size, with no zoom in or out.
            anim.enabled = !calm;
        }
        gameObject.SetActive(false);
        gameObject.SetActive(true);
        if (calm)
        {
            transform.localScale = _restScale.Value;
        }
        _growOnFade = !calm;
        var group = gameObject.GetOrAddComponent<CanvasGroup>();
        group.alpha = 1f;
        StopCoroutine(_hide);
        _hide = StartCoroutine(HideLater(group));
    }

    public void HideMeImedialy()
    {
        StopCoroutine(_hide);
        _hide = null;
        gameObject.SetActive(false);
    }

    private IEnumerator HideLater(CanvasGroup group)
    {
        var fade = MathF.Min(fadeTime, delayBeforeHideGo);
        yield return new WaitForSeconds(delayBeforeHideGo - fade);
        var elapsed = 0f;
        var from = transform.localScale;
        while (elapsed < fade)
        {
            yield return null;
            elapsed += Time.deltaTime;
            var f = Math.Clamp(elapsed / fade, 0f, 1f);
            group.alpha = 1f - Ease.InQuad(f);
            if (_growOnFade)
            {
                transform.localScale = from * (1f + FadeGrowth * Ease.OutQuad(f));
            }
        }
        _hide = null;
        transform.localScale = from;
        group.alpha = 1f;
        gameObject.SetActive(false);
    }
}
