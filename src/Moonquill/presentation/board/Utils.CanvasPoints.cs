using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

public static partial class Utils
{
    /// <summary>
    /// The world point under the centre of an interface object: where a flyer in the world has to
    /// land to meet a goal counter, a star or the charge circle. The object itself when it is no
    /// interface object or no camera is running.
    /// </summary>
    public static Vector2 CanvasToWorldPoint(Transform ui)
    {
        var canvas = Canvas.Of(ui);
        var camera = Camera.main;
        if (canvas == null || camera == null)
        {
            return ui.position;
        }
        var p = canvas.transform.InverseTransformPoint(ui.position);
        var platform = GameWorld.Current.platform;
        var screen = new Vector2(platform.ScreenWidth / 2f + p.X * canvas.scaleFactor, platform.ScreenHeight / 2f + p.Y * canvas.scaleFactor);
        return camera.ScreenToWorldPoint(screen);
    }
}
