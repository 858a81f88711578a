using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The lives purchase: a dialog that lives hidden in the map scene and is shown by making it
/// visible. One life costs the configuration's <see cref="GameConfig.goldAddLife"/> gold; with too
/// little gold nothing is spent, and the buy button gives a small shake so the press is not simply lost.
/// </summary>
public sealed class AddLifeScr : Component, IBackKeyTarget
{
    public const float CloseDelaySeconds = 0.5f;

    public SoundName closeSoundName = SoundName.close;
    public Button? btnAddLifeByGold;
    public Button? btnClose;
    public Animator? anim;

    private static int goldAddLife => GameConfig.me?.goldAddLife ?? new GameConfig().goldAddLife;

    private bool _bound;
    private bool _closing;
    private Vector2 _buyButtonRest;

    protected override bool WantsUpdate => false;

    public bool canTakeBackKey => !_closing && gameObject.activeInHierarchy;

    /// <summary>The back key closes the purchase as its close button does.</summary>
    public void OnBackKey() => Close();

    protected override void OnDisable() => BackKey.Closed(this);

    protected override void OnEnable()
    {
        _closing = false;
        BackKey.Opened(this);
        if (_bound)
        {
            return;
        }
        _bound = true;
        btnAddLifeByGold = gameObject.Find("Box/btnAddLifeByGold")?.GetComponent<Button>();
        btnClose = gameObject.Find("Box/btnClose")?.GetComponent<Button>();
        anim = gameObject.Find("Box")?.GetComponent<Animator>();
        _buyButtonRest = btnAddLifeByGold?.transform.localPosition ?? Vector2.Zero;
        btnAddLifeByGold?.onClick.AddListener(OnAddLifeByGold);
        btnClose?.onClick.AddListener(Close);
        if (gameObject.Find("Box/txtInfo")?.GetComponent<TextLabel>() is { } info)
        {
            info.text = "Get 1 life for " + goldAddLife.ToStringMoney() + " gold";
        }
        if (gameObject.Find("Box/btnAddLifeByGold/Text")?.GetComponent<TextLabel>() is { } price)
        {
            price.text = goldAddLife.ToStringMoney();
        }
    }

    public void OnAddLifeByGold()
    {
        if (_closing)
        {
            return;
        }
        AudioManager.me.PlaySound(SoundName.button);
        if (UserData.me.gold < goldAddLife)
        {
            Debug.Log("Not enough gold for a life:" + UserData.me.gold);
            Shake(btnAddLifeByGold?.transform, _buyButtonRest);
            return;
        }
        UserData.me.UseGold(goldAddLife);
        UserData.me.AddTotalStar();
        Close();
    }

    public void Close()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        BackKey.Closed(this);
        AudioManager.me.PlaySound(closeSoundName);
        if (anim != null && anim.IsInState("Open"))
        {
            anim.Play("Close");
        }
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(CloseDelaySeconds);
        gameObject.SetActive(false);
    }

    private static void Shake(Transform? tf, Vector2 rest)
    {
        if (tf == null)
        {
            return;
        }
        tf.DOKill();
        tf.localPosition = rest;
        tf.DOLocalMove(rest + new Vector2(14f, 0f), 0.05f).SetLoops(4, yoyo: true).OnComplete(() => tf.localPosition = rest);
    }
}
