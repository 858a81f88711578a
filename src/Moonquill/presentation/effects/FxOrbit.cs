using System.Numerics;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Motes circling the object's centre and drifting from one radius to another, each on its own
/// phase, so a steady stream spirals in (or out) for as long as the run lasts. The motes are
/// child objects made once.
/// </summary>
public sealed class FxOrbit : Component, IFxTintable
{
    public string? sprite = "fx_star";
    public int count = 8;
    public int sortingOrder = 66;

    /// <summary>Seconds one mote takes from the outer radius to the inner.</summary>
    public float cycle = 0.8f;
    public float radiusFrom = 1.4f;
    public float radiusTo = 0.2f;

    /// <summary>Degrees per second of the circling.</summary>
    public float angularSpeed = 260f;
    public FxRange size = new(0.16f, 0.3f);

    /// <summary>Seconds of the whole run (0: while shown), with its fades.</summary>
    public float total = 3f;
    public float fadeIn = 0.2f;
    public float fadeOut = 0.5f;
    public Color32 colour = Color32.white;
    public float tintMix;

    private SpriteRenderer[] _sr = [];
    private float[] _phase = [];
    private float[] _size = [];
    private float[] _angle = [];
    private Color32 _tinted;
    private float _age;
    private int _plays;

    public static FxOrbit Read(JsonElement e) => new()
    {
        sprite = FxJson.Str(e, "sprite", "fx_star"),
        count = Math.Clamp(FxJson.Int(e, "count", 8), 0, 128),
        sortingOrder = FxJson.Int(e, "sortingOrder", 66),
        cycle = MathF.Max(0.05f, FxJson.Float(e, "cycle", 0.8f)),
        radiusFrom = FxJson.Float(e, "radiusFrom", 1.4f),
        radiusTo = FxJson.Float(e, "radiusTo", 0.2f),
        angularSpeed = FxJson.Float(e, "angularSpeed", 260f),
        size = FxJson.Range(e, "size", new FxRange(0.16f, 0.3f)),
        total = FxJson.Float(e, "total", 3f),
        fadeIn = FxJson.Float(e, "fadeIn", 0.2f),
        fadeOut = FxJson.Float(e, "fadeOut", 0.5f),
        colour = FxJson.Colour(e, "color", Color32.white),
        tintMix = FxJson.Float(e, "tint", 0f),
    };

    protected override void Awake()
    {
        _sr = new SpriteRenderer[count];
        _phase = new float[count];
        _size = new float[count];
        _angle = new float[count];
        var s = FxSprites.Get(sprite);
        for (var i = 0; i < count; i++)
        {
            _sr[i] = FxSprites.HiddenPart(transform, "mote" + i, s, sortingOrder);
        }
        _tinted = colour;
    }

    protected override void OnEnable()
    {
        _plays++;
        var p = transform.position;
        var noise = new FxNoise(FxNoise.Seed(Time.frameCount, _plays, (int)(p.X * 61f) ^ (int)(p.Y * 17f)));
        for (var i = 0; i < _sr.Length; i++)
        {
            _phase[i] = (i + noise.Value() * 0.6f) / Math.Max(1, _sr.Length);
            _size[i] = noise.Range(size);
            _angle[i] = noise.Range(0f, 360f);
        }
        _age = 0f;
        Apply();
    }

    protected override void OnDisable() => _tinted = colour;

    public void SetTint(Color32 tint) => _tinted = FxColour.Mix(colour, tint, tintMix);

    /// <summary>Only for the eye: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update()
    {
        if (total > 0f && _age > total)
        {
            return;
        }
        _age += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        var run = total > 0f ? total : float.PositiveInfinity;
        var envelope = FxColour.Envelope(_age, run, fadeIn, fadeOut);
        for (var i = 0; i < _sr.Length; i++)
        {
            var f = (_age / cycle + _phase[i]) % 1f;
            var r = radiusFrom + (radiusTo - radiusFrom) * Ease.InQuad(f);
            var angle = (_angle[i] + angularSpeed * _age) * MathF.PI / 180f;
            var tf = _sr[i].transform;
            tf.localPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            tf.localScale = new Vector2(_size[i] * (0.6f + 0.6f * MathF.Sin(MathF.PI * f)));
            tf.localRotation = angle * 90f / MathF.PI;
            // Each mote twinkles in at the rim and melts into the centre.
            var twinkle = MathF.Sin(MathF.PI * f);
            _sr[i].color = FxColour.Faded(_tinted, envelope * twinkle);
        }
    }
}
