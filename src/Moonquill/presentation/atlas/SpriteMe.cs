using Moonquill.Engine;

namespace Moonquill;

/// <summary>Lets a world sprite name its picture: the renderer of its own object shows the named atlas sprite.</summary>
public sealed class SpriteMe : Component
{
    public SpriteRenderer? sprite;
    public string spriteName = "";
    public AtlasType atlasType = AtlasType.Board;

    protected override bool WantsUpdate => false;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(spriteName))
        {
            UpdateSprite(spriteName);
        }
    }

    public void UpdateSprite(string name)
    {
        spriteName = name;
        if (sprite != null)
        {
            sprite.sprite = AtlasManager.me.GetSprite(name, atlasType);
        }
    }
}
