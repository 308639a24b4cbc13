using System.Numerics;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// A node of a scene: name, tag, layer, a <see cref="Transform"/> and an ordered list of components.
/// Component order is meaningful ("the first component implementing X"). Created objects belong to
/// the scene being built, or to the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private Scene? rootScene;

    public SceneObject(string name = "Object", Transform? parent = null)
        : this(Runtime.Current, name, parent)
    {
    }

    public SceneObject(Runtime runtime, string name, Transform? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        runtime.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            rootScene = runtime.Scenes.SceneForNewObjects;
            rootScene.AddRoot(this);
        }
        ActiveInHierarchy = activeSelf && (parent?.SceneObject.ActiveInHierarchy ?? true);
    }

    public Runtime Runtime { get; }

    internal override Runtime? Owner => Runtime;

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31, for physics masks and camera culling.</summary>
    public int Layer { get; set; }

    /// <summary>The scene this object lives in (its root's); the persistent scene for objects that survive loads.</summary>
    public Scene? Scene
    {
        get => Transform.Parent is null ? rootScene : Transform.Root.SceneObject.rootScene;
        internal set => rootScene = value;
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Turns the object on or off. Components below it get their created, enabled or disabled
    /// callbacks; turning off stops every timed routine of those components.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        activeSelf = value;
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        UpdateHierarchyActive(parentActive && value);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        }
        component.Attach(this);
        components.Add(component);
        Runtime.Register(component);
        if (ActiveInHierarchy && !component.AwaitingBuild)
        {
            Runtime.Activate(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First <typeparamref name="T"/> on this object or below it, depth first, skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Calls every operation named <paramref name="message"/> on this object's components. Nobody listening is no error.</summary>
    public void SendMessage(string message, object? argument = null) => Messages.Send(this, message, argument);

    /// <summary>Like <see cref="SendMessage(string, object?)"/>; a value argument (a float amount, say) is not boxed.</summary>
    public void SendMessage<T>(string message, T argument) => Messages.Send(this, message, argument);

    /// <summary>Like <see cref="SendMessage(string, object?)"/>, on this object and every active object below it.</summary>
    public void BroadcastMessage(string message, object? argument = null) => Messages.Broadcast(this, message, argument);

    /// <summary>The broadcast that allocates nothing once warm when <typeparamref name="T"/> is a value type.</summary>
    public void BroadcastMessage<T>(string message, T argument) => Messages.Broadcast(this, message, argument);

    /// <summary>Like <see cref="SendMessage(string, object?)"/>, on this object and each of its parents up to the root.</summary>
    public void SendMessageUpwards(string message, object? argument = null) => Messages.Upwards(this, message, argument);

    /// <summary>Sends up to the root without boxing a value argument.</summary>
    public void SendMessageUpwards<T>(string message, T argument) => Messages.Upwards(this, message, argument);

    /// <summary>Keeps this object (it must be a root) when another scene loads.</summary>
    public void DontDestroyOnLoad() => Runtime.Scenes.MakePersistent(this);

    /// <summary>Creates an object at a world position and rotation, optionally under a parent.</summary>
    public static SceneObject Create(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetPositionAndRotation(position, rotation);
        return o;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void ParentChanged(bool wasActive)
    {
        var now = activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (now != wasActive)
        {
            UpdateHierarchyActive(now);
        }
    }

    private void UpdateHierarchyActive(bool value)
    {
        if (ActiveInHierarchy == value)
        {
            return;
        }
        ActiveInHierarchy = value;
        // Snapshot by index: a callback may add components; those are activated by AddComponent itself.
        // Only components made by a build still in progress wait for its end; older ones (a kept
        // object a scene builder switches) react now, or they would miss the change for good.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.AwaitingBuild)
            {
                continue;
            }
            if (value)
            {
                Runtime.Activate(c);
            }
            else
            {
                Runtime.Deactivate(c);
            }
            if (ActiveInHierarchy != value)
            {
                return; // a callback flipped us back; its own call finished the job
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.activeSelf)
            {
                child.UpdateHierarchyActive(value);
            }
        }
    }
}
