namespace ShoreHunt.Engine.Core;

/// <summary>
/// What scene objects and components share: a name and a destroyed flag. Equality is reference
/// equality on purpose; code that keeps a reference to something that may die asks
/// <see cref="IsDestroyed"/> or goes through <see cref="Live{T}"/>.
/// </summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once the object was destroyed (at the end of the frame it was asked for, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Null for null, destroyed, or left behind by an engine that is no longer current (a finished
    /// test's, say); the object otherwise. This is the test every static instance needs.
    /// </summary>
    public static T? Live<T>(T? obj) where T : EngineObject => Alive(obj) ? obj : null;

    /// <summary>True when <paramref name="obj"/> is set, not destroyed and part of the current engine.</summary>
    public static bool Alive(EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed && (obj.Owner is null || Runtime.IsCurrent(obj.Owner));

    /// <summary>The engine this object lives in, when it has been placed in one.</summary>
    internal abstract Runtime? Owner { get; }

    /// <summary>Destroys an object or a component at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        Runtime.Current.Destroy(obj, delay);
    }

    /// <summary>Destroys at once: callbacks run now and the object is gone before this call returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        Runtime.Current.DestroyNow(obj);
    }

    public override string ToString() => Name;
}
