using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Prey;

/// <summary>Turning, stepping and the checks every step passes: the medium, the scenery and the other animals.</summary>
public sealed partial class AnimalLocomotion
{
    /// <summary>Metres kept from the edge of the island's height field, beyond which nothing is known.</summary>
    private const float WorldMargin = 12f;

    /// <summary>Radians between the headings tried when the way ahead is blocked.</summary>
    private const float ProbeStep = 0.45f;

    /// <summary>Metres a walker keeps between its centre and the solid part of a tree, rock or hut.</summary>
    private const float TreeClearance = 1.1f;

    /// <summary>Solid scenery a walker keeps out of, as (x, z, radius in metres), and the dock a swimmer keeps out from under.</summary>
    private Vector3[] obstacles = [];
    private Bounds dock;
    private bool hasDock;

    /// <summary>Whether an animal of this one's kind may stand at world (x, z), ignoring other animals.</summary>
    public bool Passable(Vector3 p)
    {
        if (terrain is null)
        {
            return true;
        }
        var field = terrain.Field;
        if (p.X < field.Origin.X + WorldMargin || p.X > field.MaxX - WorldMargin || p.Z < field.Origin.Y + WorldMargin || p.Z > field.MaxZ - WorldMargin)
        {
            return false;
        }
        var h = field.Sample(p.X, p.Z);
        if (medium == AnimalMedium.Water)
        {
            if (h > seaLevel - minDepth)
            {
                return false;
            }
            return !hasDock || p.X < dock.Min.X - bodyRadius || p.X > dock.Max.X + bodyRadius || p.Z < dock.Min.Z - bodyRadius || p.Z > dock.Max.Z + bodyRadius;
        }
        if (h < seaLevel + minLandHeight || field.Normal(p.X, p.Z).Y < minNormalY)
        {
            return false;
        }
        foreach (var o in obstacles)
        {
            var dx = p.X - o.X;
            var dz = p.Z - o.Y;
            // A trunk or a rock needs the legs' clearance, not the whole body's: an elephant pushes between trees.
            var r = o.Z + TreeClearance;
            if (dx * dx + dz * dz < r * r)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Turns toward <paramref name="desired"/> with an easing turn rate, looks ahead for a way that
    /// stays in the medium and clear of the others, and takes the step only if it is allowed.
    /// </summary>
    private void Steer(Vector3 position, Vector2 desired, float targetSpeed, float dt)
    {
        var want = desired.LengthSquared() > 1e-6f ? MathF.Atan2(desired.X, desired.Y) : heading;
        var look = bodyRadius + 2f + MathF.Max(Speed, cruiseSpeed) * 1.2f;
        if (!Clear(position, want, look))
        {
            // Try headings fanning out from the wanted one; the first open one wins, and the animal slows to take it.
            var found = false;
            for (var i = 1; i <= 7 && !found; i++)
            {
                foreach (var sign in Signs)
                {
                    var h = want + sign * i * ProbeStep;
                    if (Clear(position, h, look))
                    {
                        want = h;
                        found = true;
                        break;
                    }
                }
            }
            targetSpeed *= found ? 0.6f : 0.2f;
            if (!found)
            {
                want = heading + MathF.PI;
            }
        }
        var delta = WrapAngle(want - heading);
        var maxRate = turnRate * (MathF.PI / 180f);
        var wantRate = Math.Clamp(delta * 2.2f, -maxRate, maxRate);
        var rateStep = turnAcceleration * (MathF.PI / 180f) * dt;
        yawRate += Math.Clamp(wantRate - yawRate, -rateStep, rateStep);
        heading = WrapAngle(heading + yawRate * dt);
        var speedStep = acceleration * dt;
        Speed += Math.Clamp(targetSpeed - Speed, -speedStep, speedStep);

        var next = position + new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (Speed * dt);
        if (!Passable(next) || Crowded(position, next))
        {
            next = position;
            Speed = 0f;
        }
        blockedTime = targetSpeed > 0.5f && Speed < 0.25f ? blockedTime + dt : 0f;
        Settle(next);
        if (pose is not null && medium == AnimalMedium.Water)
        {
            // A swimmer banks into its turns.
            pose.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Math.Clamp(-yawRate * 0.35f, -0.4f, 0.4f));
        }
    }

    private static readonly float[] Signs = [1f, -1f];

    /// <summary>Puts the root at (x, z) on its surface, facing its heading.</summary>
    private void Settle(Vector3 p)
    {
        var y = medium == AnimalMedium.Water ? seaLevel : terrain?.TerrainHeight(p.X, p.Z) ?? p.Y;
        Transform.SetPositionAndRotation(new Vector3(p.X, y, p.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
    }

    /// <summary>Whether the way along <paramref name="yaw"/> is open for <paramref name="distance"/> metres.</summary>
    private bool Clear(Vector3 from, float yaw, float distance)
    {
        var dir = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        for (var k = 1; k <= 3; k++)
        {
            var p = from + dir * (distance * k / 3f);
            if (!Passable(p))
            {
                return false;
            }
        }
        var near = from + dir * (bodyRadius + 1.5f);
        foreach (var other in Moving)
        {
            if (other == this || (herd is not null && other.herd == herd))
            {
                continue;
            }
            var o = other.Transform.Position;
            var r = bodyRadius + other.bodyRadius + 0.5f;
            if (Flat(near - o) < r && Flat(near - o) < Flat(from - o))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether stepping to <paramref name="to"/> brings this animal into another one.</summary>
    private bool Crowded(Vector3 from, Vector3 to)
    {
        foreach (var other in Moving)
        {
            if (other == this)
            {
                continue;
            }
            var o = other.Transform.Position;
            var r = bodyRadius + other.bodyRadius;
            var after = Flat(to - o);
            if (after < r && after < Flat(from - o))
            {
                return true;
            }
        }
        return false;
    }

    private void CollectObstacles(IslandTerrain island)
    {
        dock = island.DockDeck;
        hasDock = dock.Size.X > 0f;
        if (medium != AnimalMedium.Land)
        {
            return;
        }
        obstacles = [.. island.Solids];
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI)
        {
            a -= MathF.Tau;
        }
        while (a < -MathF.PI)
        {
            a += MathF.Tau;
        }
        return a;
    }
}
