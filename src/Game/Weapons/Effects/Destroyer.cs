using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>Ends a smoke trail: it stops making smoke and goes 5 s later, once what it made has thinned out.</summary>
public sealed class Destroyer : Component
{
    /// <summary>Seconds the trail lingers after <see cref="DestroyNow"/>.</summary>
    public const float Linger = 5f;

    public ParticleSystem? particles;

    public void DestroyNow()
    {
        particles?.Stop();
        Despawn.After(SceneObject, Linger);
    }
}
