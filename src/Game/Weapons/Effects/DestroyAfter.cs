using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>Ends its object <see cref="destroyAfter"/> seconds after it starts (each time, for a pooled copy).</summary>
public sealed class DestroyAfter : Component
{
    /// <summary>Seconds.</summary>
    public float destroyAfter = 15f;

    private bool started;

    protected override void Start()
    {
        started = true;
        Despawn.After(SceneObject, destroyAfter);
    }

    protected override void OnEnable()
    {
        if (started)
        {
            Despawn.After(SceneObject, destroyAfter);
        }
    }
}
