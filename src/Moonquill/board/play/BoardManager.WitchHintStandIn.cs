using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

// Stand-in until the witch figure lands (BoardManager.Witch.cs): delete this file then. It does
// what the hint needs of her: the hint figure alone, and the idle figure again 2.1 s later.
public sealed partial class BoardManager
{
    /// <summary>Seconds the witch points at a hint before she is idle again.</summary>
    public const float witchHintSeconds = 2.1f;

    private Coroutine? _witchHintBackToIdle;

    public void WitchChangeToHint()
    {
        ShowWitchFigureOnly("witchHint");
        StopCoroutine(_witchHintBackToIdle);
        _witchHintBackToIdle = StartCoroutine(WitchHintBackToIdle());
    }

    private IEnumerator WitchHintBackToIdle()
    {
        yield return new WaitForSeconds(witchHintSeconds);
        _witchHintBackToIdle = null;
        ShowWitchFigureOnly("witchIdle");
    }

    private void ShowWitchFigureOnly(string figureName)
    {
        var witch = canvasBackground?.Find("Witch");
        if (witch == null)
        {
            return;
        }
        foreach (var figure in witch.children)
        {
            var scr = figure.gameObject.GetComponent<WitchFigure>();
            if (figure.name != figureName)
            {
                scr?.Stop();
                figure.gameObject.SetActive(false);
            }
            else if (!figure.gameObject.activeSelf)
            {
                figure.gameObject.SetActive(true);
                scr?.Play();
            }
        }
    }
}
