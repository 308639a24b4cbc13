using System.Numerics;
using System.Runtime.CompilerServices;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>
/// Copies of effect templates kept for reuse, one shelf per runtime and template. A blast, a puff or
/// a trail that has played out is switched off and shelved (<see cref="Despawn"/>) instead of
/// destroyed, and the next spawn of its template switches it on again where it is wanted, so steady
/// firing builds no new objects. A scene load destroys shelved copies with the rest; the shelf
/// skips those.
/// </summary>
public static class EffectPool
{
    private static readonly ConditionalWeakTable<Runtime, Dictionary<Template, Stack<SceneObject>>> Shelves = new();

    /// <summary>
    /// A copy of <paramref name="template"/> at a world position and rotation, riding on
    /// <paramref name="parent"/> when one is given (a mark on a moving body): a shelved one when there
    /// is one, else a new one. A copy whose parent is destroyed goes with it and is simply made
    /// again later. Components that act when they start act again on a shelved copy's reuse (see
    /// <see cref="PooledEffect"/>); its particles start afresh.
    /// </summary>
    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = Runtime.Current;
        var shelf = Shelf(runtime, template);
        while (shelf.TryPop(out var kept))
        {
            if (kept.IsDestroyed)
            {
                continue;
            }
            var t = kept.Transform;
            t.SetParent(parent, false);
            t.SetPositionAndRotation(position, rotation);
            kept.GetComponent<PooledEffect>()!.Reuse();
            return kept;
        }
        var made = template.Spawn(position, rotation);
        if (parent is not null)
        {
            made.Transform.SetParent(parent, true);
        }
        made.AddComponent<PooledEffect>().Template = template;
        return made;
    }

    /// <summary>Copies of <paramref name="template"/> on the current runtime's shelf, waiting to be reused.</summary>
    public static int Shelved(Template template) => Shelf(Runtime.Current, template).Count;

    internal static void Return(PooledEffect effect)
    {
        Shelf(effect.Runtime, effect.Template!).Push(effect.SceneObject);
    }

    private static Stack<SceneObject> Shelf(Runtime runtime, Template template)
    {
        var byTemplate = Shelves.GetValue(runtime, static _ => []);
        if (!byTemplate.TryGetValue(template, out var shelf))
        {
            shelf = new Stack<SceneObject>(8);
            byTemplate[template] = shelf;
        }
        return shelf;
    }
}
