using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.UI;

/// <summary>
/// What a button, toggle or slider calls when used: code listeners, and operations bound by name on
/// a component with no argument or one bool, int, float, string or scene-object argument (the way a
/// scene binds its buttons). Listeners run in the order they were added; one that throws is logged
/// and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Binding> bindings = [];

    public int Count => bindings.Count;

    public void AddListener(Action action) => bindings.Add(new Binding(action, null, null, null, false));

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/>, without an argument.</summary>
    public void Bind(Component target, string operation) => bindings.Add(new Binding(null, target, operation, null, false));

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> with a fixed argument.</summary>
    public void Bind(Component target, string operation, bool argument) => BindArgument(target, operation, argument);

    public void Bind(Component target, string operation, int argument) => BindArgument(target, operation, argument);

    public void Bind(Component target, string operation, float argument) => BindArgument(target, operation, argument);

    public void Bind(Component target, string operation, string argument) => BindArgument(target, operation, argument);

    public void Bind(Component target, string operation, SceneObject argument) => BindArgument(target, operation, argument);

    /// <summary>Calls <paramref name="operation"/> with the control's own value (a toggle's state, a slider's value).</summary>
    public void BindDynamic(Component target, string operation) => bindings.Add(new Binding(null, target, operation, null, true));

    /// <summary>Shows or hides an object, the other common scene binding.</summary>
    public void BindSetActive(SceneObject target, bool active) => AddListener(() => target.SetActive(active));

    public void RemoveAll() => bindings.Clear();

    /// <summary>Runs every listener; <paramref name="value"/> goes to dynamic bindings.</summary>
    public void Invoke(object? value = null) => Run(value);

    /// <summary>
    /// Runs every listener with a number for the dynamic bindings, unboxed: a slider driven every
    /// frame by a widget must not allocate every frame.
    /// </summary>
    public void Invoke(float value) => Run(value);

    private void Run<T>(T value)
    {
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            try
            {
                if (b.Action is not null)
                {
                    b.Action();
                }
                else if (b.Target is not null && !b.Target.IsDestroyed)
                {
                    var called = b.Dynamic ? Messages.Call(b.Target, b.Operation!, value) : Messages.Call(b.Target, b.Operation!, b.Argument);
                    if (!called)
                    {
                        Log.Warning($"button binding: {b.Target.GetType().Name} has no operation '{b.Operation}'");
                    }
                }
            }
            catch (Exception e)
            {
                Log.Exception($"UI listener {b.Operation ?? "action"}", e);
            }
        }
    }

    private void BindArgument(Component target, string operation, object argument) =>
        bindings.Add(new Binding(null, target, operation, argument, false));

    private readonly record struct Binding(Action? Action, Component? Target, string? Operation, object? Argument, bool Dynamic);
}
