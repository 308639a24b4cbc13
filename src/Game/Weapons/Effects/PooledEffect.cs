using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>
/// Marks a copy made by <see cref="EffectPool"/>: when its time is up it is switched off and shelved
/// rather than destroyed, and when it is reused its particle systems start again from nothing.
/// Components that act "when they start" act again each time the copy comes back (they watch
/// their own enable).
/// </summary>
public sealed class PooledEffect : Component
{
    private readonly List<ParticleSystem> systems = [];
    private float releaseAt = float.PositiveInfinity;
    private bool shelved;

    /// <summary>The template this copy was made from, whose shelf it goes back to.</summary>
    public Template? Template { get; internal set; }

    /// <summary>Shelves the copy after <paramref name="delay"/> scaled seconds (at once for 0 or less). A later call wins.</summary>
    public void Release(float delay)
    {
        if (shelved)
        {
            return;
        }
        if (delay <= 0f)
        {
            Shelve();
            return;
        }
        releaseAt = Clock.Time + delay;
    }

    protected override void Update()
    {
        if (Clock.Time >= releaseAt)
        {
            Shelve();
        }
    }

    internal void Reuse()
    {
        shelved = false;
        releaseAt = float.PositiveInfinity;
        SceneObject.SetActive(true);
        systems.Clear();
        SceneObject.GetComponentsInChildren(systems);
        foreach (var s in systems)
        {
            s.Clear();
            s.Play(false);
        }
        systems.Clear();
    }

    private void Shelve()
    {
        shelved = true;
        releaseAt = float.PositiveInfinity;
        SceneObject.SetActive(false);
        EffectPool.Return(this);
    }
}
