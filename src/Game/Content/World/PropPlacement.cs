using System.Numerics;

namespace ShoreHunt.Game.Content.World;

/// <summary>
/// Where one piece of scenery stands, for colliders and for keeping level objects out of it:
/// its ground point (metres), the radius of its solid part (trunk, rock, hut footprint) and its height.
/// </summary>
public readonly record struct PropPlacement(PropKind Kind, Vector3 Position, float Radius, float Height, float YawDegrees);
