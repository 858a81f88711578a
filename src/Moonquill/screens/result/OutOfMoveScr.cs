using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The out-of-moves offer: buy more moves with gold, or (once a level) watch a video for gold; it
/// closes by itself when its countdown runs out. Each button closes the popup first and runs its
/// action after the close delay, so a double press or a press during the close runs nothing twice.
/// </summary>
public sealed class OutOfMoveScr : PopupScr
{
    public outOfMovesCounter? counter;

    /// <summary>The parts under the video choice, which move up into its place when it is used up.</summary>
    private static readonly string[] s_belowVideo = ["Box/txtTimer", "Box/timer"];

    private GoldLine? _goldLine;

    /// <summary>
    /// Opens the offer on a layer. Closing it (its button or the countdown) runs onClose; buying runs
    /// onBuyMove and the video onWatchVideo instead. The video button shows only when showVideo is set.
    /// </summary>
    public static OutOfMoveScr? OpenMeAsPopup(Transform tfParent, int priceBuyMove, int moveAdd, int bonusGoldVideo, bool showVideo,
        Action? onBuyMove, Action? onWatchVideo, Action? onClose)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.outOfMove);
        if (go == null)
        {
            return null;
        }
        go.transform.SetParent(tfParent, worldPositionStays: false);
        var scr = go.AddComponent<OutOfMoveScr>();
        scr.ShowMe(priceBuyMove, moveAdd, bonusGoldVideo, showVideo, onBuyMove, onWatchVideo, onClose);
        return scr;
    }

    private void ShowMe(int priceBuyMove, int moveAdd, int bonusGoldVideo, bool showVideo, Action? onBuyMove, Action? onWatchVideo, Action? onClose)
    {
        SetText("Box/btnBuyMove/Text", "+" + moveAdd.ToString(CultureInfo.InvariantCulture) + " moves");
        SetText("Box/btnBuyMove/price/Text", priceBuyMove.ToString(CultureInfo.InvariantCulture));
        SetText("Box/btnWatchVideo/Text", "Free " + bonusGoldVideo.ToString(CultureInfo.InvariantCulture) + " gold");
        SetText("Box/txtInfo", "Keep playing with " + moveAdd.ToString(CultureInfo.InvariantCulture) + " more moves?");
        SetText("Box/badge/Text", "+" + moveAdd.ToString(CultureInfo.InvariantCulture));

        this.onClose = () =>
        {
            Debug.Log("Close");
            onClose?.Invoke();
        };
        Bind("Box/btnBuyMove", () =>
        {
            Debug.Log("btnBuyMove");
            CloseWithoutTriggerEvent(onBuyMove);
        });
        _goldLine = new GoldLine(gameObject.Find("Box/txtGold")?.GetComponent<TextLabel>());
        ShowGold();
        var video = gameObject.Find("Box/btnWatchVideo");
        video?.SetActive(showVideo);
        if (!showVideo && video != null)
        {
            CloseGap(video.transform);
        }
        if (showVideo)
        {
            Bind("Box/btnWatchVideo", () =>
            {
                Debug.Log("btnWatchVideo");
                CloseWithoutTriggerEvent(onWatchVideo);
            });
        }
        gameObject.SetActive(false);
        Open(transform);
        counter = gameObject.AddComponent<outOfMovesCounter>();
        if (gameObject.Find("Box/badge")?.transform is { } badge)
        {
            badge.DOScale(badge.localScale * 1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true);
        }
    }

    protected override bool WantsUpdate => true;

    /// <summary>The gold beside the price follows the purchases made while the offer is up.</summary>
    protected override void Update() => ShowGold();

    private void ShowGold() => _goldLine?.Show(UserData.me.gold);

    /// <summary>
    /// Without the video the box loses its slot: the parts below move up into it and the box
    /// shrinks by as much, keeping its top where it was relative to the title.
    /// </summary>
    private void CloseGap(Transform video)
    {
        if (gameObject.Find("Box")?.transform is not { } box)
        {
            return;
        }
        var below = gameObject.Find("Box/txtTimer")?.transform;
        var gap = below == null ? video.size.Y : video.localPosition.Y - below.localPosition.Y;
        foreach (var path in s_belowVideo)
        {
            if (gameObject.Find(path)?.transform is { } part)
            {
                part.localPosition += new System.Numerics.Vector2(0f, gap);
            }
        }
        box.sizeDelta -= new System.Numerics.Vector2(0f, gap);
        foreach (var child in box.children)
        {
            child.localPosition -= new System.Numerics.Vector2(0f, gap / 2f);
        }
    }

    private void Bind(string path, Action action)
    {
        if (gameObject.Find(path)?.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(() =>
            {
                if (!isClosing)
                {
                    action();
                }
            });
        }
    }

    private void SetText(string path, string text)
    {
        if (gameObject.Find(path)?.GetComponent<TextLabel>() is { } label)
        {
            label.text = text;
        }
    }
}
