using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Tests.Weapons;

/// <summary>A damage receiver that keeps what reached it, by way: direct hits and the "ApplyDamage" message alike land in <see cref="Hits"/>, blasts in <see cref="Blasts"/>.</summary>
internal sealed class DamageProbe : Component, IDamagable
{
    // Room enough from the start that keeping a count never allocates in a test that measures allocations.
    public List<float> Hits { get; } = new(128);

    public List<int> Blasts { get; } = new(128);

    public void ApplyDamage(float damage) => Hits.Add(damage);

    public void ApplyExplosionDamage(int damage) => Blasts.Add(damage);
}
