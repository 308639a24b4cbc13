using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gauges;

/// <summary>Turning a UI element (a needle, a ring segment, a chart line) in the plane of the screen.</summary>
internal static class ScreenTurn
{
    /// <summary>Sets the local turn about the screen's axis, in degrees counter-clockwise (0 = as built).</summary>
    public static void Set(Transform? target, float degrees) =>
        target?.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
