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

    protected override void Update()
    {
        if (Input.GetBackKeyDown())
        {
            BackKey.Press(screen);
        }
    }
}
