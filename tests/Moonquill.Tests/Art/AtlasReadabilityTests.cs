/*
 * Compares pictures of the shared painted atlas pixel by pixel to prove that they can be told
 * apart. Tile colours are compared by silhouette alone, stages and variants by the summed channel
 * difference from PaintedAtlas, and countdown tiles by the brightness of their centre pixel. The
 * thresholds scale with the picture's area, so they do not depend on the cell size chosen in
 * PaintedAtlas.
 */
namespace Moonquill.Tests;

/// <summary>What a player must tell apart at a glance, without relying on colour.</summary>
public sealed class AtlasReadabilityTests(PaintedAtlas painted) : IClassFixture<PaintedAtlas>
{
    private readonly BakedAtlas _atlas = painted.atlas;

    [Fact]
    public void EachColour_HasItsOwnSilhouette()
    {
        // Masks hold only whether a pixel is at least half opaque, so two tiles of the same shape
        // in different colours would count as equal.
        var masks = AtlasNames.Colours.Select(c => PaintedAtlas.Mask(_atlas, c)).ToArray();
        var cell = PaintedAtlas.CellSize * PaintedAtlas.CellSize;
        for (var a = 0; a < masks.Length; a++)
        {
            for (var b = a + 1; b < masks.Length; b++)
            {
                var differing = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                // At least 6 percent of the cell must differ, kept in whole numbers by multiplying
                // both sides. With 48 pixel cells that is 2304 * 6 = 13824, so 139 differing
                // pixels pass and 138 fail.
                Assert.True(differing * 100 >= cell * 6,
                    $"{AtlasNames.Colours[a]} and {AtlasNames.Colours[b]} differ in only {differing} of {cell} pixels");
            }
        }
    }

    /// <summary>
    /// Each row is one family whose members are compared pair by pair. Members must have the same
    /// size, because PaintedAtlas.Difference asserts it. The two crossed chains sit in separate
    /// rows since they differ too little for this threshold's purpose and have their own test.
    /// </summary>
    public static TheoryData<string[]> StageFamilies => new()
    {
        new[] { "heart1", "heart2" },
        new[] { "spread1", "spread2" },
        new[] { "flowerStand1", "flowerStand2", "flowerStand3", "flowerStand4", "flowerStand5" },
        new[] { "whiteBottle1", "whiteBottle2", "whiteBottle3", "whiteBottle4", "whiteBottle5" },
        new[] { "trayCakeTopLeft1", "trayCakeTopLeft2", "trayCakeTopLeft3" },
        new[] { "trayCakeBottomRight1", "trayCakeBottomRight2", "trayCakeBottomRight3" },
        new[] { "type04_candyMachine1", "type04_candyMachine2", "type04_candyMachine3" },
        new[] { "bgObstacle_ice1", "bgObstacle_ice2" },
        new[] { "tileObstacle_ice1", "tileObstacle_ice2" },
        new[] { "tileObstacle_chainLeft", "tileObstacle_chainRight", "tileObstacle_chainLeftRight" },
        new[] { "tileObstacle_chainLeft", "tileObstacle_chainRight", "tileObstacle_chainRightLeft" },
        new[] { "type02_booster_rocketHorizontal", "type02_booster_rocketVertical", "type02_booster_bomb", "type02_booster_bombHalf" },
        new[] { "catBlack", "catWhite" },
        new[] { "iconMusic", "iconMusicOff" },
        new[] { "iconSound", "iconSoundOff" },
        new[] { "star", "starEmpty" },
        new[] { "mapNodeIcon2", "mapNodeIcon3" },
        new[] { "button_4", "button_4_deactive" },
    };

    /// <summary>Every stage or variant must look clearly different from its siblings, not just a few pixels off.</summary>
    [Theory]
    [MemberData(nameof(StageFamilies))]
    public void StagesOfOneKind_LookDifferent(string[] family)
    {
        var r = _atlas.regions[family[0]];
        // An average difference of 12 per pixel, summed over the four channels, where the most
        // possible is 1020. A 48 by 48 picture needs more than 27648. The cast makes the product a
        // long, matching the sum it is compared with.
        var threshold = (long)r.width * r.height * 12;
        for (var a = 0; a < family.Length; a++)
        {
            for (var b = a + 1; b < family.Length; b++)
            {
                Assert.True(PaintedAtlas.Difference(_atlas, family[a], family[b]) > threshold, $"{family[a]} looks like {family[b]}");
            }
        }
    }

    /// <summary>Crossed chains differ only in which chain lies on top: the one that breaks first.</summary>
    [Fact]
    public void CrossedChains_ShowWhichChainIsOnTop()
    {
        // Any difference at all is enough here, since only the order of the two chains changes.
        Assert.True(PaintedAtlas.Difference(_atlas, "tileObstacle_chainLeftRight", "tileObstacle_chainRightLeft") > 0);
    }

    /// <summary>The game writes a countdown's number in the middle of the tile, so the middle stays a dark dial.</summary>
    [Fact]
    public void Countdowns_KeepADarkDialInTheMiddle()
    {
        // Covers the plain countdown tiles and those booster tiles whose name carries the
        // countdown kind before the booster.
        var names = AtlasNames.BombCountDowns.Concat(AtlasNames.BoosterTiles.Where(n => n.Contains("_bombCountDown_")));
        foreach (var name in names)
        {
            var r = _atlas.regions[name];
            var cx = r.x + r.width / 2;
            var cy = r.y + r.height / 2;
            // Pixels are stored row by row, four bytes each, so this is the offset of the red byte
            // of the centre pixel.
            var i = (cy * _atlas.width + cx) * 4;
            // The weights add up to 1, so luma stays on the 0 to 255 scale: a mid grey of 100
            // gives 100 and passes. Alpha is checked as well because a fully transparent black
            // pixel would have luma 0.
            var luma = 0.299 * _atlas.rgba[i] + 0.587 * _atlas.rgba[i + 1] + 0.114 * _atlas.rgba[i + 2];
            Assert.True(_atlas.rgba[i + 3] == 255 && luma < 110, $"{name} has no dial at its centre (luma {luma:F0})");
        }
    }
}
