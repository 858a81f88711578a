namespace Moonquill.Tests;

/// <summary>The board asks for its pictures by the text forms of its values; every such name must be painted.</summary>
public sealed class AtlasNameTests(PaintedAtlas painted) : IClassFixture<PaintedAtlas>
{
    private static readonly string[] s_colours = ["type01", "type02", "type03", "type04", "type05", "type06"];

    [Theory]
    [InlineData("type01")]
    [InlineData("type06")]
    [InlineData("type03_questionmark")]
    [InlineData("type05_butterfly")]
    [InlineData("type02_bombCountDown")]
    [InlineData("heart2")]
    [InlineData("spread1")]
    [InlineData("rock")]
    [InlineData("ghost")]
    [InlineData("flowerStand5")]
    [InlineData("trayCakeBottomLeft1")]
    [InlineData("trayCakeTopRight3")]
    [InlineData("type01_candyMachine1")]
    [InlineData("type06_candyMachine3")]
    [InlineData("whiteBottle5")]
    [InlineData("whiteBottleBall")]
    [InlineData("catBlack")]
    [InlineData("catWhite")]
    [InlineData("bgObstacle_ice2")]
    [InlineData("tileObstacle_chainRightLeft")]
    [InlineData("board1_rect")]
    [InlineData("board2_rect")]
    [InlineData("booster_ui_hammer")]
    [InlineData("booster_ui_2ball")]
    [InlineData("booster_ui_randomBomb")]
    [InlineData("coin_7")]
    [InlineData("starEmpty")]
    [InlineData("mapNodeIcon3")]
    [InlineData("iconSoundOff")]
    [InlineData("button_4_deactive")]
    public void NamesTheGameLooksUp_ArePainted(string name)
    {
        Assert.Contains(name, painted.atlas.regions.Keys);
    }

    /// <summary>
    /// Every tile picture name the board can form: a cross shows the cross picture, a rubik the
    /// rubik, other boosters "type" + "_booster_" + booster with the question-mark and butterfly
    /// kinds dropped from the name.
    /// </summary>
    [Fact]
    public void EveryBoosterPictureATileCanAskFor_IsPainted()
    {
        var kinds = s_colours.SelectMany(c => new[] { c, c + "_questionmark", c + "_butterfly", c + "_bombCountDown" });
        string[] boosters = ["cross", "rubik", "bomb", "rocketHorizontal", "rocketVertical", "bombHalf"];
        foreach (var kind in kinds)
        {
            foreach (var booster in boosters)
            {
                var name = booster switch
                {
                    "cross" => "booster_ui_cross",
                    "rubik" => "rubik",
                    _ => (kind + "_booster_" + booster).Replace("_butterfly_", "_").Replace("_questionmark_", "_"),
                };
                Assert.True(painted.atlas.regions.ContainsKey(name), $"{booster} on {kind} asks for {name}");
            }
        }
    }
}
