/*
 * Puts the preview scene together in code: camera, candy board, effects container and canvases,
 * with the parts handed to one FxPreviewScr that plays the effects on them. Layer makes a canvas,
 * Ui a sized child, and Picture and Label put an image or a text on it; BuildBar and BuildBanners
 * combine these. Canvas orders decide what covers what: -10 for the bar, 20 for the banners, 30
 * for the caption and 100 for the popup, while the board's own sprites lie between -4 and 10.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Development scene ("FxPreview", opened by --preview-fx): a few candies on a dark board with a
/// goal counter, a star bar and a charge circle, over which every board effect plays in turn, in
/// a loop, so each can be looked at and photographed.
/// </summary>
public static class FxPreviewScene
{
    public static void Build(Scene scene)
    {
        GameScenes.AddCamera(new Color32(20, 11, 34));
        var root = new GameObject("FxPreview");
        var boardRoot = new GameObject("board");
        boardRoot.transform.SetParent(root.transform, false);
        var fxContainer = new GameObject("fxContainer");
        fxContainer.transform.SetParent(root.transform, false);
        // Puts a new config in place of the current one; only the effects container is set on it,
        // and its other settings keep their initial values.
        GameConfig.me = new GameConfig { tfFxContainer = fxContainer.transform };

        // The component is added first and filled afterwards, so code that runs while it is being
        // added does not yet see the parts made below. The steps read board, imgStars and banners
        // without a null check, so they may start only after Build is done.
        var scr = root.AddComponent<FxPreviewScr>();
        scr.board = new FxPreviewBoard(boardRoot.transform);
        BuildBar(scr);
        BuildBanners(scr);
        // At 100 the popup lies over the caption at 30, so the reward's dimming covers the caption
        // as well.
        var popup = Layer("canvasPopup", 100);
        scr.tfPopup = popup.transform;
        var caption = Ui("caption", Layer("canvasCaption", 30).transform, new Vector2(0, -720), new Vector2(900, 70));
        scr.txtCaption = Label(caption, "", 44, new Color32(255, 236, 190));
    }

    private static GameObject Layer(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    private static GameObject Ui(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        go.transform.sizeDelta = size;
        return go;
    }

    private static Image Picture(GameObject go, string sprite, Color32? colour = null)
    {
        var image = go.AddComponent<Image>();
        image.sprite = AtlasManager.me.GetSprite(sprite);
        image.color = colour ?? Color32.white;
        image.raycastTarget = false;
        image.preserveAspect = true;
        return image;
    }

    private static TextLabel Label(GameObject go, string text, float size, Color32 colour)
    {
        var label = go.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        label.outlineWidth = 4f;
        label.outlineColor = new Color32(40, 14, 60);
        return label;
    }

    /// <summary>The top bar (moves, goal, stars) and the charge circle, behind the world like the board's own.</summary>
    private static void BuildBar(FxPreviewScr scr)
    {
        var layer = Layer("canvasBackground", -10).transform;
        var bar = Ui("bar", layer, new Vector2(0, 640), new Vector2(900, 230));
        var panel = bar.AddComponent<Image>();
        panel.sprite = AtlasManager.me.GetSprite("ui_panel_inner");
        panel.type = ImageType.Sliced;
        panel.raycastTarget = false;

        var moves = Ui("txtMoves", bar.transform, new Vector2(-330, 0), new Vector2(160, 120));
        // The same 25 that BonusSparks counts down from and writes back at its end; change them
        // together.
        scr.txtMoves = Label(moves, "25", 84, Color32.white);

        var goal = Ui("goal", bar.transform, new Vector2(-90, 10), new Vector2(110, 110));
        Picture(goal, "type03");
        scr.tfGoal = goal.transform;
        // A child of the goal picture, so the number swells with it when DeductGoal scales the
        // goal.
        var remain = Ui("txtRemain", goal.transform, new Vector2(0, -78), new Vector2(160, 56));
        scr.txtRemain = Label(remain, "40", 46, Color32.white);

        scr.imgStars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The stars stand at x = 110, 210 and 310, which leaves 10 between pictures 90 wide.
            var star = Ui("star" + (i + 1), bar.transform, new Vector2(110 + i * 100, 10), new Vector2(90, 90));
            scr.imgStars[i] = Picture(star, "starEmpty");
        }

        var charge = Ui("magicCharge", layer, new Vector2(-360, -600), new Vector2(150, 150));
        Picture(charge, "ui_button_round");
        var fill = Ui("magicChargeCircle", charge.transform, Vector2.Zero, new Vector2(112, 112));
        scr.imgCharge = Picture(fill, "fx_glow", new Color32(120, 220, 255));
        scr.imgCharge.type = ImageType.Filled;
        scr.imgCharge.fillMethod = FillMethod.Vertical;
        // From 0.2 the three sparks of ChargeSparks, worth 0.25 each, bring it to 0.45, 0.7 and
        // 0.95.
        scr.imgCharge.fillAmount = 0.2f;
    }

    /// <summary>The four combo words, each a ribbon banner that hides itself.</summary>
    private static void BuildBanners(FxPreviewScr scr)
    {
        var layer = Layer("bigImageText", 20).transform;
        // The order matters: Banners picks its sound from s_words by the same index, so a word
        // moved here needs its sound moved there.
        var words = new[] { ("sweet", "Sweet!", new Color32(255, 194, 226), new Color32(160, 38, 106)),
                            ("amazing", "Amazing!", new Color32(191, 240, 255), new Color32(31, 111, 168)),
                            ("exciting", "Exciting!", new Color32(255, 227, 168), new Color32(176, 80, 15)),
                            ("incredible", "Incredible!", new Color32(233, 210, 255), new Color32(91, 30, 154)) };
        scr.banners = new BigImageTextScr[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            var (name, text, colour, outline) = words[i];
            // The words share one place, so Banners has to hide the others before it shows the
            // next.
            var banner = Ui(name, layer, new Vector2(0, 80), new Vector2(720, 210));
            var ribbon = banner.AddComponent<Image>();
            ribbon.sprite = AtlasManager.me.GetSprite("ui_ribbon");
            ribbon.type = ImageType.Sliced;
            ribbon.raycastTarget = false;
            var animator = banner.AddComponent<Animator>();
            animator.AddState("Open", AnimationClip.PopIn(0.35f));
            var word = Ui("Text", banner.transform, new Vector2(0, 10), new Vector2(630, 170));
            var label = Label(word, text, 120, colour);
            label.font = FontKind.Banner;
            label.outlineWidth = 6f;
            label.outlineColor = outline;
            label.shadowOffset = 5f;
            label.autoShrink = true;
            scr.banners[i] = banner.AddComponent<BigImageTextScr>();
            // Keeps the banner off the screen until Banners shows it.
            scr.banners[i].HideMeImedialy();
        }
    }
}
