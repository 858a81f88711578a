using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Reads the back key for the screen it sits on. The key counts on the frame it goes down, so a
/// held key acts once.
/// </summary>
public sealed class BackKeyScr : Component
{
    public IBackKeyScreen? screen;

    /// <summary>Puts the reader on a screen's own object.</summary>
    public static void AddTo(Component screenController)
    {
        var reader = screenController.gameObject.GetOrAddComponent<BackKeyScr>();
        reader.screen = screenController as IBackKeyScreen;
    }

    /// <summary>Waits for a key; the frames in which none is pressed can pass unplayed.</summary>
    protected override int IdleFrames(float deltaTime) => Input.GetBackKeyDown() ? 0 : notDueByItself;

    protected override void Update()
    {
        if (Input.GetBackKeyDown())
        {
            BackKey.Press(screen);
        }
        else
        {
            SleepUntilInputChanges();
        }
    }
}
