using Moonquill.Engine;

namespace Moonquill;

/// <summary>Rides on the sound manager: the game falls silent when its window loses the focus and sounds again on return.</summary>
public sealed class FocusQuietScr : Component
{
    protected override void Update()
    {
        var input = world.input;
        if (input.focusLost || input.focusGained)
        {
            Debug.Log(input.focused ? "Window focus back" : "Window focus lost");
            AudioManager.me.SetQuiet(!input.focused);
        }
        else
        {
            SleepUntilInputChanges();
        }
    }

    /// <summary>Acts only on a focus change, which arrives with a polled frame; idle otherwise.</summary>
    protected override int IdleFrames(float deltaTime) => world.input.focusLost || world.input.focusGained ? 0 : notDueByItself;
}
