using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// Makes room up front in the collections Jitter grows for itself as play goes on: each body's set of
/// arbiters (a new high of contacts at once, as a boat settling on the sea bed over eleven triangles,
/// grew it from 3 to 7 to 17 entries mid-drive) and its island connections, the world's per-step
/// lists of new arbiters, sorted contacts, island ranges and broken arbiters, and the tree's list of
/// proxies that moved. Jitter offers no way to size them, so the
/// fields are found by name once; none of them ever shrinks, so room made at load stays. A library
/// version without one of these fields simply gets no room made for it.
/// </summary>
internal static class JitterRoom
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly FieldInfo? BodyContacts = typeof(JBody).GetField("InternalContacts", Instance);
    private static readonly FieldInfo? BodyConnections = typeof(JBody).GetField("InternalConnections", Instance);
    private static readonly FieldInfo?[] WorldLists =
    [
        typeof(World).GetField("dispatchArbiters", Instance),
        typeof(World).GetField("sortedContacts", Instance),
        typeof(World).GetField("islandRanges", Instance),
    ];

    /// <summary>Room for <paramref name="contacts"/> arbiters at once on <paramref name="body"/> and a few island neighbours.</summary>
    public static void For(JBody body, int contacts)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(contacts);
        (BodyConnections?.GetValue(body) as List<JBody>)?.EnsureCapacity(8);
    }

    private static readonly (Type Owner, string Name)[] Bags =
    [
        (typeof(World), "brokenArbiters"),
        (typeof(DynamicTree), "movedProxies"),
    ];

    /// <summary>Room for <paramref name="entries"/> in each of the world's per-step lists.</summary>
    public static void For(World world, int entries)
    {
        foreach (var (owner, name) in Bags)
        {
            var holder = owner == typeof(World) ? (object)world : world.DynamicTree;
            if (owner.GetField(name, Instance)?.GetValue(holder) is { } bag)
            {
                Widen(bag, entries);
            }
        }
        foreach (var field in WorldLists)
        {
            // Lists of the world's own private entry types: sized through the list's Capacity.
            if (field?.GetValue(world) is { } list && list.GetType().GetProperty("Capacity") is { CanWrite: true } capacity &&
                capacity.GetValue(list) is int now && now < entries)
            {
                capacity.SetValue(list, entries);
            }
        }
    }

    /// <summary>An empty bag of the library's own kind (an array and a count) given a longer array.</summary>
    private static void Widen(object bag, int entries)
    {
        var type = bag.GetType();
        if (type.GetProperty("Count")?.GetValue(bag) is int count && count == 0 &&
            type.GetField("array", Instance) is { } field && field.GetValue(bag) is Array array && array.Length < entries)
        {
            field.SetValue(bag, Array.CreateInstance(array.GetType().GetElementType()!, entries));
        }
    }
}
