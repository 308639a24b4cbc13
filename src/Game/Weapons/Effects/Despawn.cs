using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>How the destroyers end an object: a pooled copy goes back on its shelf, anything else is destroyed.</summary>
public static class Despawn
{
    public static void Now(SceneObject target) => After(target, 0f);

    /// <summary>Ends <paramref name="target"/> after <paramref name="delay"/> scaled seconds.</summary>
    public static void After(SceneObject target, float delay)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (target.GetComponent<PooledEffect>() is { } pooled)
        {
            pooled.Release(delay);
        }
        else
        {
            EngineObject.Destroy(target, delay);
        }
    }
}
