using System.Numerics;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Fading copies of a glow that follow the path their object has just travelled: the tail of a
/// flying piece. The copies are child objects made once; their places come from a ring of the
/// last positions, written after the movers have moved.
/// </summary>
public sealed class FxTrail : Component, IFxTintable
{
    public string? sprite = "fx_glow";
    public int count = 7;

    /// <summary>Frames between two copies.</summary>
    public int spacing = 2;
    public float size = 0.7f;

    /// <summary>Size of the last copy as a fraction of the first.</summary>
    public float endScale = 0.25f;
    public float alpha = 0.7f;
    public int sortingOrder = 60;
    public Color32 colour = Color32.white;
    public float tintMix;

    private SpriteRenderer[] _sr = [];
    private Vector2[] _history = [];
    private int _head;
    private Color32 _tinted;

    public static FxTrail Read(JsonElement e) => new()
    {
        sprite = FxJson.Str(e, "sprite", "fx_glow"),
        count = Math.Clamp(FxJson.Int(e, "count", 7), 0, 64),
        spacing = Math.Clamp(FxJson.Int(e, "spacing", 2), 1, 16),
        size = FxJson.Float(e, "size", 0.7f),
        endScale = FxJson.Float(e, "endScale", 0.25f),
        alpha = FxJson.Float(e, "alpha", 0.7f),
        sortingOrder = FxJson.Int(e, "sortingOrder", 60),
        colour = FxJson.Colour(e, "color", Color32.white),
        tintMix = FxJson.Float(e, "tint", 0f),
    };

    protected override void Awake()
    {
        _sr = new SpriteRenderer[count];
        _history = new Vector2[count * spacing + 1];
        var s = FxSprites.Get(sprite);
        for (var i = 0; i < count; i++)
        {
            _sr[i] = FxSprites.HiddenPart(transform, "ghost" + i, s, sortingOrder);
        }
        _tinted = colour;
    }

    protected override void OnEnable() => ResetTrail();

    protected override void OnDisable() => _tinted = colour;

    public void SetTint(Color32 tint) => _tinted = FxColour.Mix(colour, tint, tintMix);

    /// <summary>Gathers the tail onto the object, for a piece that has just been put somewhere new.</summary>
    public void ResetTrail()
    {
        var p = transform.position;
        for (var i = 0; i < _history.Length; i++)
        {
            _history[i] = p;
        }
        _head = 0;
        for (var i = 0; i < _sr.Length; i++)
        {
            _sr[i].color = Color32.clear;
        }
    }

    /// <summary>The trail is only for the eye: it never needs a frame of its own.</summary>
    protected override int IdleFrames(float deltaTime) => notDueByItself;

    protected override void LateUpdate()
    {
        if (_history.Length == 0 || world.rulesOnly)
        {
            return;
        }
        // The copies are plain children: one inverse of this object's placement puts them all.
        var toWorld = transform.localToWorldMatrix;
        var here = toWorld.Translation;
        Matrix3x2.Invert(toWorld, out var toLocal);
        _head = (_head + 1) % _history.Length;
        _history[_head] = here;
        for (var i = 0; i < _sr.Length; i++)
        {
            var back = (i + 1) * spacing;
            var p = _history[(_head - back % _history.Length + _history.Length) % _history.Length];
            var f = (i + 1f) / _sr.Length;
            var tf = _sr[i].transform;
            tf.localPosition = Vector2.Transform(p, toLocal);
            tf.localScale = new Vector2(size * (1f + (endScale - 1f) * f));
            // A tail that has not stretched out yet (the piece is still) stays invisible.
            var still = Vector2.DistanceSquared(p, here) < 0.0004f;
            _sr[i].color = still ? Color32.clear : FxColour.Faded(_tinted, alpha * (1f - f * 0.85f));
        }
    }
}
