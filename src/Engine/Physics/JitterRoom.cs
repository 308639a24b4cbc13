using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// Makes room up front in the collections Jitter grows for itself as play goes on: each body's set of
/// arbiters (a new high of contacts at once, as a boat settling on the sea bed over eleven triangles,
/// grew it from 3 to 7 to 17 entries mid-drive) and its island connections, and the world's per-step
/// lists of new arbiters, sorted contacts and island ranges. Jitter offers no way to size them, so the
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

    /// <summary>Room for <paramref name="entries"/> in each of the world's per-step lists.</summary>
    public static void For(World world, int entries)
    {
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
}
