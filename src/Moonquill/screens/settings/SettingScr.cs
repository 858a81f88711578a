using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The settings popup: music and sound switches (they take effect and are stored at once) and the
/// social buttons. It closes on any tap outside its controls.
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

        Bind("Box/btnHome", () => Debug.LogError("OnHomeClick"));
        Bind("Box/btnRanking", () => Debug.LogError("OnRankingClick"));
        Bind("Box/btnFbInvite", () => Debug.Log("OnFbInviteClick"));
        Bind("Box/btnFbLogin", () => Debug.Log("===> OnFbLoginClick"));
        Bind("Box/btnFbLogout", () =>
        {
            Debug.Log("===> OnFbLogoutClick");
            MySdkManager.me.myFacebook?.FBLogout();
        });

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
    }

    private void SetIcon(string path, string spriteName)
    {
        if (gameObject.Find(path)?.GetComponent<Image>() is { } icon)
        {
            icon.sprite = AtlasManager.me.GetSprite(spriteName);
        }
    }
}
