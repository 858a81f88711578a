/*
 * Shows one page at a time from the children of "Box/pages", with idx as the shared position.
 * Awake collects the pages, attaches their art, wires the arrows and builds the dots. Both arrows
 * go through ShowAtIndex, which clamps idx, switches pages and has RefreshControls update the dots
 * and arrows. Opening and closing are left to a PopupScr added to the same object.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The how-to-play picture book: pages of rules with previous and next buttons and a row of dots.
/// Turning stops at both ends; the board opens it as the tutorial of level 1.
/// </summary>
public sealed class HowToPlayScr : Component
{
    private static readonly Color32 DotOn = new(0xFF, 0xD6, 0x5C);
    private static readonly Color32 DotOff = new(0xC9, 0xB3, 0xE6, 170);
    private const float EndButtonAlpha = 0.35f;

    public List<GameObject> sprites = new();
    public Button? btnPrev;
    public Button? btnNext;
    public int idx;
    public PopupScr? popupScr;

    private readonly List<Image> _dots = new();

    protected override bool WantsUpdate => false;

    public static HowToPlayScr? OpenMe(Transform rtParent, Action? onCloseMe)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.howToPlay);
        if (go == null)
        {
            return null;
        }
        go.transform.SetParent(rtParent, worldPositionStays: false);
        var scr = go.AddComponent<HowToPlayScr>();
        scr.popupScr = go.AddComponent<PopupScr>();
        if (onCloseMe != null)
        {
            // The callback is set before Open, so it is in place for as long as the popup is open.
            scr.popupScr.onClose = onCloseMe;
        }
        scr.popupScr.Open(go.transform);
        return scr;
    }

    public static HowToPlayScr? OpenMeForTutorial(Transform rtParent, int matchLevel, Action? onCloseMe)
    {
        var scr = OpenMe(rtParent, onCloseMe);
        if (matchLevel == 1)
        {
            scr?.ShowAtIndex(0);
        }
        else
        {
            // Other levels are logged as an error, but the book has already been opened and is
            // still returned.
            Debug.LogError("Unprocessed level:" + matchLevel);
        }
        return scr;
    }

    protected override void Awake()
    {
        if (gameObject.Find("Box/pages")?.transform is { } pages)
        {
            foreach (var page in pages.children)
            {
                sprites.Add(page.gameObject);
                HowToPlayArt.Attach(page.gameObject);
            }
        }
        btnPrev = gameObject.Find("Box/btnPrev")?.GetComponent<Button>();
        btnNext = gameObject.Find("Box/btnNext")?.GetComponent<Button>();
        btnPrev?.onClick.AddListener(OnPrevClick);
        btnNext?.onClick.AddListener(OnNextClick);
        // The dots need the page count, and RefreshControls needs the dots, so this order matters.
        MakeDots();
        RefreshControls();
    }

    /// <summary>One dot per page, copied from the template's single dot.</summary>
    private void MakeDots()
    {
        if (gameObject.Find("Box/dots/dot") is not { } dot)
        {
            return;
        }
        const float spacing = 44f;
        for (var i = 0; i < sprites.Count; i++)
        {
            // The first page reuses the template dot itself, so three pages need two copies.
            var copy = i == 0 ? dot : GameObject.Instantiate(dot, dot.transform.parent);
            copy.name = "dot" + i;
            // Spreads the dots evenly around the centre: three pages give x = -44, 0 and 44.
            copy.transform.localPosition = new System.Numerics.Vector2((i - (sprites.Count - 1) / 2f) * spacing, 0f);
            if (copy.GetComponent<Image>() is { } img)
            {
                _dots.Add(img);
            }
        }
    }

    public void OnPrevClick()
    {
        AudioManager.me.PlaySound(SoundName.button);
        ShowAtIndex(idx - 1);
    }

    public void OnNextClick()
    {
        AudioManager.me.PlaySound(SoundName.button);
        ShowAtIndex(idx + 1);
    }

    /// <summary>
    /// An index outside the pages is pulled back to the nearest end and the visible page is left
    /// alone. With three pages, pressing next on the last one passes 3, and idx returns to 2.
    /// </summary>
    public void ShowAtIndex(int i)
    {
        idx = i;
        if (i < 0)
        {
            idx = 0;
        }
        else if (i < sprites.Count)
        {
            foreach (var page in sprites)
            {
                page.SetActive(false);
            }
            sprites[idx].SetActive(true);
        }
        else
        {
            idx = sprites.Count - 1;
        }
        RefreshControls();
    }

    /// <summary>The dot of the current page lights up; an arrow with nowhere to go fades.</summary>
    private void RefreshControls()
    {
        for (var i = 0; i < _dots.Count; i++)
        {
            _dots[i].color = i == idx ? DotOn : DotOff;
            _dots[i].transform.localScale = new System.Numerics.Vector2(i == idx ? 1.25f : 1f);
        }
        SetAlpha(btnPrev, idx <= 0 ? EndButtonAlpha : 1f);
        SetAlpha(btnNext, idx >= sprites.Count - 1 ? EndButtonAlpha : 1f);
    }

    /// <summary>
    /// This changes the look alone: a faded arrow keeps its listener, and the clamp in ShowAtIndex
    /// absorbs a press on it.
    /// </summary>
    private static void SetAlpha(Button? button, float alpha)
    {
        if (button != null)
        {
            button.gameObject.GetOrAddComponent<CanvasGroup>().alpha = alpha;
        }
    }
}
