using Moonquill.Engine;

namespace Moonquill;

// The control names the scenes bind to, kept as the game has always spelled them.
#pragma warning disable CS8981

/// <summary>Opens the privacy-policy page in the system browser; bound to the button of its own object.</summary>
public sealed class urlbutton : Component
{
    public const string SettingKey = "privacyPolicyUrl";

    protected override bool WantsUpdate => false;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OpenURL);

    public void OpenURL()
    {
        AppControl.OpenURL(GameWorld.Current.settings.Get(SettingKey));
        Debug.Log("is this working?");
    }
}
