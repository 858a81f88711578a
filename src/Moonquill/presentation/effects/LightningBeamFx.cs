/*
 * Draws a bolt as a chain of glow and core sprites with a bright tip, all children of one object
 * and laid out afresh from the bolt's age whenever Apply runs. Awake builds the sprites and finds
 * or makes the two end points. OnEnable and SetEnds rewind the age and draw at once; Update then
 * advances it until it has passed life. Apply reads the ends every time, so moving them carries
 * the bolt along without a restart. SetTint only stores a colour for the next draw, and SetEnds
 * does nothing until Awake has run.
 */
using System.Numerics;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A crackling bolt between the children "start" and "end" (placed by <see cref="SetEnds"/> or
/// by moving those children): it shoots out from the start, then jitters in place, flickering,
/// until it fades at the end of its life. The zigzag is re-dealt a few times a second.
/// </summary>
public sealed class LightningBeamFx : Component, IFxTintable
{
    /// <summary>
    /// Awake sizes the sprite and offset arrays from this, while Apply loops up to its current
    /// value, so it must be set before Awake and then left alone.
    /// </summary>
    public int segments = 9;
    public float life = 2.5f;
    public float growTime = 0.2f;
    public float fadeOut = 0.4f;

    /// <summary>Seconds between two zigzags.</summary>
    public float jitterEvery = 0.05f;

    /// <summary>Sideways swing as a fraction of the bolt's length (capped so long bolts stay tidy).</summary>
    public float jitter = 0.09f;
    public float maxJitter = 0.45f;
    public float glowWidth = 0.55f;
    public float coreWidth = 0.16f;

    /// <summary>World units left clear at the start, so the source (a spinning rubik) stays in sight.</summary>
    public float startGap;
    public int sortingOrder = 72;
    public Color32 colour = new(226, 160, 255);
    public float tintMix = 0.7f;

    private Transform? _start;
    private Transform? _end;
    private SpriteRenderer[] _glow = [];
    private SpriteRenderer[] _core = [];
    private SpriteRenderer? _tip;
    private Vector2[] _offsets = [];
    private Color32 _tinted;
    private float _age;
    /// <summary>
    /// The age at which the next zigzag is due; zero makes the next visible draw deal one at once.
    /// </summary>
    private float _nextJitter;
    private int _plays;
    private FxNoise _noise;

    /// <summary>
    /// Two segments are the fewest that leave a free joint between the pinned ends.
    /// </summary>
    public static LightningBeamFx Read(JsonElement e) => new()
    {
        segments = Math.Clamp(FxJson.Int(e, "segments", 9), 2, 64),
        life = FxJson.Float(e, "life", 2.5f),
        growTime = FxJson.Float(e, "growTime", 0.2f),
        fadeOut = FxJson.Float(e, "fadeOut", 0.4f),
        jitterEvery = MathF.Max(0.01f, FxJson.Float(e, "jitterEvery", 0.05f)),
        jitter = FxJson.Float(e, "jitter", 0.09f),
        maxJitter = FxJson.Float(e, "maxJitter", 0.45f),
        glowWidth = FxJson.Float(e, "glowWidth", 0.55f),
        coreWidth = FxJson.Float(e, "coreWidth", 0.16f),
        startGap = FxJson.Float(e, "startGap", 0f),
        sortingOrder = FxJson.Int(e, "sortingOrder", 72),
        colour = FxJson.Colour(e, "color", new Color32(226, 160, 255)),
        tintMix = FxJson.Float(e, "tint", 0.7f),
    };

    protected override void Awake()
    {
        _start = EndPoint("start");
        _end = EndPoint("end");
        var beam = FxSprites.Get("fx_beam");
        _glow = new SpriteRenderer[segments];
        _core = new SpriteRenderer[segments];
        _offsets = new Vector2[segments + 1];
        for (var i = 0; i < segments; i++)
        {
            _glow[i] = Part("glow" + i, beam, sortingOrder);
            _core[i] = Part("core" + i, beam, sortingOrder + 1);
        }
        _tip = Part("tip", FxSprites.Get("fx_glow"), sortingOrder + 2);
        _tinted = colour;
    }

    /// <summary>
    /// An end already present as a child keeps its place; a missing one is made empty, to be moved
    /// later.
    /// </summary>
    private Transform EndPoint(string pointName)
    {
        if (transform.Find(pointName) is { } found)
        {
            return found;
        }
        var go = new GameObject(pointName);
        go.transform.SetParent(transform, worldPositionStays: false);
        return go.transform;
    }

    private SpriteRenderer Part(string partName, Sprite? sprite, int order) => FxSprites.HiddenPart(transform, partName, sprite, order);

    /// <summary>Puts the bolt's ends at two world points; the bolt shoots out again from the start.</summary>
    public void SetEnds(Vector2 startWorld, Vector2 endWorld)
    {
        if (_start == null || _end == null)
        {
            return;
        }
        _start.position = startWorld;
        _end.position = endWorld;
        // Rewinding the age also revives a bolt that has outlived its life, and a zero deadline
        // replaces offsets that were dealt for the old direction.
        _age = 0f;
        _nextJitter = 0f;
        Apply();
    }

    protected override void OnEnable()
    {
        _plays++;
        var p = transform.position;
        // The play count and the position go into the seed so that replays, or bolts enabled in
        // the same frame at different places, need not share a zigzag.
        _noise = new FxNoise(FxNoise.Seed(Time.frameCount, _plays, (int)(p.X * 37f) ^ (int)(p.Y * 113f)));
        _age = 0f;
        _nextJitter = 0f;
        Apply();
    }

    /// <summary>
    /// Drops the tint when hidden rather than when shown, so a tint set just before enabling
    /// survives into the first draw.
    /// </summary>
    protected override void OnDisable() => _tinted = colour;

    public void SetTint(Color32 tint) => _tinted = FxColour.Mix(colour, tint, tintMix);

    /// <summary>Only for the eye: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update()
    {
        // Tested before the age is advanced, so the frame that carries the age past life still
        // reaches Apply for a last draw.
        if (_age > life)
        {
            return;
        }
        _age += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_start == null || _end == null)
        {
            return;
        }
        var a = _start.localPosition;
        var b = _end.localPosition;
        var along = b - a;
        var length = along.Length();
        // The gap is cut only if more than its own length remains: with a gap of 0.5, a length of
        // 3 becomes 2.5, but a length of 0.9 is left whole.
        if (startGap > 0f && length > startGap * 2f)
        {
            a += along / length * startGap;
            along = b - a;
            length = along.Length();
        }
        var alpha = FxColour.Envelope(_age, life, 0f, fadeOut);
        // The length test also guards the division by length just below.
        if (length < 0.05f || alpha <= 0f)
        {
            Hide();
            return;
        }
        var normal = new Vector2(-along.Y, along.X) / length;
        if (_age >= _nextJitter)
        {
            _nextJitter = _age + jitterEvery;
            // At the default settings a length of 4 swings 0.36, while a length of 10 would swing
            // 0.9 and is held to 0.45.
            var swing = MathF.Min(maxJitter, length * jitter);
            for (var i = 0; i <= segments; i++)
            {
                // Pinned at both ends, freest in the middle.
                var pin = MathF.Sin(MathF.PI * i / segments);
                // Stored with the direction it was dealt in, so if the ends move, the joints keep
                // their old sideways direction until the next deal.
                _offsets[i] = normal * (swing * pin * _noise.Signed());
            }
        }
        var grown = growTime <= 0f ? 1f : Math.Clamp(_age / growTime, 0f, 1f);
        var flicker = 0.75f + 0.25f * _noise.Value();
        var glowColour = FxColour.Faded(_tinted, alpha * flicker);
        var coreColour = FxColour.Faded(Color32.white, alpha);
        var front = a;
        for (var i = 0; i < segments; i++)
        {
            var f0 = (float)i / segments;
            var f1 = (float)(i + 1) / segments;
            if (f0 >= grown)
            {
                _glow[i].color = Color32.clear;
                _core[i].color = Color32.clear;
                continue;
            }
            var p0 = a + along * f0 + _offsets[i];
            var p1 = a + along * f1 + _offsets[i + 1];
            // The piece the growing front is inside is cut short. With 9 segments, growTime 0.2
            // and age 0.05, grown is 0.25: pieces 0 and 1 are whole, piece 2 (0.222 to 0.333) is
            // drawn for a quarter of its length, and the rest are cleared.
            if (f1 > grown)
            {
                p1 = Vector2.Lerp(p0, p1, (grown - f0) / (f1 - f0));
            }
            Segment(_glow[i], p0, p1, glowWidth, glowColour);
            Segment(_core[i], p0, p1, coreWidth, coreColour);
            front = p1;
        }
        if (_tip != null)
        {
            // With nothing grown yet, front is still the start point, so the tip shows there
            // first.
            _tip.transform.localPosition = front;
            var tipSize = grown < 1f ? 1.1f : 0.7f + 0.15f * flicker;
            _tip.transform.localScale = new Vector2(tipSize);
            _tip.color = FxColour.Faded(Color32.Lerp(Color32.white, _tinted, 0.4f), alpha * 0.9f);
        }
    }

    private static void Segment(SpriteRenderer sr, Vector2 p0, Vector2 p1, float width, Color32 c)
    {
        var d = p1 - p0;
        var len = d.Length();
        var tf = sr.transform;
        tf.localPosition = (p0 + p1) / 2f;
        tf.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // The beam picture fades at its ends; overlapping the pieces hides the joints.
        sr.size = new Vector2(len + width * 0.9f, width);
        sr.color = c;
    }

    private void Hide()
    {
        // Counts by the array, not by segments, and clears only colours, so the same sprites serve
        // the next play.
        for (var i = 0; i < _glow.Length; i++)
        {
            _glow[i].color = Color32.clear;
            _core[i].color = Color32.clear;
        }
        if (_tip != null)
        {
            _tip.color = Color32.clear;
        }
    }
}
