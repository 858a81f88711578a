using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The settings popup: music and sound switches, the comfort switches (calm motion, colour
/// symbols, game speed; they take effect and are stored at once) and the social buttons. It closes on any tap outside its controls.
/// </summary>
public sealed class SettingScr : Component
{
    public Button? btnMusic;
    public Button? btnSound;
    public TextLabel? txtMusic;
    public TextLabel? txtSound;
    public PopupScr2? popupScr;

    /// <summary>Creates the popup from its template on a layer; everything else happens on creation.</summary>
    public static SettingScr? OpenMe(Transform tfParent)
    {
        var go = ResourceManager.me.InstancePopupImmedialyWithoutCache(Defines.PrefabName.setting);
        if (go == null)
        {
            return null;
        }
        go.transform.SetParent(tfParent, worldPositionStays: false);
        return go.AddComponent<SettingScr>();
    }

    protected override void Awake()
    {
        btnMusic = gameObject.Find("Box/btnMusic")?.GetComponent<Button>();
        btnSound = gameObject.Find("Box/btnSound")?.GetComponent<Button>();
        txtMusic = gameObject.Find("Box/btnMusic/Text")?.GetComponent<TextLabel>();
        txtSound = gameObject.Find("Box/btnSound/Text")?.GetComponent<TextLabel>();
        btnMusic?.onClick.AddListener(OnMusicClick);
        btnSound?.onClick.AddListener(OnSoundClick);

        // The desktop has no social service behind these: each keeps its log line and says so.
        Bind("Box/btnHome", () =>
        {
            Debug.LogError("OnHomeClick");
            SayNotAvailable("Home");
        });
        Bind("Box/btnRanking", () =>
        {
            Debug.LogError("OnRankingClick");
            SayNotAvailable("Ranking");
        });
        Bind("Box/btnFbInvite", () =>
        {
            Debug.Log("OnFbInviteClick");
            SayNotAvailable("Inviting friends");
        });
        Bind("Box/btnFbLogin", () =>
        {
            Debug.Log("===> OnFbLoginClick");
            SayNotAvailable("Signing in");
        });
        Bind("Box/btnFbLogout", () =>
        {
            Debug.Log("===> OnFbLogoutClick");
            MySdkManager.me.myFacebook?.FBLogout();
            SayNotAvailable("Signing out");
        });
        ShowSignInOrOut(MySdkManager.me.myFacebook?.isLoggedIn ?? false);

        BindToggle("Box/btnMotion", () => UserData.me.reducedMotion = !UserData.me.reducedMotion);
        BindToggle("Box/btnSymbols", () =>
        {
            UserData.me.colourSymbols = !UserData.me.colourSymbols;
            ColourSymbols.RefreshAll();
        });
        // The board takes the speed as it opens.
        BindToggle("Box/btnSpeed", () => UserData.me.fastSpeed = !UserData.me.fastSpeed);

        popupScr = gameObject.AddComponent<PopupScr2>();
        popupScr.Open(transform);
        // Set at once rather than on the first frame, so the template's own icons never flash.
        Refresh();
    }

    protected override bool WantsUpdate => false;

    private void Bind(string path, Action action)
    {
        if (gameObject.Find(path)?.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(() =>
            {
                AudioManager.me.PlaySound(SoundName.button);
                action();
            });
        }
    }

    public static string NotAvailableText(string feature) => feature + " is not available in this version";

    private static void SayNotAvailable(string feature) => TapAnswer.Say(NotAvailableText(feature));

    /// <summary>Sign in shows only while signed out and sign out only while signed in; the other two buttons close up beside it.</summary>
    private void ShowSignInOrOut(bool signedIn)
    {
        var login = gameObject.Find("Box/btnFbLogin");
        var logout = gameObject.Find("Box/btnFbLogout");
        login?.SetActive(!signedIn);
        logout?.SetActive(signedIn);
        var shown = signedIn ? logout : login;
        if (gameObject.Find("Box/btnFbInvite")?.transform is { } invite && shown != null)
        {
            var y = invite.localPosition.Y;
            invite.localPosition = new System.Numerics.Vector2(-SocialPairHalfGap, y);
            shown.transform.localPosition = new System.Numerics.Vector2(SocialPairHalfGap, y);
        }
    }

    private const float SocialPairHalfGap = 125f;

    private void BindToggle(string path, Action flip)
    {
        if (gameObject.Find(path)?.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(() =>
            {
                AudioManager.me.PlaySound(SoundName.button);
                flip();
                Refresh();
            });
        }
    }

    private void OnMusicClick()
    {
        Debug.Log("btnMusic");
        AudioManager.me.PlaySound(SoundName.button);
        AudioManager.me.SwapMusicVolume();
        Refresh();
    }

    private void OnSoundClick()
    {
        Debug.Log("btnSound");
        AudioManager.me.PlaySound(SoundName.button);
        AudioManager.me.SwapSoundVolume();
        Refresh();
    }

    /// <summary>Icons and labels follow the stored volumes.</summary>
    public void Refresh()
    {
        SetIcon("Box/btnMusic/Icon", Utils.GetSpriteIconMusic());
        SetIcon("Box/btnSound/Icon", Utils.GetSpriteIconSound());
        if (txtMusic != null)
        {
            txtMusic.text = Utils.GetTextMusicStatus();
        }
        if (txtSound != null)
        {
            txtSound.text = Utils.GetTextSoundStatus();
        }
        var profile = UserData.me;
        SetText("Box/btnMotion/Text", profile.reducedMotion ? textOn : textOff);
        SetText("Box/btnSymbols/Text", profile.colourSymbols ? textOn : textOff);
        SetText("Box/btnSpeed/Text", profile.fastSpeed ? textFast : textNormal);
    }

    public const string textOn = "ON";
    public const string textOff = "OFF";
    public const string textFast = "Fast";
    public const string textNormal = "Normal";

    private void SetText(string path, string text)
    {
        if (gameObject.Find(path)?.GetComponent<TextLabel>() is { } label)
        {
            label.text = text;
        }
    }

    private void SetIcon(string path, string spriteName)
    {
        if (gameObject.Find(path)?.GetComponent<Image>() is { } icon)
        {
            icon.sprite = AtlasManager.me.GetSprite(spriteName);
        }
    }
}
