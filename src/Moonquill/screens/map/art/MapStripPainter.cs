namespace Moonquill;

/// <summary>
/// Paints one strip of the map's picture: ground, grass details, the road, then the standing
/// scenery from the back to the front. Strips are painted independently (in parallel, off the
/// main thread) and still join without a seam, since every piece is laid out for the whole map.
/// </summary>
public static class MapStripPainter
{
    public static byte[] Paint(int width, int height, float ppu, float bottomY) => ArtPixels.Paint(width, height, canvas =>
    {
        var f = new StripFrame(width, height, ppu, bottomY);
        MapGroundPainter.PaintBase(canvas, f);
        foreach (var d in MapDecorLayout.Ground)
        {
            var (low, high) = d.kind == MapDecorKind.Patch ? (d.foot.Y - d.size, d.foot.Y + d.size) : (d.foot.Y - 0.5f, d.foot.Y + 0.5f);
            if (f.Overlaps(low, high) && f.ShowsX(d.foot.X, d.size * 1.5f + 0.5f))
            {
                MapGroundPainter.PaintDetail(canvas, f, d);
            }
        }
        foreach (var d in MapDecorLayout.Items)
        {
            if (d.kind == MapDecorKind.Pond && f.Overlaps(d.Band.low, d.Band.high) && f.ShowsX(d.foot.X, d.HalfWidth + 0.5f))
            {
                MapDecorPainter.Paint(canvas, f, d);
            }
        }
        MapRoadPainter.Paint(canvas, f);
        foreach (var d in MapDecorLayout.Items)
        {
            if (d.kind != MapDecorKind.Pond && f.Overlaps(d.Band.low, d.Band.high) && f.ShowsX(d.foot.X, d.HalfWidth + 0.5f))
            {
                MapDecorPainter.Paint(canvas, f, d);
            }
        }
    });
}
