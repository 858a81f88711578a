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
    public static Vector2 WorldPointOf(Transform target) => Utils.CanvasToWorldPoint(target);
}
