using System.Numerics;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// A component (a rigid body) whose drawn pose lies between its last two fixed steps. Renderers on
/// its object and below it draw at this pose instead of the transform's, so motion stays smooth when
/// the frame rate and the fixed step disagree.
/// </summary>
public interface IInterpolatedPose
{
    /// <summary>World position in metres, blended by the clock's <c>FixedAlpha</c> between the last two steps.</summary>
    Vector3 InterpolatedPosition { get; }

    /// <summary>World rotation, blended the same way.</summary>
    Quaternion InterpolatedRotation { get; }
}
