using System.Numerics;

namespace ShoreHunt.Engine.Physics;

/// <summary>The first thing a swept capsule met: its collider, the touching point, the surface normal toward the capsule, metres travelled.</summary>
internal readonly record struct SweepHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
