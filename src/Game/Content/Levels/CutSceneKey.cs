using System.Numerics;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>One key of a cut scene's camera path.</summary>
/// <param name="Time">Seconds from the start of the cut scene.</param>
/// <param name="Position">World position of the camera in metres.</param>
/// <param name="Rotation">Camera rotation in degrees (pitch, yaw, roll).</param>
public sealed record CutSceneKey(float Time, Vector3 Position, Vector3 Rotation);
