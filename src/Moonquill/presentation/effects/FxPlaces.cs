using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Where in the world a flyer has to go to meet a target that may sit on an interface canvas.</summary>
public static class FxPlaces
{
    /// <summary>
    /// The world point under the centre of the object: for an interface object (goal counter,
    /// star, charge circle) the point the camera shows under it, otherwise its own position.
    /// </summary>
    public static Vector2 WorldPointOf(Transform target)
    {
        var canvas = Canvas.Of(target);
        var camera = Camera.main;
        if (canvas == null || camera == null)
        {
            return target.position;
        }
        var p = canvas.transform.InverseTransformPoint(target.position);
        var platform = GameWorld.Current.platform;
        var screen = new Vector2(platform.ScreenWidth / 2f + p.X * canvas.scaleFactor, platform.ScreenHeight / 2f + p.Y * canvas.scaleFactor);
        return camera.ScreenToWorldPoint(screen);
    }
}
