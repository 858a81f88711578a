/*
 * Builds two lists on first use and keeps them: standing pieces in Build and flat details in
 * BuildGround. Build reserves the chest spots, adds landmarks, scatters each land's pieces,
 * dresses the sides, then drops the reservations and sorts. Each new piece is tested against those
 * already placed, so earlier steps get first claim on the space. Ground details are not tested
 * against one another. Positions depend on the order and number of random draws, so an extra draw
 * shifts everything that follows from the same generator.
 */
using System.Numerics;

namespace Moonquill;

/// <summary>
/// Places the scenery of the whole map once, from a fixed seed: landmarks first, then the
/// large pieces of each land, then the small ones, each kept off the road and off its
/// neighbours. The result is sorted so that pieces nearer the bottom are drawn last, over
/// what stands behind them.
/// </summary>
public static class MapDecorLayout
{
    /// <summary>
    /// Scatter places feet up to 0.2 beyond this, at 5.0, and AddSides starts at 5.4, so the two
    /// areas do not overlap.
    /// </summary>
    public const float HalfWidth = 4.8f;

    /// <summary>How far out the meadow beside the road is dressed, for landscape windows (world units from the middle).</summary>
    public const float SideHalfWidth = 13f;
    /// <summary>
    /// Fits adds the piece's own half width to this, so it is the gap to the piece's edge, not to
    /// its foot.
    /// </summary>
    private const float RoadClearance = MapPath.roadHalfWidth + 0.22f;
    /// <summary>
    /// Build's main pass uses this number itself; the ground, the side pieces and the side ground
    /// use it plus 1, 2 and 3, so a change in one pass leaves the random draws of the others alone.
    /// </summary>
    private const int Seed = 20240611;

    /// <summary>
    /// Lazy's default mode runs the builder once and makes other threads wait for it, so all of
    /// them see the same layout.
    /// </summary>
    private static readonly Lazy<MapDecor[]> s_items = new(Build);

    private static readonly Lazy<MapDecor[]> s_ground = new(BuildGround);

    /// <summary>Standing scenery, farthest (highest) first.</summary>
    public static IReadOnlyList<MapDecor> Items => s_items.Value;

    /// <summary>Flat ground details (patches, tufts, flowers, sparkles), painted before the road.</summary>
    public static IReadOnlyList<MapDecor> Ground => s_ground.Value;

    /// <summary>
    /// The weight counts only against the others in its row, and the size is drawn evenly between
    /// the two limits.
    /// </summary>
    private readonly record struct Choice(MapDecorKind kind, float weight, float minSize, float maxSize);

    /// <summary>
    /// The row index is cast to MapLand, so rows must keep that enum's order. In the first row the
    /// weights add up to 13.4, so a round tree at 2.2 comes up in about 16% of the tries; crowding
    /// then decides how many find room.
    /// </summary>
    private static readonly Choice[][] s_landChoices =
    [
        [new(MapDecorKind.RoundTree, 2.2f, 0.5f, 0.66f), new(MapDecorKind.Bush, 3f, 0.38f, 0.52f), new(MapDecorKind.Pumpkin, 3f, 0.34f, 0.48f),
         new(MapDecorKind.Mushroom, 3f, 0.24f, 0.34f), new(MapDecorKind.Lantern, 1.2f, 0.28f, 0.32f), new(MapDecorKind.Rock, 1f, 0.24f, 0.36f)],
        [new(MapDecorKind.Pine, 9f, 0.55f, 0.82f), new(MapDecorKind.Mushroom, 3f, 0.24f, 0.34f), new(MapDecorKind.Bush, 1.5f, 0.34f, 0.48f),
         new(MapDecorKind.Rock, 1.5f, 0.24f, 0.38f), new(MapDecorKind.Lantern, 0.6f, 0.28f, 0.32f)],
        [new(MapDecorKind.Lollipop, 4f, 0.38f, 0.52f), new(MapDecorKind.CandyCane, 3f, 0.3f, 0.38f), new(MapDecorKind.Gumdrop, 4f, 0.28f, 0.38f),
         new(MapDecorKind.Mushroom, 1f, 0.24f, 0.32f), new(MapDecorKind.Bush, 1f, 0.34f, 0.46f)],
        [new(MapDecorKind.Reed, 4f, 0.3f, 0.4f), new(MapDecorKind.Rock, 2f, 0.26f, 0.4f), new(MapDecorKind.Crystal, 1.2f, 0.3f, 0.4f),
         new(MapDecorKind.Pine, 2.5f, 0.5f, 0.7f), new(MapDecorKind.Bush, 1.5f, 0.34f, 0.46f)],
        [new(MapDecorKind.Cloud, 5f, 0.5f, 0.9f), new(MapDecorKind.Crystal, 1.2f, 0.3f, 0.44f), new(MapDecorKind.Rock, 0.5f, 0.26f, 0.34f)],
    ];

    private static MapDecor[] Build()
    {
        var placed = new List<MapDecor>();
        var rnd = new Random(Seed);
        // Chests stand beside every tenth node; nothing may be painted where they are.
        foreach (var spot in MapTreasurePlaces.All)
        {
            // A reservation of half width 0.55: a bush of size 0.5, half width 0.3, must stay 0.93
            // away. No list of choices contains a Patch, so the later RemoveAll takes out just
            // these.
            placed.Add(new MapDecor(MapDecorKind.Patch, spot, 0.55f, -1, 0f));
        }
        AddLandmarks(placed);
        for (var land = 0; land < s_landChoices.Length; land++)
        {
            var low = land * MapRegion.LandHeight;
            var high = land == s_landChoices.Length - 1 ? MapPath.roadTopY + 3f : low + MapRegion.LandHeight;
            if (land == 0)
            {
                low = MapPath.roadBottomY;
            }
            if ((MapLand)land == MapLand.MoonLake)
            {
                // Ponds are up to 1.56 in half width and would hardly find room among the smaller
                // pieces, so they go first.
                Scatter(placed, rnd, low, high, [new(MapDecorKind.Pond, 1f, 0.95f, 1.3f)], tries: 140, wanted: 8);
            }
            Scatter(placed, rnd, low, high, s_landChoices[land], tries: 3200, wanted: (MapLand)land == MapLand.StarryHeights ? 95 : 140);
        }
        // This comes after the main passes because side pieces near the border could otherwise
        // push middle pieces out.
        AddSides(placed);
        placed.RemoveAll(d => d.kind == MapDecorKind.Patch);
        placed.Sort((a, b) => b.foot.Y.CompareTo(a.foot.Y));
        return placed.ToArray();
    }

    /// <summary>
    /// The meadow beside the road, which only a landscape window shows: the same lands' pieces,
    /// from a seed of its own, so the middle of the map is the same in every window.
    /// </summary>
    private static void AddSides(List<MapDecor> placed)
    {
        var rnd = new Random(Seed + 2);
        var sideShare = (SideHalfWidth - HalfWidth) / HalfWidth;
        for (var land = 0; land < s_landChoices.Length; land++)
        {
            var low = land == 0 ? MapPath.roadBottomY - 4f : land * MapRegion.LandHeight;
            var high = land == s_landChoices.Length - 1 ? MapPath.roadTopY + 8f : (land + 1) * MapRegion.LandHeight;
            var choices = s_landChoices[land];
            var total = choices.Sum(c => c.weight);
            // The side strips are 8.2 / 4.8, about 1.71 times, as wide as the middle, and are
            // filled at 80% of its density: 191 pieces for most lands and 129 for StarryHeights,
            // both sides together.
            var wanted = (int)(((MapLand)land == MapLand.StarryHeights ? 95 : 140) * sideShare * 0.8f);
            var added = 0;
            for (var i = 0; i < wanted * 25 && added < wanted; i++)
            {
                var choice = PickWeighted(choices, total, rnd);
                var size = choice.minSize + (float)rnd.NextDouble() * (choice.maxSize - choice.minSize);
                var side = rnd.NextDouble() < 0.5 ? -1f : 1f;
                var x = side * (HalfWidth + 0.6f + (float)rnd.NextDouble() * (SideHalfWidth - HalfWidth - 0.6f));
                var y = low + (float)rnd.NextDouble() * (high - low);
                var candidate = new MapDecor(choice.kind, new Vector2(x, y), size, rnd.Next(4), (float)rnd.NextDouble());
                if (FitsBeside(placed, candidate))
                {
                    placed.Add(candidate);
                    added++;
                }
            }
        }
    }

    /// <summary>One piece of a weighted list, with one draw of the generator.</summary>
    private static Choice PickWeighted(Choice[] choices, float total, Random rnd)
    {
        // With weights 4, 3, 4, 1, 1 a pick of 5 leaves 1 after the first and -2 after the second,
        // so the second is returned.
        var pick = (float)rnd.NextDouble() * total;
        foreach (var c in choices)
        {
            if ((pick -= c.weight) <= 0f)
            {
                return c;
            }
        }
        // Reached when float rounding leaves a tiny remainder after the last weight.
        return choices[^1];
    }

    /// <summary>
    /// Unlike Fits this does not test the road, since AddSides draws no x nearer to the middle than
    /// 5.4.
    /// </summary>
    private static bool FitsBeside(List<MapDecor> placed, MapDecor d) => !TouchesAnother(placed, d);

    /// <summary>Pieces stand apart by their half widths and a small gap; only near heights are compared.</summary>
    private static bool TouchesAnother(List<MapDecor> placed, MapDecor d)
    {
        foreach (var other in placed)
        {
            // The widest pair, two ponds, needs a gap of 3.2, so skipping beyond 5 loses no
            // collision. Larger pieces would need a larger limit.
            if (MathF.Abs(other.foot.Y - d.foot.Y) > 5f)
            {
                continue;
            }
            var gap = other.HalfWidth + d.HalfWidth + 0.08f;
            if (Vector2.DistanceSquared(other.foot, d.foot) < gap * gap)
            {
                return true;
            }
        }
        return false;
    }

    private static void AddLandmarks(List<MapDecor> placed)
    {
        TryPlaceNear(placed, MapDecorKind.Cottage, 1.0f, 9f);
        TryPlaceNear(placed, MapDecorKind.CandyHouse, 1.0f, 70f);
        // The tower stands at the road's end, where the clearance test in Fits would normally
        // refuse it, so it is added directly.
        var top = MapPath.RoadPoints[^1];
        placed.Add(new MapDecor(MapDecorKind.Tower, new Vector2(Math.Clamp(top.X, -3.3f, 3.3f), top.Y + 0.2f), 1.0f, 0, 0.5f));
    }

    /// <summary>Finds the free spot closest to a wanted height for a big piece.</summary>
    private static void TryPlaceNear(List<MapDecor> placed, MapDecorKind kind, float size, float y)
    {
        // Heights are tried outwards, above before below: 9, 9.25, 8.75 and so on, up to 11.75
        // away. At each height the leftmost free spot wins, and if none fits the piece is left
        // out.
        for (var dy = 0f; dy < 12f; dy += 0.25f)
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                for (var x = -3.6f; x <= 3.6f; x += 0.3f)
                {
                    var candidate = new MapDecor(kind, new Vector2(x, y + dy * sign), size, 0, 0.5f);
                    if (Fits(placed, candidate))
                    {
                        placed.Add(candidate);
                        return;
                    }
                }
            }
        }
    }

    private static void Scatter(List<MapDecor> placed, Random rnd, float low, float high, Choice[] choices, int tries, int wanted)
    {
        var total = choices.Sum(c => c.weight);
        var added = 0;
        // The limit on tries ends the loop when a land is full, so fewer than the wanted number
        // may be placed. A rejected try uses up its random draws as well.
        for (var i = 0; i < tries && added < wanted; i++)
        {
            var choice = PickWeighted(choices, total, rnd);
            var size = choice.minSize + (float)rnd.NextDouble() * (choice.maxSize - choice.minSize);
            var x = ((float)rnd.NextDouble() * 2f - 1f) * (HalfWidth + 0.2f);
            var y = low + (float)rnd.NextDouble() * (high - low);
            var candidate = new MapDecor(choice.kind, new Vector2(x, y), size, rnd.Next(4), (float)rnd.NextDouble());
            if (Fits(placed, candidate))
            {
                placed.Add(candidate);
                added++;
            }
        }
    }

    /// <summary>
    /// The road is tested at three heights because it may bend behind a tall piece whose foot is
    /// clear. A pine of size 0.8 is 2.08 high with half width 0.48: its foot and the point 0.94 up
    /// need 0.70 beyond the road's half width, and the point 1.77 up needs about 0.90.
    /// </summary>
    private static bool Fits(List<MapDecor> placed, MapDecor d)
    {
        var half = d.HalfWidth;
        if (MathF.Abs(d.foot.X) > HalfWidth + 0.4f)
        {
            return false;
        }
        // Both the foot and the top must stay clear of the road and its node stars.
        if (MapPath.DistanceToRoad(d.foot) < RoadClearance + half
            || MapPath.DistanceToRoad(d.foot + new Vector2(0f, d.Height * 0.85f)) < RoadClearance + half * 0.8f + 0.3f
            || MapPath.DistanceToRoad(d.foot + new Vector2(0f, d.Height * 0.45f)) < RoadClearance + half)
        {
            return false;
        }
        return !TouchesAnother(placed, d);
    }

    private static MapDecor[] BuildGround()
    {
        var rnd = new Random(Seed + 1);
        var items = new List<MapDecor>();
        for (var y = MapPath.roadBottomY - 2f; y < MapPath.roadTopY + 8f; y += 0.9f)
        {
            // Three patches per 0.9 high row, each shifted within its row, cover the ground evenly
            // where free random heights would leave bare stretches.
            for (var k = 0; k < 3; k++)
            {
                var pos = new Vector2(((float)rnd.NextDouble() * 2f - 1f) * (HalfWidth + 1f), y + (float)rnd.NextDouble() * 0.9f);
                items.Add(new MapDecor(MapDecorKind.Patch, pos, 0.9f + (float)rnd.NextDouble() * 1.4f, rnd.Next(2), (float)rnd.NextDouble()));
            }
        }
        for (var i = 0; i < 1900; i++)
        {
            var pos = new Vector2(((float)rnd.NextDouble() * 2f - 1f) * HalfWidth, MapPath.roadBottomY - 2f + (float)rnd.NextDouble() * (MapPath.roadTopY - MapPath.roadBottomY + 10f));
            var land = MapRegion.LandAt(pos.Y);
            // Outside StarryHeights this gives 30% flowers, 8.4% fireflies (12% of the other 70%)
            // and the rest tufts.
            var kind = land == MapLand.StarryHeights ? MapDecorKind.Sparkle
                : rnd.NextDouble() < 0.3 ? MapDecorKind.Flower
                : rnd.NextDouble() < 0.12 ? MapDecorKind.Firefly
                : MapDecorKind.Tuft;
            // Points on the road are dropped, not replaced, so 1900 is the number of tries and not
            // of details.
            if (MapPath.DistanceToRoad(pos, 1.2f) < MapPath.roadHalfWidth + 0.15f)
            {
                continue;
            }
            items.Add(new MapDecor(kind, pos, 0.1f + (float)rnd.NextDouble() * 0.1f, rnd.Next(4), (float)rnd.NextDouble()));
        }
        // The meadow beside the road gets its patches and tufts too, from a seed of its own.
        var sideRnd = new Random(Seed + 3);
        var sideWidth = SideHalfWidth - HalfWidth;
        for (var y = MapPath.roadBottomY - 6f; y < MapPath.roadTopY + 12f; y += 0.9f)
        {
            for (var k = 0; k < 4; k++)
            {
                // Even k goes left and odd k right, which gives each side two patches per row.
                var side = k % 2 == 0 ? -1f : 1f;
                var pos = new Vector2(side * (HalfWidth + 0.5f + (float)sideRnd.NextDouble() * sideWidth), y + (float)sideRnd.NextDouble() * 0.9f);
                items.Add(new MapDecor(MapDecorKind.Patch, pos, 0.9f + (float)sideRnd.NextDouble() * 1.4f, sideRnd.Next(2), (float)sideRnd.NextDouble()));
            }
        }
        // Keeps the middle's density of tries over the wider strips: 1900 * 8.2 / 4.8 gives 3245,
        // and here each one is kept because the road is not tested.
        var sideDetails = (int)(1900 * sideWidth / HalfWidth);
        for (var i = 0; i < sideDetails; i++)
        {
            var side = sideRnd.NextDouble() < 0.5 ? -1f : 1f;
            var pos = new Vector2(side * (HalfWidth + (float)sideRnd.NextDouble() * sideWidth),
                MapPath.roadBottomY - 6f + (float)sideRnd.NextDouble() * (MapPath.roadTopY - MapPath.roadBottomY + 18f));
            var land = MapRegion.LandAt(pos.Y);
            var kind = land == MapLand.StarryHeights ? MapDecorKind.Sparkle
                : sideRnd.NextDouble() < 0.3 ? MapDecorKind.Flower
                : sideRnd.NextDouble() < 0.12 ? MapDecorKind.Firefly
                : MapDecorKind.Tuft;
            items.Add(new MapDecor(kind, pos, 0.1f + (float)sideRnd.NextDouble() * 0.1f, sideRnd.Next(4), (float)sideRnd.NextDouble()));
        }
        // Lowest foot first, the reverse of the order of Items.
        items.Sort((a, b) => a.foot.Y.CompareTo(b.foot.Y));
        return items.ToArray();
    }
}
