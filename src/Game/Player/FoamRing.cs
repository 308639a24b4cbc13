using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Player;

/// <summary>The white foam that rings anyone swimming: the player's and a stranded person's look the same.</summary>
public static class FoamRing
{
    /// <summary>Adds a looping foam emitter of <paramref name="radius"/> metres to <paramref name="o"/>.</summary>
    public static ParticleSystem AddTo(SceneObject o, float radius)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.EmissionRate = 14f;
        ps.LifetimeMin = 0.8f;
        ps.LifetimeMax = 1.4f;
        ps.SpeedMin = 0.2f;
        ps.SpeedMax = 0.5f;
        ps.ConeAngle = 85f;
        ps.ShapeRadius = radius;
        ps.SizeMin = 0.2f;
        ps.SizeMax = 0.4f;
        ps.EndSizeFactor = 1.8f;
        ps.StartColor = new Rgba(245, 252, 255, 170);
        ps.EndColor = new Rgba(245, 252, 255, 0);
        return ps;
    }
}
