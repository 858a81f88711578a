/*
 * Animates two mirrored rocket heads with trails, a lane of light and a pool of sparks, all
 * sprites made once in Awake and reused on each play. OnEnable reseeds the noise, rewinds the age
 * and retires every spark, then draws the first pose; Update advances the age and redraws until
 * some time after duration. Heads, trails and lane are worked out purely from the age, so they
 * carry nothing from frame to frame. Sparks do carry state: EmitSparks starts them at the heads
 * and MoveSparks steps them by the frame time.
 */
using System.Numerics;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The line booster's streak: two rocket heads leave the booster in opposite directions along
/// its local x axis (the vertical template turns it a quarter), each dragging a bright trail
/// and shedding sparks, over a lane of light the length of the line. Heads, trails and sparks
/// take the candy's colour; the cores stay white.
/// </summary>
public sealed class RocketStreakFx : Component, IFxTintable
{
    /// <summary>
    /// Side 0 flies towards positive x and side 1 towards negative x.
    /// </summary>
    private const int Sides = 2;

    /// <summary>How far each head flies, in world units (a 9-cell board from its edge column).</summary>
    public float reach = 10f;

    /// <summary>Seconds a head needs to cover the reach.</summary>
    public float travelTime = 0.5f;

    /// <summary>Seconds the tail of a trail lags behind its head.</summary>
    public float trailLag = 0.16f;
    public float trailWidth = 0.9f;
    public float coreWidth = 0.28f;
    public float headSize = 1.1f;
    /// <summary>
    /// Fixes the pool size in Awake and the index layout in EmitSparks, so it must not change after
    /// Awake.
    /// </summary>
    public int sparksPerSide = 10;
    public int sortingOrder = 64;
    public Color32 colour = new(255, 236, 170);
    public float tintMix = 0.85f;

    private readonly SpriteRenderer?[] _trail = new SpriteRenderer?[Sides];
    private readonly SpriteRenderer?[] _core = new SpriteRenderer?[Sides];
    private readonly SpriteRenderer?[] _headGlow = new SpriteRenderer?[Sides];
    private readonly SpriteRenderer?[] _headCore = new SpriteRenderer?[Sides];
    private SpriteRenderer? _lane;
    private SpriteRenderer[] _spark = [];
    /// <summary>
    /// The spark arrays run in parallel, one index per spark, with all of side 0 first and then all
    /// of side 1.
    /// </summary>
    private Vector2[] _sparkPos = [];
    private Vector2[] _sparkVel = [];
    private float[] _sparkAge = [];
    private float[] _sparkLife = [];
    private float[] _sparkSize = [];
    private Color32 _tinted;
    private float _age;
    /// <summary>
    /// Sparks dropped so far by each head, not by both together.
    /// </summary>
    private int _emitted;
    private int _plays;
    private FxNoise _noise;

    /// <summary>
    /// travelTime gets a floor because flight progress is divided by it; zero sparks is allowed and
    /// leaves the pool empty.
    /// </summary>
    public static RocketStreakFx Read(JsonElement e) => new()
    {
        reach = FxJson.Float(e, "reach", 10f),
        travelTime = MathF.Max(0.05f, FxJson.Float(e, "travelTime", 0.5f)),
        trailLag = FxJson.Float(e, "trailLag", 0.16f),
        trailWidth = FxJson.Float(e, "trailWidth", 0.9f),
        coreWidth = FxJson.Float(e, "coreWidth", 0.28f),
        headSize = FxJson.Float(e, "headSize", 1.1f),
        sparksPerSide = Math.Clamp(FxJson.Int(e, "sparksPerSide", 10), 0, 64),
        sortingOrder = FxJson.Int(e, "sortingOrder", 64),
        colour = FxJson.Colour(e, "color", new Color32(255, 236, 170)),
        tintMix = FxJson.Float(e, "tint", 0.85f),
    };

    /// <summary>Seconds from the start until every part has faded.</summary>
    public float duration => travelTime + trailLag + 0.2f;

    protected override void Awake()
    {
        var beam = FxSprites.Get("fx_beam");
        var glow = FxSprites.Get("fx_glow");
        var spark = FxSprites.Get("fx_spark");
        _lane = Part("lane", beam, sortingOrder);
        for (var s = 0; s < Sides; s++)
        {
            _trail[s] = Part("trail" + s, beam, sortingOrder + 1);
            _core[s] = Part("core" + s, beam, sortingOrder + 2);
            _headGlow[s] = Part("headGlow" + s, glow, sortingOrder + 3);
            _headCore[s] = Part("head" + s, spark, sortingOrder + 4);
        }
        var n = sparksPerSide * Sides;
        _spark = new SpriteRenderer[n];
        _sparkPos = new Vector2[n];
        _sparkVel = new Vector2[n];
        _sparkAge = new float[n];
        _sparkLife = new float[n];
        _sparkSize = new float[n];
        for (var i = 0; i < n; i++)
        {
            // Every third spark is a soft glow, for a mixed shower; sorting puts sparks above the
            // heads, and the lane below everything.
            _spark[i] = Part("spark" + i, i % 3 == 0 ? glow : spark, sortingOrder + 5);
        }
        _tinted = colour;
    }

    private SpriteRenderer Part(string partName, Sprite? sprite, int order) => FxSprites.HiddenPart(transform, partName, sprite, order);

    protected override void OnEnable()
    {
        _plays++;
        var p = transform.position;
        _noise = new FxNoise(FxNoise.Seed(Time.frameCount, _plays, (int)(p.X * 53f) ^ (int)(p.Y * 89f)));
        _age = 0f;
        _emitted = 0;
        for (var i = 0; i < _sparkAge.Length; i++)
        {
            // An age beyond any lifetime marks a spark as not flying, so leftovers from an earlier
            // play are cleared on the next MoveSparks.
            _sparkAge[i] = float.MaxValue;
        }
        Apply();
    }

    protected override void OnDisable() => _tinted = colour;

    public void SetTint(Color32 tint) => _tinted = FxColour.Mix(colour, tint, tintMix);

    /// <summary>Only for the eye: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void Update()
    {
        // The extra half second is for the sparks. By default the last ones leave at about 0.5
        // with up to 0.45 to live, which outlasts the duration of 0.86; updates go on until 1.36.
        if (_age > duration + 0.5f)
        {
            return;
        }
        _age += Time.deltaTime;
        Apply();
    }

    /// <summary>Distance of a head from the booster at a time: quick off the mark, easing out at the far end.</summary>
    private float HeadAt(float t) => reach * Ease.OutQuad(Math.Clamp(t / travelTime, 0f, 1f));

    private void Apply()
    {
        var t = _age;
        var head = HeadAt(t);
        // The tail is where the head was trailLag seconds ago. Times below zero clamp to the
        // booster, so the trail first stretches out from there, then closes up once the head has
        // stopped.
        var tail = HeadAt(t - trailLag);
        // Heads go out faster than trails: by default at 0.56 a head is at half strength while its
        // trail is still at about 0.83. The trail reaches zero exactly at duration.
        var headAlpha = t < travelTime ? 1f : MathF.Max(0f, 1f - (t - travelTime) / 0.12f);
        var trailAlpha = t < travelTime ? 1f : MathF.Max(0f, 1f - (t - travelTime) / (trailLag + 0.2f));
        var laneAlpha = 0.45f * FxColour.Envelope(t, travelTime + 0.35f, 0.05f, 0.3f);
        // Swings between 0.7 and 1, about nine and a half times a second.
        var flicker = 0.85f + 0.15f * MathF.Sin(t * 60f);
        SetBeam(_lane, 0f, head, 0.5f, FxColour.Faded(_tinted, laneAlpha), 1f);
        for (var s = 0; s < Sides; s++)
        {
            var sign = s == 0 ? 1f : -1f;
            SetBeam(_trail[s], tail * sign, head * sign, trailWidth, FxColour.Faded(_tinted, trailAlpha * 0.85f), flicker);
            SetBeam(_core[s], tail * sign, head * sign, coreWidth, FxColour.Faded(Color32.white, trailAlpha), 1f);
            SetDot(_headGlow[s], head * sign, headSize * flicker, 0f, FxColour.Faded(_tinted, headAlpha));
            SetDot(_headCore[s], head * sign, headSize * 0.55f, t * 540f, FxColour.Faded(Color32.white, headAlpha));
        }
        // Emission comes first so that a new spark is placed and coloured in the same frame.
        EmitSparks(t, head);
        MoveSparks();
    }

    /// <summary>
    /// Takes its ends in either order, which lets the mirrored side pass negative positions.
    /// widthScale thins the beam without changing its length, so flicker doesn't shift the ends.
    /// </summary>
    private static void SetBeam(SpriteRenderer? sr, float from, float to, float width, Color32 c, float widthScale)
    {
        if (sr == null)
        {
            return;
        }
        var length = MathF.Abs(to - from);
        if (length < 0.01f || c.a == 0)
        {
            sr.color = Color32.clear;
            return;
        }
        sr.transform.localPosition = new Vector2((from + to) / 2f, 0f);
        sr.size = new Vector2(length + width * 0.5f, width * widthScale);
        sr.color = c;
    }

    private static void SetDot(SpriteRenderer? sr, float x, float size, float angle, Color32 c)
    {
        if (sr == null)
        {
            return;
        }
        sr.transform.localPosition = new Vector2(x, 0f);
        sr.transform.localScale = new Vector2(size);
        sr.transform.localRotation = angle;
        sr.color = c;
    }

    /// <summary>Each head drops its sparks evenly over its flight, from where it is at that moment.</summary>
    private void EmitSparks(float t, float head)
    {
        if (sparksPerSide == 0)
        {
            return;
        }
        // With 10 sparks and a travel time of 0.5, a time of 0.12 gives 2.4, so two are due. After
        // a long frame the loop catches up, dropping the missed ones together at the current head
        // position.
        var due = Math.Min(sparksPerSide, (int)(Math.Clamp(t / travelTime, 0f, 1f) * sparksPerSide));
        while (_emitted < due)
        {
            for (var s = 0; s < Sides; s++)
            {
                // For 10 sparks per side, the fourth spark of side 1 has index 13.
                var i = s * sparksPerSide + _emitted;
                var sign = s == 0 ? 1f : -1f;
                _sparkPos[i] = new Vector2(head * sign, _noise.Signed() * 0.15f);
                // Drifts back against the head's flight while scattering to either side of the
                // line.
                _sparkVel[i] = new Vector2(-sign * _noise.Range(0.5f, 2f), _noise.Signed() * _noise.Range(1.5f, 3.5f));
                _sparkAge[i] = 0f;
                _sparkLife[i] = _noise.Range(0.28f, 0.45f);
                _sparkSize[i] = _noise.Range(0.2f, 0.36f);
            }
            _emitted++;
        }
    }

    private void MoveSparks()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < _spark.Length; i++)
        {
            var sr = _spark[i];
            var age = _sparkAge[i];
            if (age > _sparkLife[i])
            {
                // Resting sparks have their colour written only once, when they go out.
                if (sr.color.a != 0)
                {
                    sr.color = Color32.clear;
                }
                continue;
            }
            // The stored age moves on, but this frame is drawn with the old one: a new spark
            // starts at full size, and f never exceeds 1, so size ends no lower than 40 percent
            // and alpha never goes negative.
            _sparkAge[i] = age + dt;
            // Exponential drag slows sparks equally at any frame rate: after a third of a second
            // about 37 percent of the speed is left, however many frames that took.
            _sparkVel[i] *= MathF.Exp(-3f * dt);
            _sparkPos[i] += _sparkVel[i] * dt;
            var f = age / _sparkLife[i];
            var tf = sr.transform;
            tf.localPosition = _sparkPos[i];
            tf.localScale = new Vector2(_sparkSize[i] * (1f - 0.6f * f));
            tf.localRotation = age * 400f;
            sr.color = FxColour.Faded(Color32.Lerp(Color32.white, _tinted, 0.6f), 1f - f);
        }
    }
}
