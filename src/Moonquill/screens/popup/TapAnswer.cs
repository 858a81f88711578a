using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The answer to a tap that opens nothing: a locked level, a locked booster, a chest, the gold,
/// a purchase without enough gold. A line of text on a pill low on the screen, above the popups,
/// that fades after a moment. It never takes the pointer; a new answer replaces the one showing.
/// </summary>
public sealed class TapAnswer : Component
{
    public const float ShowSeconds = 2.4f;
    private const float FadeSeconds = 0.25f;
    private const int CanvasOrder = 500;
    private const float BottomOffset = 420f;

    private CanvasGroup? _group;
    private TextLabel? _label;
    private Coroutine? _showing;

    /// <summary>The text shown last (for checks and the log).</summary>
    public string lastText { get; private set; } = "";

    public bool isShowing => _group != null && _group.gameObject.activeSelf;

    protected override bool WantsUpdate => false;

    /// <summary>The answer of the running scene, if one was given there.</summary>
    public static TapAnswer? current => GameWorld.TryCurrent?.GetService<TapAnswer>() is { } a && a.IsAlive() ? a : null;

    /// <summary>Shows an answer in the running scene, making its layer on first use.</summary>
    public static TapAnswer Say(string text)
    {
        var answer = current;
        if (answer == null)
        {
            var go = new GameObject("tapAnswer");
            go.AddComponent<Canvas>().sortingOrder = CanvasOrder;
            answer = go.AddComponent<TapAnswer>();
            GameWorld.Current.SetService(answer);
        }
        answer.Show(text);
        return answer;
    }

    protected override void Awake() => Build();

    protected override void OnDestroy()
    {
        if (GameWorld.TryCurrent?.GetService<TapAnswer>() == this)
        {
            GameWorld.TryCurrent.SetService<TapAnswer>(null);
        }
    }

    private void Show(string text)
    {
        Debug.Log("TapAnswer:" + text);
        lastText = text;
        _label!.text = text;
        if (_showing != null)
        {
            StopCoroutine(_showing);
        }
        _showing = StartCoroutine(ShowSequence());
    }

    private IEnumerator ShowSequence()
    {
        var group = _group!;
        group.gameObject.SetActive(true);
        group.transform.DOKill();
        group.alpha = 0f;
        group.DOFade(1f, FadeSeconds).SetUpdate(true);
        yield return new WaitForSecondsRealtime(ShowSeconds);
        group.DOFade(0f, FadeSeconds).SetUpdate(true);
        yield return new WaitForSecondsRealtime(FadeSeconds);
        group.gameObject.SetActive(false);
        _showing = null;
    }

    private void Build()
    {
        var pill = new GameObject("pill");
        var tf = pill.transform;
        tf.SetParent(transform, false);
        tf.anchorMin = tf.anchorMax = new Vector2(0.5f, 0f);
        tf.localPosition = new Vector2(0f, BottomOffset);
        tf.sizeDelta = new Vector2(880f, 150f);
        _group = pill.AddComponent<CanvasGroup>();
        _group.blocksRaycasts = false;
        var bg = pill.AddComponent<Image>();
        bg.sprite = AtlasManager.me.GetSprite("ui_panel");
        bg.type = ImageType.Sliced;
        bg.color = new Color32(255, 246, 252, 245);
        bg.raycastTarget = false;

        var text = new GameObject("Text");
        text.transform.SetParent(tf, false);
        text.transform.sizeDelta = new Vector2(800f, 110f);
        _label = text.AddComponent<TextLabel>();
        _label.fontSize = 38f;
        _label.wrap = true;
        _label.autoShrink = true;
        _label.color = new Color32(80, 40, 100);
        _label.raycastTarget = false;
        pill.SetActive(false);
    }
}
