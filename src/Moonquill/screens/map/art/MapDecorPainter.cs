/*
 * Places a scenery item on the strip's canvas and passes it to the painter for its kind. Paint
 * moves the origin to the item's foot and sets the scale from its size, so the painters can use
 * fixed coordinates in which negative y is up. The switch has no default: kinds without a case,
 * such as Patch or Tuft, draw nothing here and are handled by MapGroundPainter.PaintDetail.
 */
using SkiaSharp;

namespace Moonquill;

/// <summary>Draws one standing piece of scenery in its own frame: foot at the origin, one unit = its size.</summary>
internal static class MapDecorPainter
{
    public static void Paint(SKCanvas canvas, StripFrame f, MapDecor d)
    {
        var p = f.ToPx(d.foot);
        canvas.Save();
        // Translate must come before Scale, or the pixel offset would be scaled too: at a scale of
        // 40, a foot at x 100 would land at 4000.
        canvas.Translate(p.X, p.Y);
        canvas.Scale(d.size * f.ppu);
        switch (d.kind)
        {
            case MapDecorKind.Pine: MapTreePainter.Pine(canvas, d); break;
            case MapDecorKind.RoundTree: MapTreePainter.RoundTree(canvas, d); break;
            case MapDecorKind.Bush: MapTreePainter.Bush(canvas, d); break;
            case MapDecorKind.Pumpkin: MapGardenPainter.Pumpkin(canvas, d); break;
            case MapDecorKind.Mushroom: MapGardenPainter.Mushroom(canvas, d); break;
            case MapDecorKind.Lantern: MapGardenPainter.Lantern(canvas); break;
            case MapDecorKind.Rock: MapGardenPainter.Rock(canvas, d); break;
            case MapDecorKind.Lollipop: MapCandyPainter.Lollipop(canvas, d); break;
            case MapDecorKind.CandyCane: MapCandyPainter.CandyCane(canvas, d); break;
            case MapDecorKind.Gumdrop: MapCandyPainter.Gumdrop(canvas, d); break;
            case MapDecorKind.Pond: MapLakePainter.Pond(canvas, d); break;
            case MapDecorKind.Reed: MapLakePainter.Reed(canvas, d); break;
            case MapDecorKind.Crystal: MapLakePainter.Crystal(canvas, d); break;
            case MapDecorKind.Cloud: MapSkyPainter.Cloud(canvas, d); break;
            case MapDecorKind.Cottage: MapLandmarkPainter.Cottage(canvas); break;
            case MapDecorKind.CandyHouse: MapLandmarkPainter.CandyHouse(canvas); break;
            case MapDecorKind.Tower: MapLandmarkPainter.Tower(canvas); break;
        }
        canvas.Restore();
    }
}
