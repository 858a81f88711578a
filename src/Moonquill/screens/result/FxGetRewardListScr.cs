/*
 * Shows several rewards at once in a popup built from an effect prefab. The factory parents the
 * instance, adds this component, whose Awake finds the row list and its template, then stores the
 * close action and fills the rows. A PopupScr added to the same object handles opening and
 * closing: it runs the close action after its closing delay, then destroys the object.
 */
using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Announces a list of rewards (the daily bonus), one row per reward in list order.</summary>
public sealed class FxGetRewardListScr : Component
{
    public Transform? tfRewardList;
    public GameObject? rewardPrefab;
    public PopupScr? popupScr;
    public Action? onClose;

    protected override bool WantsUpdate => false;

    public static FxGetRewardListScr? CreateFxAutoDestroy(Transform tfParent, List<RewardInfo> lstRewardInfo, Action? onClose)
    {
        var go = ResourceManager.me.InstanceFxImmedialyWithoutCache(Defines.PrefabName.fxGetRewardList);
        if (go == null)
        {
            return null;
        }
        go.transform.SetParent(tfParent, worldPositionStays: false);
        var scr = go.AddComponent<FxGetRewardListScr>();
        scr.onClose = onClose;
        scr.ShowMe(lstRewardInfo);
        return scr;
    }

    protected override void Awake()
    {
        tfRewardList = gameObject.Find("Box/rewardList")?.transform;
        rewardPrefab = gameObject.Find("Box/rewardList/rewardPrefab");
        // The template stays in the list but hidden; each clone is switched on separately.
        rewardPrefab?.SetActive(false);
    }

    private void ShowMe(List<RewardInfo> lstRewardInfo)
    {
        // Without the list or its template the popup still opens, only without rows, so the close
        // action can still run.
        if (tfRewardList != null && rewardPrefab != null)
        {
            for (var k = 0; k < lstRewardInfo.Count; k++)
            {
                var reward = lstRewardInfo[k];
                var row = GameObject.Instantiate(rewardPrefab, tfRewardList);
                row.name = "reward" + k.ToString(CultureInfo.InvariantCulture);
                row.SetActive(true);
                if (row.Find("icon/value")?.GetComponent<TextLabel>() is { } label)
                {
                    label.text = "x" + reward.rewardValue.ToString(CultureInfo.InvariantCulture);
                }
                if (row.Find("icon")?.GetComponent<Image>() is { } icon)
                {
                    icon.sprite = AtlasManager.me.GetSprite(reward.rewardIcon);
                    if (icon.sprite != null)
                    {
                        icon.SetNativeSize();
                    }
                }
            }
            LayOutRows(lstRewardInfo.Count);
        }
        popupScr = gameObject.AddComponent<PopupScr>();
        popupScr.onClose = () =>
        {
            Debug.Log("Close");
            onClose?.Invoke();
        };
        gameObject.SetActive(false);
        popupScr.Open(transform);
        AudioManager.me.PlaySound(SoundName.giftGet);
    }

    /// <summary>Rows side by side, centred, wrapping after four (a week of rewards fits two lines).</summary>
    private void LayOutRows(int count)
    {
        const int perLine = 4;
        const float stepX = 170f;
        const float stepY = 210f;
        var lines = (count + perLine - 1) / perLine;
        var index = 0;
        foreach (var row in tfRewardList!.children)
        {
            // The template is a child of the same list; counting it would shift every reward by
            // one slot.
            if (row.gameObject == rewardPrefab)
            {
                continue;
            }
            var line = index / perLine;
            // The last line holds only the remainder, so it is centred on its own count.
            var inLine = line < lines - 1 ? perLine : count - line * perLine;
            var column = index % perLine;
            row.localPosition = new System.Numerics.Vector2((column - (inLine - 1) / 2f) * stepX, ((lines - 1) / 2f - line) * stepY);
            index++;
        }
    }
}
