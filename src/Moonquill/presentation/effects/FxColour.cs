using Moonquill.Engine;

namespace Moonquill;

/// <summary>Colour arithmetic of the effect parts.</summary>
internal static class FxColour
{
    /// <summary>The base colour moved towards the tint by mix (0 … 1); the base's alpha is kept.</summary>
    public static Color32 Mix(Color32 baseColour, Color32 tint, float mix)
    {
        if (mix <= 0f)
        {
            return baseColour;
        }
        var c = Color32.Lerp(baseColour, tint, Math.Clamp(mix, 0f, 1f));
        return c with { a = baseColour.a };
    }

    /// <summary>The colour with its alpha multiplied by factor.</summary>
    public static Color32 Faded(Color32 c, float factor) => c with { a = (byte)Math.Clamp(MathF.Round(c.a * factor), 0, 255) };

    /// <summary>Fraction of an envelope: rises over fadeIn seconds, holds, falls over the last fadeOut seconds of life.</summary>
    public static float Envelope(float age, float life, float fadeIn, float fadeOut)
    {
        if (age < 0f || age > life)
        {
            return 0f;
        }
        var a = 1f;
        if (fadeIn > 0f && age < fadeIn)
        {
            a = age / fadeIn;
        }
        if (fadeOut > 0f && age > life - fadeOut)
        {
            a = MathF.Min(a, (life - age) / fadeOut);
        }
        return Math.Clamp(a, 0f, 1f);
    }
}
