/*
 * Shows due reminders one at a time on a panel that slides in from above the screen's top edge and
 * back out. LivesTicker creates the toast and passes it each notification the desktop scheduler
 * raises. Show puts it in a queue, and a single coroutine, ShowQueue, empties that queue and
 * reuses the same panel for each entry. The panel is built in Awake, so it must have run before
 * the first Show.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A reminder that falls due while the game runs slides in at the top of the screen for a few
/// seconds. It never takes the pointer, and several reminders show one after another.
/// </summary>
public sealed class ReminderToast : Component
{
    /// <summary>
    /// Counted from the start of the slide in, so the panel rests for about 3.65 of the 4 seconds;
    /// with the slide out, one reminder takes about 4.35 seconds.
    /// </summary>
    public const float ShowSeconds = 4f;
    private const float SlideSeconds = 0.35f;
    private const float RestY = -130f;
    private const float HiddenY = 160f;

    private readonly Queue<LocalNotification> _queue = new();
    private GameObject? _panel;
    private Image? _icon;
    private TextLabel? _title;
    private TextLabel? _text;
    /// <summary>
    /// True while ShowQueue runs; it keeps Show from starting a second coroutine that would fight
    /// over the one panel.
    /// </summary>
    private bool _showing;

    protected override bool WantsUpdate => false;

    /// <summary>The toast's own layer, above the screens and below the scene-change overlay.</summary>
    public static ReminderToast Create(Transform parent)
    {
        var go = new GameObject("reminderToast");
        go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>().sortingOrder = 900;
        return go.AddComponent<ReminderToast>();
    }

    protected override void Awake() => BuildPanel();

    /// <summary>The last text shown (for checks and the log).</summary>
    public string lastText { get; private set; } = "";

    public void Show(LocalNotification notification)
    {
        // Queued before the check, so a running ShowQueue picks the entry up on its next pass.
        _queue.Enqueue(notification);
        if (!_showing)
        {
            StartCoroutine(ShowQueue());
        }
    }

    private IEnumerator ShowQueue()
    {
        _showing = true;
        while (_queue.Count > 0)
        {
            var n = _queue.Dequeue();
            _title!.text = Plain(n.title);
            _text!.text = Plain(n.text);
            lastText = _title.text + ": " + _text.text;
            _icon!.sprite = AtlasManager.me.GetSprite(n.smallIcon);
            // GetSprite returns null for an unknown name; the image is then switched off and the
            // reminder shows its text alone.
            _icon.enabled = _icon.sprite != null;
            var tf = _panel!.transform;
            // Moved to the hidden place before it is activated, or it would flash where it last
            // stood.
            tf.localPosition = new Vector2(0f, HiddenY);
            _panel.SetActive(true);
            tf.DOLocalMove(new Vector2(0f, RestY), SlideSeconds).SetEase(Ease.OutBack).SetUpdate(true);
            // Waits in real time, so a changed time scale does not hold the queue up.
            yield return new WaitForSecondsRealtime(ShowSeconds);
            tf.DOLocalMove(new Vector2(0f, HiddenY), SlideSeconds).SetEase(Ease.InBack).SetUpdate(true);
            yield return new WaitForSecondsRealtime(SlideSeconds);
            _panel.SetActive(false);
        }
        _showing = false;
    }

    /// <summary>The interface fonts have no pictographs; those are left out instead of drawn as boxes.</summary>
    private static string Plain(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            // Works on whole runes, so a pictograph stored as a surrogate pair is dropped in one
            // piece. In the daily reminder U+1F381 goes from both ends, and Trim removes the
            // spaces left beside it.
            if (rune.Value < 0x2000 || rune.Value is >= 0x2010 and <= 0x206F)
            {
                sb.Append(rune.ToString());
            }
        }
        return sb.ToString().Trim();
    }

    private void BuildPanel()
    {
        _panel = new GameObject("panel");
        var tf = _panel.transform;
        tf.SetParent(transform, false);
        // Anchored to the middle of the top edge: RestY, being negative, lies below it and HiddenY
        // above.
        tf.anchorMin = tf.anchorMax = new Vector2(0.5f, 1f);
        tf.sizeDelta = new Vector2(860f, 190f);
        var bg = _panel.AddComponent<Image>();
        bg.sprite = AtlasManager.me.GetSprite("ui_panel");
        bg.type = ImageType.Sliced;
        bg.color = new Color32(255, 246, 252, 245);
        bg.raycastTarget = false;

        _icon = Child<Image>("icon", new Vector2(-340f, 0f), new Vector2(120f, 120f));
        _icon.raycastTarget = false;
        _icon.preserveAspect = true;
        _title = Child<TextLabel>("title", new Vector2(60f, 38f), new Vector2(660f, 64f));
        _title.font = FontKind.Banner;
        _title.fontSize = 46f;
        _title.align = TextAlign.Left;
        _title.color = new Color32(122, 46, 150);
        _title.autoShrink = true;
        _text = Child<TextLabel>("text", new Vector2(60f, -30f), new Vector2(660f, 80f));
        _text.fontSize = 32f;
        _text.align = TextAlign.Left;
        _text.wrap = true;
        _text.autoShrink = true;
        _text.color = new Color32(80, 40, 100);
        _panel.SetActive(false);
    }

    /// <summary>
    /// Parents the new object to the panel, so _panel must be set before the first call.
    /// </summary>
    private T Child<T>(string name, Vector2 pos, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(_panel!.transform, false);
        go.transform.localPosition = pos;
        go.transform.sizeDelta = size;
        return go.AddComponent<T>();
    }
}
