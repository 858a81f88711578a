/*
 * Checks that picture names formed from enum values, or written in the layout files, can be
 * resolved, and that the lookup at run time handles good and bad names. The first tests only
 * compare strings: they build each name as the game would and look for it in a set taken from
 * AtlasNames.All, with Backdrops as a second source for layouts. The last two start a GameFixture
 * and go through AtlasManager and the image components, reading the fixture's log to see what was
 * reported.
 */
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill.Tests.Art;

/// <summary>Every picture the game's code and layouts can ask for is in the board atlas (or is a backdrop).</summary>
public class AtlasCoverageTests
{
    /// <summary>
    /// Shared by the name tests and only read. The set compares by exact case, so a name that
    /// differs only in capitals counts as missing.
    /// </summary>
    private static readonly HashSet<string> s_names = AtlasNames.All.ToHashSet();

    /// <summary>Cell kinds that are drawn as themselves: every named value above the plain "no kind" marks.</summary>
    public static IEnumerable<object[]> DrawnCellTypes() =>
        Enum.GetValues<CellType>()
            .Where(t => t is not (CellType.notNormalCell or CellType.notSet or CellType.random or CellType.empty or CellType.nouse))
            .Select(t => new object[] { t });

    /// <summary>
    /// Runs once per value from DrawnCellTypes, so a new enum member is tested without an edit
    /// here. The member's own text is the picture name, which means renaming a member changes the
    /// picture it needs.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawnCellTypes))]
    public void Every_cell_kind_has_its_picture(CellType type) => Assert.Contains(type.ToString(), s_names);

    [Fact]
    public void Every_obstacle_stage_has_its_picture()
    {
        foreach (var t in Enum.GetValues<TileObstacleType>().Where(t => t != TileObstacleType.notSet))
        {
            Assert.Contains("tileObstacle_" + t, s_names);
        }
        Assert.Contains("bgObstacle_ice1", s_names);
        Assert.Contains("bgObstacle_ice2", s_names);
    }

    [Fact]
    public void Every_picture_named_by_a_layout_exists()
    {
        var root = ResourceFolder.DefaultRoot;
        // Misses are gathered with their file name and asserted once at the end, so a single run
        // lists every broken layout entry.
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "Prefabs"), "*.json", SearchOption.AllDirectories)
                     .Concat(Directory.EnumerateFiles(Path.Combine(root, "Scenes"), "*.json", SearchOption.AllDirectories)))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var name in SpriteNames(doc.RootElement))
            {
                if (!s_names.Contains(name) && !Backdrops.Has(name))
                {
                    missing.Add(Path.GetFileName(file) + ": " + name);
                }
            }
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Walks the JSON depth first and yields the string value of each property called "sprite", at
    /// any depth. Strings, numbers and nulls reached on their own yield nothing and end the
    /// recursion.
    /// </summary>
    private static IEnumerable<string> SpriteNames(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == "sprite" && p.Value.ValueKind == JsonValueKind.String)
                {
                    yield return p.Value.GetString()!;
                }
                foreach (var n in SpriteNames(p.Value))
                {
                    yield return n;
                }
            }
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
            {
                foreach (var n in SpriteNames(item))
                {
                    yield return n;
                }
            }
        }
    }

    [Fact]
    public void A_missing_name_is_reported_once_and_another_atlas_type_every_time()
    {
        using var g = new GameFixture();
        var atlas = AtlasManager.me;
        Assert.NotNull(atlas.GetSprite("type01"));
        Assert.Null(atlas.GetSprite("noSuchSprite"));
        // The second lookup of the same missing name again gives null but must not log again,
        // hence the count of 1 below.
        Assert.Null(atlas.GetSprite("noSuchSprite"));
        Assert.Equal(1, g.log.Count("Can not find sprite [spriteName:noSuchSprite] [atlasType:Board]"));
        // The value 3 has no name in the message, so it prints as a number. Unlike a missing name,
        // this error is expected once per call: two calls, two log lines.
        Assert.Null(atlas.GetSprite("type01", (AtlasType)3));
        Assert.Null(atlas.GetSprite("type01", (AtlasType)3));
        Assert.Equal(2, g.log.Count("Unknown atlasType:3 - spriteName:type01"));
        // Cache keys are the sprite name, an underscore and the atlas type. A refused type must
        // leave no entry behind, while the good lookup above left "type01_Board".
        Assert.DoesNotContain("type01_3", atlas.dictSprite.Keys);
        Assert.Contains("type01_Board", atlas.dictSprite.Keys);
    }

    [Fact]
    public void Image_and_sprite_components_show_their_named_pictures()
    {
        using var g = new GameFixture();
        var go = new GameObject("icon");
        var image = go.AddComponent<Image>();
        var me = go.AddComponent<ImageMe>();
        me.UpdateSprite("coin_2");
        Assert.Equal("coin_2", image.sprite?.name);
        // This object has no Image beside its ImageMe, so the update must end in a logged error
        // and not an exception.
        var bare = new GameObject("bare").AddComponent<ImageMe>();
        bare.UpdateSprite("coin_2");
        Assert.Contains("this.img is null", g.log.Errors);
        var world = new GameObject("tile");
        var sr = world.AddComponent<SpriteRenderer>();
        world.AddComponent<SpriteMe>().UpdateSprite("heart2");
        Assert.Equal("heart2", sr.sprite?.name);
    }
}
