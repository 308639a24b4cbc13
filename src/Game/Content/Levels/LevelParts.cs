using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>The pieces level objects are made of: a placed object, a mesh on it, a glow of sparks, a marker post.</summary>
public static class LevelParts
{
    private static readonly Dictionary<LevelObjectKind, Mesh> Markers = [];

    /// <summary>A new object under <paramref name="parent"/> at a world position and rotation.</summary>
    public static SceneObject Place(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        return o;
    }

    /// <summary>Draws <paramref name="mesh"/> on <paramref name="o"/>, scaled, without shadows; a null material keeps the default.</summary>
    public static void Visual(SceneObject o, Mesh mesh, Vector3 scale, Material? material)
    {
        if (scale != Vector3.One)
        {
            o.Transform.LocalScale = scale;
        }
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.CastShadows = false;
        if (material is not null)
        {
            r.Material = material;
        }
    }

    /// <summary>A looping rise of additive sparks over a disc of <paramref name="radius"/> metres.</summary>
    public static void Sparks(SceneObject o, Rgba start, Rgba end, float radius)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnAwake = true;
        ps.EmissionRate = 12f;
        ps.LifetimeMin = 0.8f;
        ps.LifetimeMax = 1.6f;
        ps.SpeedMin = 0.6f;
        ps.SpeedMax = 1.4f;
        ps.ConeAngle = 20f;
        ps.ShapeRadius = radius;
        ps.SizeMin = 0.1f;
        ps.SizeMax = 0.22f;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.Additive = true;
    }

    /// <summary>
    /// What stands in for an object whose component comes with a later piece of work: a striped post in
    /// <paramref name="color"/>, named after the kind. The level still plays; the kind says so in the log.
    /// </summary>
    public static SceneObject Marker(Transform parent, LevelObjectKind kind, Rgba color, Vector3 position, Quaternion rotation)
    {
        var o = Place(parent, "Marker_" + kind.Name, position, rotation);
        // One mesh per kind, kept across levels and scene loads: a marker's look never changes.
        if (!Markers.TryGetValue(kind, out var mesh))
        {
            mesh = LevelMeshes.Marker(color);
            Markers[kind] = mesh;
        }
        Visual(o, mesh, Vector3.One, LevelMeshes.Glow);
        return o;
    }

    /// <summary>A small post at a path's way point (world metres), in <paramref name="color"/>.</summary>
    public static SceneObject PathPost(Transform parent, Rgba color, Vector3 position)
    {
        var o = Place(parent, "PathPost", position, Quaternion.Identity);
        Visual(o, LevelMeshes.PathPost(color), Vector3.One, LevelMeshes.Glow);
        return o;
    }
}
