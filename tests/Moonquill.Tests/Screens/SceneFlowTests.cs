/*
 * Plays the game's scene changes from start screen to map to board in a test world and checks
 * which scene ends up active. Each test builds its own FlowFixture, whose disposal ends the world,
 * then either plays into a scene, loads one directly or boots with options. The results are read
 * from the fixture's scene list and log and from static state such as BoardManager.selectedLevel
 * and ChangeScreenScr.instance.
 */
using Moonquill.Engine;

namespace Moonquill.Tests.Screens;

public class SceneFlowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bootstrap_scene_moves_on_to_the_start_screen_registered_after_it(bool asynch)
    {
        using var f = new FlowFixture();
        // The test world's own scene is registered first, the game's scenes after it.
        new GameObject("bootstrap").AddComponent<AutoNextScene>().asynch = asynch;
        f.t.Step(3);
        Assert.Equal(MetaScenes.Splash, f.ActiveScene);
    }

    [Fact]
    public void A_fresh_install_goes_from_the_start_screen_straight_to_level_1()
    {
        using var f = new FlowFixture();
        f.PlayInto(MetaScenes.Board);
        // The whole list is compared, so an extra visit to a scene or a different order fails as
        // well as a missing one.
        Assert.Equal([MetaScenes.Splash, MetaScenes.Map, MetaScenes.Board], f.scenesLoaded);
        Assert.Equal(1, BoardManager.selectedLevel);
        // The map saw a player who never won and handed over without setting itself up.
        Assert.DoesNotContain(f.log.Lines, l => l.StartsWith("GetCurrentMapNodeInfo:", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_win_of_level_1_back_to_map_shows_the_map_itself()
    {
        using var f = new FlowFixture();
        f.PlayInto(MetaScenes.Board);
        // The win has to be in the profile before the map loads, because a player who never won is
        // handed straight on to the board.
        UserData.me.WinLevel(1, 3);
        ChangeScreenScr.instance!.ChangeScene(MetaScenes.Map);
        // Both conditions are needed: the map can be the active scene while the change is still
        // running.
        f.StepUntil(() => f.ActiveScene == MetaScenes.Map && !ChangeScreenScr.IsChangingScene, "the map");
        // Extra steps give the map time to leave by itself, which is what must not happen here.
        f.t.Step(30);
        Assert.Equal(MetaScenes.Map, f.ActiveScene);
        var map = MapManaagerScr.me!;
        Assert.False(map.isLeaving);
        Assert.Equal(200, map.lstMapNode.Count);
    }

    [Theory]
    [InlineData(MetaScenes.Map)]
    [InlineData(MetaScenes.Board)]
    public void A_scene_entered_without_the_start_screen_sends_the_player_there(string scene)
    {
        using var f = new FlowFixture();
        // LoadNow enters the scene directly, so the services that the start screen loads have not
        // been set up.
        f.world.sceneManager.LoadNow(scene);
        f.t.Step(2);
        Assert.Equal(MetaScenes.Splash, f.ActiveScene);
        Assert.True(SplashScr.isEnterSplash);
    }

    [Fact]
    public void A_level_asked_for_on_the_command_line_opens_through_the_start_screen()
    {
        using var f = new FlowFixture();
        // Booting with a level still has to pass the start screen, which the two service checks at
        // the end prove.
        GameApp.Boot(f.world, new GameOptions { level = 12 });
        f.StepUntil(() => f.ActiveScene == MetaScenes.Board && !ChangeScreenScr.IsChangingScene, "the board");
        Assert.Equal(12, BoardManager.selectedLevel);
        Assert.Empty(BoardManager.lstChoosenBooster);
        Assert.NotNull(ChangeScreenScr.instance);
        Assert.NotNull(NotificationScheduler.LastInstance);
    }

    [Fact]
    public void The_start_screen_entered_again_keeps_one_of_every_service()
    {
        using var f = new FlowFixture();
        f.PlayInto(MetaScenes.Board);
        // These references are taken before the second visit, so that Assert.Same can tell a kept
        // service from a new one that looks alike.
        var overlay = ChangeScreenScr.instance;
        var lives = NotificationScheduler.LastInstance;
        var manager = GameManager.me;
        new GameObject("menu").AddComponent<MenuScript>().ChangeScene(MetaScenes.Splash);
        var splash = f.WaitForSplash();
        f.t.Step(3);
        Assert.Same(overlay, ChangeScreenScr.instance);
        Assert.Same(lives, NotificationScheduler.LastInstance);
        Assert.Same(manager, GameManager.me);
        // A destroyed copy may still be among the children, so the count takes in living objects
        // alone.
        Assert.Single(f.world.GetService<SceneFlowState>()!.goGameSingleton!.transform.children,
            c => c.name == ServiceTemplateBinder.ObjectName(ServiceTemplateBinder.LivesScheduler) && c.gameObject.IsAlive());
        // The second pass still has to fill its list to the full length of the chain, although the
        // services themselves are reused.
        Assert.Equal(ServiceTemplateBinder.DefaultChain.Count, splash.lstSingletonPrefabObject.Count);
    }
}
