using System.Collections.Concurrent;
using System.Reflection;

namespace ShoreHunt.Engine.Core;

/// <summary>The per-frame and per-step hooks the runtime ticks; a component is listed only for those it overrides.</summary>
[Flags]
internal enum TickHook
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>
/// Which tick hooks a component type overrides, found by reflection once per type when its first
/// component registers. Most components (colliders, renderers, markers) override none, and a frame
/// no longer pays a virtual call on each of them.
/// </summary>
internal static class TickHooks
{
    private static readonly ConcurrentDictionary<Type, TickHook> Cache = new();

    private static readonly (TickHook Hook, string Name)[] Hooks =
    [
        (TickHook.FixedUpdate, nameof(Component.FixedUpdate)),
        (TickHook.Update, nameof(Component.Update)),
        (TickHook.LateUpdate, nameof(Component.LateUpdate)),
    ];

    public static TickHook Of(Type type) => Cache.GetOrAdd(type, static t => Find(t));

    private static TickHook Find(Type type)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = TickHook.None;
        // Walk the chain rather than ask for the most derived method by name: a `new` method that
        // hides a hook is not an override, and an override higher up still has to be ticked.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(declared))
            {
                if (!m.IsVirtual || m.GetParameters().Length != 0)
                {
                    continue;
                }
                var root = m.GetBaseDefinition();
                if (root.DeclaringType != typeof(Component))
                {
                    continue;
                }
                foreach (var (hook, name) in Hooks)
                {
                    if (root.Name == name)
                    {
                        found |= hook;
                    }
                }
            }
        }
        return found;
    }
}
