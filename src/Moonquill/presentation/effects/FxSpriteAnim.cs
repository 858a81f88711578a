using System.Numerics;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Animates the sprite on its own object from the moment the object is shown: scale from one
/// size to another, an alpha ramp inside a fade-in and fade-out envelope, a steady spin. Once,
/// looped (a pulse), or looped for a fixed run. Plays again from the start every time the object
/// is shown, so a pooled effect restarts when it is taken again.
/// </summary>
public sealed class FxSpriteAnim : Component, IFxTintable
{
    public float delay;

    /// <summary>Seconds of one cycle.</summary>
    public float life = 0.5f;

    /// <summary>Seconds of a looped run; 0 loops while shown.</summary>
    public float total;

    public bool loop;

    /// <summary>A cycle goes there and back (scale and alpha), for pulses.</summary>
    public bool pingPong;

    public Vector2 scaleFrom = Vector2.One;
    public Vector2 scaleTo = Vector2.One;
    public Func<float, float> scaleEase = Ease.OutQuad;
    public float alphaFrom = 1f;
    public float alphaTo = 1f;

    /// <summary>Seconds of the fade-in at the start of the run and the fade-out at its end.</summary>
    public float fadeIn;
    public float fadeOut;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float spin;
    public bool randomAngle;

    /// <summary>How far the candy's colour replaces the sprite's own (0 … 1).</summary>
    public float tintMix;

    private SpriteRenderer? _sr;
    private Color32 _baseColour;
    private Color32 _colour;
    private float _age;
    private float _startAngle;
    private float _baseAngle;
    private bool _done;
    private int _plays;

    public static FxSpriteAnim Read(JsonElement e) => new()
    {
        delay = FxJson.Float(e, "delay", 0f),
        life = MathF.Max(0.01f, FxJson.Float(e, "life", 0.5f)),
        total = FxJson.Float(e, "total", 0f),
        loop = FxJson.Bool(e, "loop", false),
        pingPong = FxJson.Bool(e, "pingPong", false),
        scaleFrom = FxJson.Vec(e, "scaleFrom", Vector2.One),
        scaleTo = FxJson.Vec(e, "scaleTo", FxJson.Vec(e, "scaleFrom", Vector2.One)),
        scaleEase = FxJson.EaseOf(e, "ease", Ease.OutQuad),
        alphaFrom = FxJson.Float(e, "alphaFrom", 1f),
        alphaTo = FxJson.Float(e, "alphaTo", FxJson.Float(e, "alphaFrom", 1f)),
        fadeIn = FxJson.Float(e, "fadeIn", 0f),
        fadeOut = FxJson.Float(e, "fadeOut", 0f),
        spin = FxJson.Float(e, "spin", 0f),
        randomAngle = FxJson.Bool(e, "randomAngle", false),
        tintMix = FxJson.Float(e, "tint", 0f),
    };

    /// <summary>True once a one-off run has ended (a looped one never ends by itself).</summary>
    public bool isDone => _done;

    protected override void Awake()
    {
        _sr = GetComponent<SpriteRenderer>();
        _baseColour = _sr?.color ?? Color32.white;
        _colour = _baseColour;
        _baseAngle = transform.localRotation;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        _done = false;
        _plays++;
        var noise = new FxNoise(FxNoise.Seed(Time.frameCount, _plays, (int)(transform.position.X * 97f + transform.position.Y * 31f)));
        _startAngle = randomAngle ? noise.Range(0f, 360f) : _baseAngle;
        Apply();
    }

    /// <summary>A shown effect forgets the candy colour when it goes back, so the next user starts plain.</summary>
    protected override void OnDisable() => _colour = _baseColour;

    public void SetTint(Color32 tint)
    {
        if (tintMix > 0f)
        {
            _colour = FxColour.Mix(_baseColour, tint, tintMix);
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
        _age += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_sr == null)
        {
            return;
        }
        var t = _age - delay;
        if (t < 0f)
        {
            _sr.color = _colour.WithAlpha(0);
            transform.localScale = scaleFrom;
            return;
        }
        var run = loop ? (total > 0f ? total : float.PositiveInfinity) : life;
        if (t > run)
        {
            _sr.color = _colour.WithAlpha(0);
            _done = true;
            return;
        }
        var p = loop ? t % life / life : MathF.Min(1f, t / life);
        if (pingPong)
        {
            p = p < 0.5f ? p * 2f : 2f - p * 2f;
        }
        transform.localScale = Vector2.Lerp(scaleFrom, scaleTo, scaleEase(p));
        var envelope = FxColour.Envelope(t, run, fadeIn, fadeOut);
        var alpha = envelope * (alphaFrom + (alphaTo - alphaFrom) * p);
        _sr.color = FxColour.Faded(_colour, alpha);
        if (spin != 0f || randomAngle)
        {
            transform.localRotation = _startAngle + spin * t;
        }
    }
}
