using System.Numerics;

namespace Moonquill;

/// <summary>
/// Where one sprite sits in the baked sheet. The rect is in sheet pixels from the top-left;
/// <see cref="pivot"/> is normalised with (0, 0) at the sprite's bottom-left; <see cref="border"/>
/// (left, bottom, right, top, in pixels) is the 9-slice margin of stretchable pieces, zero for the rest.
/// </summary>
public readonly record struct AtlasRegion(int x, int y, int width, int height, Vector2 pivot, Vector4 border)
{
    public bool hasBorder => border != Vector4.Zero;
}
