using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The lives purchase: a dialog that lives hidden in the map scene and is shown by making it
/// visible. One life costs the configuration's <see cref="GameConfig.goldAddLife"/> gold; with too
/// little gold nothing is spent and a box says how much is needed, on this dialog's own layer so it shows above it.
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

    public const string FullText = "Lives: Full";

    public TextLabel? txtNextLife;
    public TextLabel? txtGold;

    private GoldLine? _goldLine;
    private (int lives, long seconds) _shownWait = (-1, -1);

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
            Update();
            return;
        }
        _bound = true;
        btnAddLifeByGold = gameObject.Find("Box/btnAddLifeByGold")?.GetComponent<Button>();
        btnClose = gameObject.Find("Box/btnClose")?.GetComponent<Button>();
        anim = gameObject.Find("Box")?.GetComponent<Animator>();
        btnAddLifeByGold?.onClick.AddListener(OnAddLifeByGold);
        btnClose?.onClick.AddListener(Close);
        txtNextLife = gameObject.Find("Box/txtNextLife")?.GetComponent<TextLabel>();
        txtGold = gameObject.Find("Box/txtGold")?.GetComponent<TextLabel>();
        _goldLine = new GoldLine(txtGold);
        if (gameObject.Find("Box/txtInfo")?.GetComponent<TextLabel>() is { } info)
        {
            info.text = "Get 1 life for " + goldAddLife.ToStringMoney() + " gold";
        }
        if (gameObject.Find("Box/btnAddLifeByGold/Text")?.GetComponent<TextLabel>() is { } price)
        {
            price.text = goldAddLife.ToStringMoney();
        }
        Update();
    }

    /// <summary>The time to the next life and the player's gold follow the clock and the purchases.</summary>
    protected override void Update()
    {
        if (txtNextLife != null && WaitShown() is var wait && wait != _shownWait)
        {
            _shownWait = wait;
            txtNextLife.text = NextLifeText();
        }
        _goldLine?.Show(UserData.me.gold);
    }

    /// <summary>What the next-life line depends on: the lives and the whole seconds of the wait.</summary>
    private static (int lives, long seconds) WaitShown()
    {
        var lives = NotificationScheduler.LastInstance;
        return lives == null ? (0, 0) : (lives.CurrentLives, (long)lives.RemainigLivesTimeSpan.TotalSeconds);
    }

    /// <summary>"Next life in 29m 05s", or "Lives: Full" when no life is on its way.</summary>
    public static string NextLifeText()
    {
        var lives = NotificationScheduler.LastInstance;
        if (lives == null || lives.CurrentLives >= lives.maxLives)
        {
            return FullText;
        }
        return "Next life in " + lives.RemainingTimeToNextLife();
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
            NotEnoughGold.Tell(transform.parent ?? transform, goldAddLife);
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
}
