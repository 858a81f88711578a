using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Keeps the pictures of a group's members on only near the view. Each member's first child is
/// its picture; the member itself stays as it is, so a member that hid itself stays hidden.
/// </summary>
public sealed class MapCullGroup : Component
{
    protected override bool WantsUpdate => false;

    public void Show(float low, float high)
    {
        var tf = transform;
        for (var i = 0; i < tf.childCount; i++)
        {
            var member = tf.GetChild(i);
            if (member.childCount == 0)
            {
                continue;
            }
            var y = member.localPosition.Y;
            member.GetChild(0).gameObject.SetActive(y >= low && y <= high);
        }
    }
}
