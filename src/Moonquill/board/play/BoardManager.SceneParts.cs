/*
 * Fills the controller's fields with the banners, labels, star images and buttons of the board
 * screen. Two kinds of lookup serve this: a bare name searched through the scene, and a
 * slash-separated path below a known transform. Both log an error and return null on a miss, and
 * the null carries on down the chain, so the fields stay nullable. canvasBackground has to be set
 * before FindLevelInfo runs, since its paths start there.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The parts of the board screen the controller works with, found by name in the scene's layout.
/// A missing part is reported and the board carries on without it.
/// </summary>
public sealed partial class BoardManager
{
    public GameObject? bigImageText;
    public GameObject? bigTextShuffing;
    public GameObject? bigTextNoMoreMove;
    public GameObject? bigTextBonusTime;
    public GameObject? bigTextSweet;
    public GameObject? bigTextAmazing;
    public GameObject? bigTextExciting;
    public GameObject? bigTextIncredible;

    public TextLabel? txtLevel;
    public TextLabel? txtScore;
    public TextLabel? txtMoves;
    public Image? imgStarScore;

    /// <summary>The won-star images for one, two and three stars.</summary>
    public List<GameObject> lstImgStarArchieve = new();

    public Image? imgMagicChargeCircle;

    /// <summary>The pause button.</summary>
    public Button? btnSetting;

    /// <summary>
    /// Both prefixes end in a slash because the part names are appended to them directly.
    /// </summary>
    private const string levelInfo = "TopContent/levelInfoContainer/";
    private const string starContainer = levelInfo + "starContainer/";

    /// <summary>
    /// The seven texts are looked up below bigImageText, so if that one object is missing, eight
    /// errors are logged and all the fields stay null.
    /// </summary>
    private void FindBigImageText()
    {
        bigImageText = FindPart("bigImageText");
        var root = bigImageText?.transform;
        bigTextShuffing = HiddenPart(root, "shuffing");
        bigTextNoMoreMove = HiddenPart(root, "noMoreMove");
        bigTextBonusTime = HiddenPart(root, "bonusTime");
        bigTextSweet = HiddenPart(root, "sweet");
        bigTextAmazing = HiddenPart(root, "amazing");
        bigTextExciting = HiddenPart(root, "exciting");
        bigTextIncredible = HiddenPart(root, "incredible");
    }

    private void FindLevelInfo()
    {
        var bg = canvasBackground;
        // FindPart reports only a missing object; one that exists without the wanted component is
        // not reported by it.
        txtLevel = FindPart(bg, levelInfo + "txtLevel")?.GetComponent<TextLabel>();
        txtScore = FindPart(bg, levelInfo + "scoreBar/txtScore")?.GetComponent<TextLabel>();
        txtMoves = FindPart(bg, starContainer + "txtMoves")?.GetComponent<TextLabel>();
        imgStarScore = FindPart(bg, starContainer + "starScoreBarBg/starScoreBar")?.GetComponent<Image>();
        lstImgStarArchieve = new List<GameObject>();
        for (var star = 1; star <= 3; star++)
        {
            // A missing star is skipped rather than held as null, so index equals star minus one
            // only when all three exist: without star2, star3's image sits at index 1.
            if (FindPart(bg, starContainer + "star" + star + "/archieve") is { } archieve)
            {
                lstImgStarArchieve.Add(archieve);
            }
        }
        imgMagicChargeCircle = FindPart(bg, "BottomContent/skillContainer/magicCharge/magicChargeCircle")?.GetComponent<Image>();
        BindMagicChargeAnswer();
        btnSetting = FindPart(bg, "BottomContent/setting")?.GetComponent<Button>();
        // OnPauseClick checks the board state and open popups itself, so the listener needs no
        // guard.
        btnSetting?.onClick.AddListener(OnPauseClick);
        FindSkipControl();
    }

    /// <summary>
    /// Returns the part even though it is now inactive, so the field can be used to show it later.
    /// </summary>
    private GameObject? HiddenPart(Transform? root, string path)
    {
        var part = FindPart(root, path);
        part?.SetActive(false);
        return part;
    }

    /// <summary>The first object of the scene with this name, searched root by root, depth first; reported when missing.</summary>
    public GameObject? FindPart(string name)
    {
        var part = FindInScene(name);
        if (part == null)
        {
            Debug.LogError("Board part is missing: " + name);
        }
        return part;
    }

    private GameObject? FindInScene(string name)
    {
        foreach (var root in gameObject.scene?.GetRootGameObjects() ?? Enumerable.Empty<GameObject>())
        {
            if (FindByName(root.transform, name) is { } found)
            {
                return found.gameObject;
            }
        }
        return null;
    }

    /// <summary>A part under another by its path; reported when missing (also when the parent is).</summary>
    public GameObject? FindPart(Transform? root, string path)
    {
        var part = root?.Find(path)?.gameObject;
        if (part == null)
        {
            // The path is relative to root, so the root's name is put in front, as in
            // "bigImageText/sweet"; with no root only the path is logged.
            Debug.LogError("Board part is missing: " + (root == null ? "" : root.name + "/") + path);
        }
        return part;
    }

    private static Transform? FindByName(Transform t, string name)
    {
        // A destroyed object with the right name does not end the search, which goes on through
        // its children and then its siblings.
        if (t.name == name && !t.gameObject.destroyed)
        {
            return t;
        }
        foreach (var child in t.children)
        {
            if (FindByName(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
