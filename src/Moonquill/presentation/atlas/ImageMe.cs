/*
 * Connects an Image on the same object to a named atlas sprite, applied each time the component is
 * enabled or when UpdateSprite is called.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Lets an interface image name its picture in the atlas.</summary>
public sealed class ImageMe : Component
{
    public Image? img;
    public string spriteName = "";
    public AtlasType atlasType = AtlasType.Board;

    protected override bool WantsUpdate => false;

    protected override void Awake() => img = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(spriteName))
        {
            UpdateSprite(spriteName);
        }
    }

    public void UpdateSprite(string name)
    {
        // Stored before the null check, so a name given while img is missing is tried again at the
        // next enable.
        spriteName = name;
        if (img == null)
        {
            Debug.LogError("this.img is null");
            return;
        }
        img.sprite = AtlasManager.me.GetSprite(name, atlasType);
    }
}
