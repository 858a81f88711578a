using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The map's answers to taps that open no level: a locked node shakes and names the level that
/// opens it, a chest tells how far its treasure is, the hearts open the lives purchase and the
/// gold says where gold comes from.
/// </summary>
public sealed partial class MapManaagerScr
{
    public const string GoldSourcesText = "Gold comes from videos (the film button) and from rewards";

    /// <summary>A chest takes a tap within this distance of its picture (world units).</summary>
    public const float ChestHitRadius = 0.6f;

    private void BindAnswers()
    {
        var scene = SceneManager.GetActiveScene();
        Bind(scene.Find("canvasUI/livesBox"), OpenLivesPurchase);
        Bind(scene.Find("canvasUI/goldBox"), () => TapAnswer.Say(GoldSourcesText));
    }

    /// <summary>The lives purchase, with the time to the next life and the player's gold.</summary>
    public void OpenLivesPurchase() => goAddLifePopUp?.SetActive(true);

    public static string LockedNodeText(int level) => "Win level " + (level - 1) + " to open level " + level;

    public static string ChestText(int chestLevel, int lastUnlockMapNode)
    {
        var left = chestLevel - lastUnlockMapNode;
        var away = left <= 0 ? "play level " + chestLevel + " to open it"
            : left == 1 ? "1 level to go"
            : left + " levels to go";
        return "Treasure at level " + chestLevel + ": " + away;
    }

    private void AnswerLockedNode(MapNodeScr node)
    {
        Debug.Log("Locked node:" + node.nodeNumber);
        AudioManager.me.PlaySound(SoundName.button);
        if (node.goNode?.transform is { } tf)
        {
            tf.DOKill();
            tf.localPosition = Vector2.Zero;
            tf.DOLocalMove(new Vector2(0.12f, 0f), 0.05f).SetLoops(4, yoyo: true).OnComplete(() => tf.localPosition = Vector2.Zero);
        }
        TapAnswer.Say(LockedNodeText(node.nodeNumber));
    }

    /// <summary>The chest (still on the map) whose picture holds a world point.</summary>
    private treasurescript? ChestAt(Vector2 world)
    {
        if (treasureGroup == null)
        {
            return null;
        }
        foreach (var child in treasureGroup.transform.children)
        {
            if (child.gameObject.activeInHierarchy && child.gameObject.GetComponent<treasurescript>() is { } chest
                && Vector2.Distance(child.position + new Vector2(0f, 0.3f), world) <= ChestHitRadius)
            {
                return chest;
            }
        }
        return null;
    }

    private void AnswerChest(treasurescript chest)
    {
        AudioManager.me.PlaySound(SoundName.button);
        TapAnswer.Say(ChestText(chest.parentLevel, UserData.me.lastUnlockMapNode));
    }
}
