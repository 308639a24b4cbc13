using System.Collections;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// Base of every game component. The engine calls the hooks below from one driver, so an override
/// never needs a <c>base.</c> call. Order within a frame: <see cref="FixedUpdate"/> (per fixed step),
/// <see cref="Update"/>, timed routines, <see cref="LateUpdate"/>, then destruction.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private List<Routine>? routines;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Runtime Runtime => SceneObject.Runtime;

    internal override Runtime? Owner => SceneObject?.Runtime;

    public Clock Clock => SceneObject.Runtime.Clock;

    public InputLayer Input => SceneObject.Runtime.Input;

    public SettingsStore Settings => SceneObject.Runtime.Settings;

    public string Tag => SceneObject.Tag;

    /// <summary>
    /// Whether the per-frame hooks run. Turning it off calls <see cref="OnDisable"/> but leaves timed
    /// routines running; deactivating the object stops them.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }
            enabled = value;
            if (SceneObject is null || !SceneObject.ActiveInHierarchy || AwaitingBuild)
            {
                return;
            }
            if (value)
            {
                Runtime.Activate(this);
            }
            else
            {
                Runtime.NotifyDisabled(this);
            }
        }
    }

    /// <summary>Enabled, object active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableNotified { get; set; }

    internal bool PendingStart { get; set; }

    /// <summary>Added during a build that has not ended: it wakes with the finished tree, not before.</summary>
    internal bool AwaitingBuild { get; set; }

    internal List<Routine> Routines => routines ??= [];

    internal bool HasRoutines => routines is { Count: > 0 };

    /// <summary>Once, the first time the object is active in the hierarchy, even when this component is disabled.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled with its object active; right after <see cref="Awake"/> the first time.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first tick of any kind, and only while enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Each fixed step (the clock's frame time is the fixed step inside it), before physics.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Once per rendered frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Once per rendered frame, after every <see cref="Update"/> and after timed routines resumed.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>When the component stops being enabled and active (disabled, object deactivated, or destroyed).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>When the component or its object is destroyed, if it had been created.</summary>
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a timed routine owned by this component. It runs at once up to its first wait, exactly
    /// as an ordinary call would, then resumes as its waits elapse.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            Runtime.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the operation named <paramref name="method"/> on this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string method, float delay) => Runtime.Invokes.Add(this, method, delay, -1f);

    /// <summary>Like <see cref="Invoke"/>, then again every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string method, float delay, float repeatRate) =>
        Runtime.Invokes.Add(this, method, delay, repeatRate);

    public void CancelInvoke(string? method = null) => Runtime.Invokes.Cancel(this, method);

    public bool IsInvoking(string method) => Runtime.Invokes.IsPending(this, method);

    public void SendMessage(string message, object? argument = null) => SceneObject.SendMessage(message, argument);

    /// <summary>Sends to this component's object without boxing a value argument.</summary>
    public void SendMessage<T>(string message, T argument) => SceneObject.SendMessage(message, argument);

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Name = owner.Name;
    }
}
