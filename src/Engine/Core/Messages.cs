/*
 * Turns a method name into a call on components, found at run time through their concrete type.
 * Send, Broadcast and Upwards pick the receivers and Call takes a single one; all of them end in
 * Deliver, which asks Lookup for a delegate and has Build compile one on a miss. A called method
 * that returns an iterator is started as a routine on its component. An exception thrown by a
 * called method is logged there, so the remaining receivers still get the message. The delegates
 * sit in one static dictionary, shared by all senders and never emptied.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// Named messages: an operation called by name on whichever components of an object have it. The
/// first look-up of a (type, name) pair uses reflection and compiles a delegate; every later call is
/// a dictionary hit and a delegate call. Inactive objects receive nothing; disabled components do.
/// </summary>
public static class Messages
{
    private delegate object? Invoker(Component target, object? argument);

    /// <summary>
    /// A null value records that the type has no fitting method, so a failed search is not repeated
    /// either.
    /// </summary>
    private static readonly Dictionary<(Type, string), Invoker?> Cache = [];

    public static void Send(SceneObject target, string message, object? argument = null)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        var list = target.Components;
        // Walks by index and rereads Count, so a receiver may add components mid-send without
        // breaking the loop.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed)
            {
                Deliver(c, message, argument);
            }
        }
    }

    /// <summary>
    /// Parent first, then each child's subtree depth first; an inactive child ends its own branch
    /// only.
    /// </summary>
    public static void Broadcast(SceneObject target, string message, object? argument = null)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        Send(target, message, argument);
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Broadcast(children[i].SceneObject, message, argument);
        }
    }

    public static void Upwards(SceneObject target, string message, object? argument = null)
    {
        // An inactive object is passed over by Send, but the climb goes on, so its active
        // ancestors still receive the message.
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            Send(t.SceneObject, message, argument);
        }
    }

    /// <summary>Calls <paramref name="method"/> on one component if it has it; true when it did.</summary>
    public static bool Call(Component target, string method, object? argument = null) => Deliver(target, method, argument);

    private static bool Deliver(Component c, string name, object? argument)
    {
        var invoker = Lookup(c.GetType(), name, argument?.GetType());
        if (invoker is null)
        {
            return false;
        }
        try
        {
            // Calling an iterator method runs none of its body; StartRoutine does that, so on an
            // object that is no longer active the iterator is dropped unrun.
            if (invoker(c, argument) is IEnumerator routine && c.SceneObject.ActiveInHierarchy)
            {
                c.StartRoutine(routine);
            }
        }
        catch (Exception e)
        {
            Log.Exception($"message '{name}' to {c}", e);
        }
        // True means a method was found and called, even if it threw.
        return true;
    }

    private static Invoker? Lookup(Type type, string name, Type? argumentType)
    {
        // The argument's type is part of the key because it can select another overload: Hit with
        // an int and Hit with a string are cached apart.
        var key = (type, argumentType is null ? name : name + "\u0001" + argumentType.FullName);
        if (Cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var invoker = Build(type, name, argumentType);
        Cache[key] = invoker;
        return invoker;
    }

    private static Invoker? Build(Type type, string name, Type? argumentType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        MethodInfo? zero = null;
        MethodInfo? one = null;
        // Goes from the most derived type to its bases one level at a time, since reflection does
        // not list a base class's private methods on the derived type. The nearest match wins, and
        // a fitting one-parameter method ends the walk.
        for (var t = type; t is not null && one is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    zero ??= m;
                }
                else if (ps.Length == 1 && Accepts(ps[0].ParameterType, argumentType))
                {
                    one ??= m;
                }
            }
        }
        // With an argument, an operation taking one is preferred; one taking none still gets the call.
        var method = argumentType is not null || zero is null ? one ?? zero : zero;
        if (method is null)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(Component), "target");
        var arg = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, type);
        var ps2 = method.GetParameters();
        Expression call = ps2.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, ConvertArgument(arg, ps2[0].ParameterType));
        // Both forms yield an object to fit Invoker; a void method gives null, which Deliver does
        // not take for a routine.
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Invoker>(body, target, arg).Compile();
    }

    /// <summary>
    /// A null argument fits any parameter, and int, float and double fit one another.
    /// </summary>
    private static bool Accepts(Type parameter, Type? argument) =>
        argument is null || parameter.IsAssignableFrom(argument) || IsNumeric(parameter) && IsNumeric(argument);

    private static bool IsNumeric(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double);

    private static Expression ConvertArgument(ParameterExpression arg, Type parameter)
    {
        if (!parameter.IsValueType)
        {
            return Expression.Convert(arg, parameter);
        }
        // Value parameters: a missing argument becomes the default, numbers convert between int/float/double.
        var method = typeof(Messages).GetMethod(nameof(ToValue), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(parameter);
        return Expression.Call(method, arg);
    }

    /// <summary>
    /// An int 3 sent to a float parameter arrives as 3f; a float 2.5 sent to an int becomes 2, as
    /// Convert rounds halves to even. A number too large for the target throws, which Deliver logs.
    /// </summary>
    private static T ToValue<T>(object? value) where T : struct =>
        value switch
        {
            null => default,
            T t => t,
            IConvertible c => (T)Convert.ChangeType(c, typeof(T), System.Globalization.CultureInfo.InvariantCulture),
            _ => default,
        };
}
