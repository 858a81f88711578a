using Moonquill.Engine;

namespace Moonquill;

/// <summary>Where a reward shown from inside a popup goes: the screen's popup layer, else the layer that popup sits on.</summary>
public static class PopupLayer
{
    public static Transform? For(Transform inside)
    {
        var layer = GameConfig.me?.tfPopup;
        if (layer != null && layer.gameObject.IsAlive())
        {
            return layer;
        }
        for (var tf = inside; tf != null; tf = tf.parent)
        {
            if (tf.gameObject.GetComponent<PopupScr>() != null)
            {
                return tf.parent;
            }
        }
        return inside.parent;
    }
}
