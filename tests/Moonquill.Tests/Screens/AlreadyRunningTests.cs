/*
 * Boots the world of a second game window headlessly and checks the one message box it shows. Open
 * builds the world, lets one second pass and collects the popups under the active scene's roots.
 * It hands the world over undisposed, so the caller has to dispose it. The theory then reads the
 * box's texts and presses one button per case, checking the quit request before and after.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>A second game on a held data folder shows one message box, touches nothing, and quits when it closes.</summary>
public sealed class AlreadyRunningTests
{
    private static (GameWorld world, PopupScr box) Open()
    {
        var world = GameApp.CreateSecondWindowWorld(new GameOptions(), new HeadlessPlatform());
        world.settings.Set(AudioManager.SynthesizeSetting, "false");
        GameApp.BootSecondWindow(world, "/home/player/.local/share/moonquill");
        world.StepSeconds(1f);
        var boxes = new List<PopupScr>();
        foreach (var root in world.sceneManager.activeScene.GetRootGameObjects())
        {
            root.GetComponentsInChildren(boxes, includeInactive: false);
        }
        // Assert.Single both proves that exactly one popup is up and returns it.
        return (world, Assert.Single(boxes));
    }

    [Theory]
    [InlineData("Box/btnOk")]
    [InlineData("Box/btnClose")]
    public void The_box_names_the_folder_and_either_button_quits(string button)
    {
        var (world, box) = Open();
        using (world)
        {
            Assert.Equal(AlreadyRunningScene.Title, box.gameObject.Find("Box/BgTitle/Text")!.GetComponent<TextLabel>()!.text);
            Assert.Equal(AlreadyRunningScene.Message("/home/player/.local/share/moonquill"), box.gameObject.Find("Box/content/Text")!.GetComponent<TextLabel>()!.text);
            Assert.Null(world.dataDir);
            Assert.False(world.quitRequested);

            box.gameObject.Find(button)!.GetComponent<Button>()!.onClick.Invoke();
            // The request is read only after another second, so the quit may come when the box has
            // finished closing.
            world.StepSeconds(1f);
            Assert.True(world.quitRequested);
        }
    }
}
