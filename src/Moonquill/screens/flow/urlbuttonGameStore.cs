using Moonquill.Engine;

namespace Moonquill;

// The control names the scenes bind to, kept as the game has always spelled them.
#pragma warning disable CS8981

/// <summary>Opens the game's own page (its store page in a published build); bound to the button of its own object.</summary>
public sealed class urlbuttonGameStore : Component
{
    public const string SettingKey = "gameStoreUrl";

    /// <summary>The game's own page shipped with it, opened while the setting is empty.</summary>
    public const string ShippedPage = "Docs/about.html";

    protected override bool WantsUpdate => false;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OpenURL);

    public void OpenURL()
    {
        AppControl.OpenURL(AppControl.PageAddress(SettingKey, ShippedPage));
        Debug.Log("is this working?");
    }
}
