using System.Numerics;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A one-shot spray of sprite particles. The particles are child objects made once, when the
/// effect is first shown; every later showing (a pooled effect taken again) re-deals their
/// directions, speeds and sizes and replays them, so a burst allocates nothing while it plays.
/// </summary>
public sealed class FxBurst : Component, IFxTintable
{
    public string? sprite = "fx_spark";

    /// <summary>Every other particle uses this sprite when set.</summary>
    public string? sprite2;
    public int count = 8;
    public int sortingOrder = 70;
    public float delay;
    public FxRange speed = new(2f, 4f);
    public FxRange life = new(0.4f, 0.6f);
    public FxRange size = new(0.2f, 0.4f);
    public FxRange spin = new(0f, 0f);

    /// <summary>Distance from the centre at which particles start.</summary>
    public FxRange radius = new(0f, 0f);

    /// <summary>Size at the end of a particle's life, as a fraction of its start size.</summary>
    public float endScale = 0.3f;

    /// <summary>Per second: how fast the spray slows down.</summary>
    public float drag = 2f;

    /// <summary>World units per second squared, downwards.</summary>
    public float gravity;

    /// <summary>Centre of the spray in degrees (0 = right, 90 = up) and its width.</summary>
    public float direction = 90f;
    public float spread = 360f;

    public Color32 colorA = Color32.white;
    public Color32 colorB = Color32.white;
    public float tintMix;

    /// <summary>Fractions of a particle's life spent fading in and out.</summary>
    public float fadeIn = 0.1f;
    public float fadeOut = 0.5f;

    /// <summary>Particles point along their motion and lengthen with their speed (streaks).</summary>
    public bool stretch;
    public float stretchFactor = 0.12f;

    private Transform[] _tf = [];
    private SpriteRenderer[] _sr = [];
    private Vector2[] _pos = [];
    private Vector2[] _vel = [];
    private float[] _age = [];
    private float[] _life = [];
    private float[] _size = [];
    private float[] _spin = [];
    private float[] _angle = [];
    private Color32[] _baseColour = [];
    private Color32[] _colour = [];
    private bool _done;
    private int _plays;

    public static FxBurst Read(JsonElement e) => new()
    {
        sprite = FxJson.Str(e, "sprite", "fx_spark"),
        sprite2 = FxJson.Str(e, "sprite2"),
        count = Math.Clamp(FxJson.Int(e, "count", 8), 0, 256),
        sortingOrder = FxJson.Int(e, "sortingOrder", 70),
        delay = FxJson.Float(e, "delay", 0f),
        speed = FxJson.Range(e, "speed", new FxRange(2f, 4f)),
        life = FxJson.Range(e, "life", new FxRange(0.4f, 0.6f)),
        size = FxJson.Range(e, "size", new FxRange(0.2f, 0.4f)),
        spin = FxJson.Range(e, "spin", new FxRange(0f, 0f)),
        radius = FxJson.Range(e, "radius", new FxRange(0f, 0f)),
        endScale = FxJson.Float(e, "endScale", 0.3f),
        drag = FxJson.Float(e, "drag", 2f),
        gravity = FxJson.Float(e, "gravity", 0f),
        direction = FxJson.Float(e, "direction", 90f),
        spread = FxJson.Float(e, "spread", 360f),
        colorA = FxJson.Colour(e, "color", Color32.white),
        colorB = FxJson.Colour(e, "color2", FxJson.Colour(e, "color", Color32.white)),
        tintMix = FxJson.Float(e, "tint", 0f),
        fadeIn = FxJson.Float(e, "fadeIn", 0.1f),
        fadeOut = FxJson.Float(e, "fadeOut", 0.5f),
        stretch = FxJson.Bool(e, "stretch", false),
        stretchFactor = FxJson.Float(e, "stretchFactor", 0.12f),
    };

    /// <summary>True when every particle of this showing has faded.</summary>
    public bool isDone => _done;

    public int particleCount => _tf.Length;

    protected override void Awake()
    {
        var n = count;
        _tf = new Transform[n];
        _sr = new SpriteRenderer[n];
        _pos = new Vector2[n];
        _vel = new Vector2[n];
        _age = new float[n];
        _life = new float[n];
        _size = new float[n];
        _spin = new float[n];
        _angle = new float[n];
        _baseColour = new Color32[n];
        _colour = new Color32[n];
        var first = FxSprites.Get(sprite);
        var second = sprite2 == null ? first : FxSprites.Get(sprite2);
        for (var i = 0; i < n; i++)
        {
            _sr[i] = FxSprites.HiddenPart(transform, "p" + i, i % 2 == 1 ? second : first, sortingOrder);
            _tf[i] = _sr[i].transform;
        }
    }

    protected override void OnEnable()
    {
        _plays++;
        var p = transform.position;
        var noise = new FxNoise(FxNoise.Seed(Time.frameCount, _plays, (int)(p.X * 131f) ^ (int)(p.Y * 71f)));
        for (var i = 0; i < _tf.Length; i++)
        {
            var angle = (direction + spread * 0.5f * noise.Signed()) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            _pos[i] = dir * noise.Range(radius);
            _vel[i] = dir * noise.Range(speed);
            _age[i] = -delay;
            _life[i] = MathF.Max(0.05f, noise.Range(life));
            _size[i] = noise.Range(size);
            _spin[i] = noise.Range(spin) * (noise.Value() < 0.5f ? -1f : 1f);
            _angle[i] = noise.Range(0f, 360f);
            _baseColour[i] = Color32.Lerp(colorA, colorB, noise.Value());
            _colour[i] = _baseColour[i];
            _sr[i].color = Color32.clear;
        }
        _done = false;
    }

    public void SetTint(Color32 tint)
    {
        if (tintMix <= 0f)
        {
            return;
        }
        for (var i = 0; i < _colour.Length; i++)
        {
            _colour[i] = FxColour.Mix(_baseColour[i], tint, tintMix);
        }
    }

    /// <summary>Sorting order of every particle, for callers that layer effects over a given tile.</summary>
    public void SetSortingOrder(int order)
    {
        sortingOrder = order;
        for (var i = 0; i < _sr.Length; i++)
        {
            _sr[i].sortingOrder = order;
        }
    }

    /// <summary>Only for the eye: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update()
    {
        if (_done)
        {
            return;
        }
        var dt = Time.deltaTime;
        var slow = MathF.Exp(-drag * dt);
        var alive = 0;
        for (var i = 0; i < _tf.Length; i++)
        {
            _age[i] += dt;
            var age = _age[i];
            var lifeI = _life[i];
            if (age < 0f)
            {
                alive++;
                continue;
            }
            if (age > lifeI)
            {
                if (_sr[i].color.a != 0)
                {
                    _sr[i].color = Color32.clear;
                }
                continue;
            }
            alive++;
            _vel[i] = _vel[i] * slow - new Vector2(0f, gravity * dt);
            _pos[i] += _vel[i] * dt;
            var f = age / lifeI;
            var s = _size[i] * (1f + (endScale - 1f) * f);
            var tf = _tf[i];
            tf.localPosition = _pos[i];
            if (stretch)
            {
                var v = _vel[i];
                tf.localRotation = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
                tf.localScale = new Vector2(s * (1f + v.Length() * stretchFactor), s * 0.55f);
            }
            else
            {
                _angle[i] += _spin[i] * dt;
                tf.localRotation = _angle[i];
                tf.localScale = new Vector2(s);
            }
            _sr[i].color = FxColour.Faded(_colour[i], FxColour.Envelope(age, lifeI, fadeIn * lifeI, fadeOut * lifeI));
        }
        _done = alive == 0;
    }
}
