using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Support;

/// <summary>
/// Writes "label.Hook" into a shared journal for every lifecycle hook, so a test can read the
/// order in which the engine called them. Optional actions run inside a hook after it is noted.
/// </summary>
public class Recorder(List<string> journal, string label) : Component
{
    public string Label { get; } = label;

    /// <summary>False keeps the per-frame and fixed ticks out of the journal (lifecycle-only tests).</summary>
    public bool RecordTicks { get; set; } = true;

    public Action? OnAwake { get; set; }

    public Action? OnUpdate { get; set; }

    public Action? OnLateUpdate { get; set; }

    public Action? OnFixedUpdate { get; set; }

    public void Note(string what) => journal.Add($"{Label}.{what}");

    protected internal override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke();
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void FixedUpdate()
    {
        if (RecordTicks)
        {
            Note("FixedUpdate");
        }
        OnFixedUpdate?.Invoke();
    }

    protected internal override void Update()
    {
        if (RecordTicks)
        {
            Note("Update");
        }
        OnUpdate?.Invoke();
    }

    protected internal override void LateUpdate()
    {
        if (RecordTicks)
        {
            Note("LateUpdate");
        }
        OnLateUpdate?.Invoke();
    }

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
