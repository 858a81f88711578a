/*
 * Turns one entry of a layout's "components" array into a component, choosing the reader by the
 * entry's type name. TemplateLoader calls TryRead for each entry and attaches the result itself,
 * so readers only create and fill the component. The small helpers at the end fetch optional
 * properties: a missing property, or one of the wrong JSON kind, gives the fallback. Vectors,
 * colour texts and the animator's override values are stricter, and a bad one throws, which
 * TemplateLoader.Parse reports as a failed layout.
 */
using System.Numerics;
using System.Text.Json;

namespace Moonquill.Engine;

/// <summary>The component types a layout file may name, each with its reader. The game may add its own.</summary>
public static class ComponentReaders
{
    /// <summary>
    /// One table shared by the whole process. Names match by exact case, so "image" does not find
    /// "Image".
    /// </summary>
    private static readonly Dictionary<string, Func<JsonElement, Component>> s_readers = new()
    {
        ["Image"] = ReadImage,
        ["Text"] = ReadText,
        ["Button"] = e => new Button { interactable = Bool(e, "interactable", true) },
        ["Slider"] = e => new Slider
        {
            minValue = Float(e, "min", 0f),
            maxValue = Float(e, "max", 1f),
            wholeNumbers = Bool(e, "wholeNumbers", false),
        },
        ["Canvas"] = e => new Canvas { sortingOrder = Int(e, "sortingOrder", 0) },
        ["CanvasGroup"] = e => new CanvasGroup { alpha = Float(e, "alpha", 1f) },
        ["RectMask"] = _ => new RectMask(),
        ["SpriteRenderer"] = e => new SpriteRenderer
        {
            sprite = SpriteByName(e),
            color = Colour(e, "color", Color32.white),
            sortingOrder = Int(e, "sortingOrder", 0),
            size = e.TryGetProperty("drawSize", out var s) ? TemplateLoader.ReadVector(s, "drawSize") : Vector2.Zero,
            maskInteraction = Bool(e, "insideMask", false) ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.None,
        },
        ["SpriteMask"] = e => new SpriteMask
        {
            size = e.TryGetProperty("maskSize", out var s) ? TemplateLoader.ReadVector(s, "maskSize") : Vector2.One,
            frontSortingOrder = Int(e, "front", 100),
            backSortingOrder = Int(e, "back", -100),
        },
        ["Animator"] = ReadAnimator,
    };

    /// <summary>
    /// Registering a name again replaces its reader, built-in ones included, and affects only
    /// layouts read afterwards. A reader must copy what it needs from the element, because
    /// TemplateLoader.Parse disposes the document once the tree is built.
    /// </summary>
    public static void Register(string type, Func<JsonElement, Component> reader) => s_readers[type] = reader;

    /// <summary>
    /// False means only that the type name is unknown. A reader that dislikes its data throws, and
    /// the exception passes through to the caller.
    /// </summary>
    internal static bool TryRead(string type, JsonElement e, out Component? component)
    {
        if (s_readers.TryGetValue(type, out var reader))
        {
            component = reader(e);
            return true;
        }
        component = null;
        return false;
    }

    /// <summary>
    /// Unknown "imageType" and "fillMethod" names fall back to Simple and Horizontal without an
    /// error, so a misspelt name shows only in the result. Images take raycasts unless the layout
    /// says otherwise; text labels do the opposite.
    /// </summary>
    private static Image ReadImage(JsonElement e) => new()
    {
        sprite = SpriteByName(e),
        color = Colour(e, "color", Color32.white),
        raycastTarget = Bool(e, "raycast", true),
        preserveAspect = Bool(e, "preserveAspect", false),
        type = Str(e, "imageType") switch
        {
            "Sliced" => ImageType.Sliced,
            "Filled" => ImageType.Filled,
            _ => ImageType.Simple,
        },
        fillMethod = Str(e, "fillMethod") == "Vertical" ? FillMethod.Vertical : FillMethod.Horizontal,
        fillAmount = Float(e, "fill", 1f),
        pixelsPerUnitMultiplier = Float(e, "sliceScale", 1f),
    };

    /// <summary>
    /// Every property is optional. An unknown "align" or "vertical" centres the text, and any font
    /// name but "banner" gives the Ui font.
    /// </summary>
    private static TextLabel ReadText(JsonElement e) => new()
    {
        text = Str(e, "text") ?? "",
        fontSize = Float(e, "fontSize", 40f),
        font = Str(e, "font") == "banner" ? FontKind.Banner : FontKind.Ui,
        color = Colour(e, "color", Color32.white),
        align = Str(e, "align") switch
        {
            "left" => TextAlign.Left,
            "right" => TextAlign.Right,
            _ => TextAlign.Center,
        },
        vertical = Str(e, "vertical") switch
        {
            "top" => TextVertical.Top,
            "bottom" => TextVertical.Bottom,
            _ => TextVertical.Middle,
        },
        wrap = Bool(e, "wrap", false),
        autoShrink = Bool(e, "autoShrink", false),
        outlineWidth = Float(e, "outline", 0f),
        outlineColor = Colour(e, "outlineColor", new Color32(60, 20, 70)),
        shadowOffset = Float(e, "shadow", 0f),
        raycastTarget = Bool(e, "raycast", false),
        sortingOrder = Int(e, "sortingOrder", 0),
    };

    /// <summary>
    /// Builds an animator with one clip per property of "states", the property name being the state
    /// name. Without "states" the animator is returned with no states added here.
    /// </summary>
    private static Animator ReadAnimator(JsonElement e)
    {
        var animator = new Animator { entryState = Str(e, "entry") ?? "Open" };
        if (e.TryGetProperty("states", out var states))
        {
            foreach (var s in states.EnumerateObject())
            {
                // The preset supplies a starting clip and the properties below override parts of
                // it. A missing or unknown preset gives a plain clip. The default duration depends
                // on the preset: 0.2 for popOut, 0.3 otherwise.
                var clip = Str(s.Value, "preset") switch
                {
                    "popIn" => AnimationClip.PopIn(Float(s.Value, "duration", 0.3f)),
                    "popOut" => AnimationClip.PopOut(Float(s.Value, "duration", 0.2f)),
                    _ => new AnimationClip { duration = Float(s.Value, "duration", 0.3f) },
                };
                if (s.Value.TryGetProperty("ease", out var ease))
                {
                    // An unknown curve name gives linear rather than an error, and it still
                    // replaces the preset's own curve.
                    clip.ease = Ease.ByName(ease.GetString());
                }
                if (s.Value.TryGetProperty("scaleFrom", out var sf))
                {
                    // One number serves both axes, so 0.5 becomes (0.5, 0.5). Unlike a node's
                    // "scale", an [x, y] array is not accepted here and throws.
                    clip.scaleFrom = new Vector2(sf.GetSingle());
                }
                if (s.Value.TryGetProperty("scaleTo", out var st))
                {
                    clip.scaleTo = new Vector2(st.GetSingle());
                }
                if (s.Value.TryGetProperty("alphaFrom", out var af))
                {
                    clip.alphaFrom = af.GetSingle();
                }
                if (s.Value.TryGetProperty("alphaTo", out var at))
                {
                    clip.alphaTo = at.GetSingle();
                }
                if (s.Value.TryGetProperty("offsetFrom", out var of))
                {
                    clip.offsetFrom = TemplateLoader.ReadVector(of, "offsetFrom");
                }
                if (s.Value.TryGetProperty("offsetTo", out var ot))
                {
                    clip.offsetTo = TemplateLoader.ReadVector(ot, "offsetTo");
                }
                // Assigned even when the property is absent, so a clip loops only if its state
                // says "loop": true, whatever the preset set.
                clip.loop = Bool(s.Value, "loop", false);
                animator.AddState(s.Name, clip);
            }
        }
        return animator;
    }

    /// <summary>
    /// The sprite is looked up once, while the layout is read, so the world's spriteSource must be
    /// set before parsing. Without a source, or without a "sprite" text, the component gets null
    /// and no error is raised.
    /// </summary>
    private static Sprite? SpriteByName(JsonElement e)
    {
        var name = Str(e, "sprite");
        return name == null ? null : GameWorld.Current.spriteSource?.Invoke(name);
    }

    private static string? Str(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The fallback covers a missing property and a wrong kind, so "duration": "2" as text gives
    /// the fallback.
    /// </summary>
    private static float Float(JsonElement e, string key, float fallback) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// A number that is not a whole int, such as 1.5, is not replaced by the fallback: GetInt32
    /// throws a FormatException and the layout fails.
    /// </summary>
    private static int Int(JsonElement e, string key, int fallback) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : fallback;

    private static bool Bool(JsonElement e, string key, bool fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    /// <summary>
    /// An absent or non-text colour gives the fallback, but text that Color32.Parse rejects stops
    /// the layout, so a typing error is not hidden behind a default.
    /// </summary>
    private static Color32 Colour(JsonElement e, string key, Color32 fallback)
    {
        var text = Str(e, key);
        if (text == null)
        {
            return fallback;
        }
        return Color32.Parse(text) ?? throw new TemplateException("bad colour '" + text + "' for " + key);
    }
}
