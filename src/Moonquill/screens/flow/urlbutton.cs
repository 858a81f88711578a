using Moonquill.Engine;

namespace Moonquill;

// The control names the scenes bind to, kept as the game has always spelled them.
#pragma warning disable CS8981

/// <summary>Opens the privacy-policy page in the system browser; bound to the button of its own object.</summary>
public sealed class urlbutton : Component
{
    public const string SettingKey = "privacyPolicyUrl";

    /// <summary>The privacy policy shipped with the game, opened while the setting is empty.</summary>
    public const string ShippedPage = "Docs/privacy.html";

    protected override bool WantsUpdate => false;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OpenURL);

    public void OpenURL()
    {
        AppControl.OpenURL(AppControl.PageAddress(SettingKey, ShippedPage));
        Debug.Log("is this working?");
    }
}
