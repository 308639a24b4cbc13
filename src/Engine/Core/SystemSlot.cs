namespace ShoreHunt.Engine.Core;

/// <summary>
/// Gives each system type a small number, once per process, so a runtime finds its system of a
/// type by indexing an array: no search, no dictionary, no allocation.
/// </summary>
internal static class SystemSlot
{
    /// <summary>Slots a new runtime has room for before it grows its array: the game has four systems.</summary>
    public const int Reserved = 8;

    private static int count;

    public static int Of<T>() where T : class, IEngineSystem => Slot<T>.Index;

    private static class Slot<T> where T : class, IEngineSystem
    {
        // Each closed generic type gets its own static: the number is taken on first use of T.
        public static readonly int Index = Interlocked.Increment(ref count) - 1;
    }
}
