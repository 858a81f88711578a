using Moonquill.Engine;

namespace Moonquill;

/// <summary>A popup without visible dimming that closes on any tap outside its controls.</summary>
public class PopupScr2 : PopupScr
{
    protected override bool WantsUpdate => true;

    protected override Color32 BackgroundColor => new(0, 0, 0, 0);

    protected override void Update()
    {
        if (isClosing)
        {
            return;
        }
        if ((Input.touchCount > 0 || Input.GetMouseButtonDown(0)) && EventSystem.current.currentSelectedGameObject == null)
        {
            CloseWithoutTriggerEvent(onClose);
        }
    }
}
