using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// Named messages: an operation called by name on whichever components of an object have it. The
/// first look-up of a (type, name, argument type) uses reflection and compiles a delegate; every later
/// call is a dictionary hit and a delegate call, and allocates nothing. A message whose argument is a
/// plain value (float damage, an int) goes through the generic overloads without boxing, unless the
/// receiver itself takes object. Inactive objects receive nothing; disabled components do.
/// </summary>
public static class Messages
{
    /// <summary>A compiled call of one receiver's operation; returns what it returned when that is a routine.</summary>
    private delegate IEnumerator? Invoker<in T>(Component target, T argument);

    // Keyed by values, not by a concatenated string: a weapon sends one message per bullet.
    private static readonly Dictionary<(Type Receiver, string Name, Type? Argument), Invoker<object?>?> Boxed = [];

    public static void Send(SceneObject target, string message, object? argument = null) => Send<object?>(target, message, argument);

    /// <summary>Like <see cref="Send(SceneObject, string, object?)"/>; a value argument reaches the receivers unboxed.</summary>
    public static void Send<T>(SceneObject target, string message, T argument)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed)
            {
                Deliver(c, message, argument);
            }
        }
    }

    public static void Broadcast(SceneObject target, string message, object? argument = null) =>
        Broadcast<object?>(target, message, argument);

    /// <summary>Like <see cref="Broadcast(SceneObject, string, object?)"/>; a value argument reaches the receivers unboxed.</summary>
    public static void Broadcast<T>(SceneObject target, string message, T argument)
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

    public static void Upwards(SceneObject target, string message, object? argument = null) =>
        Upwards<object?>(target, message, argument);

    /// <summary>Like <see cref="Upwards(SceneObject, string, object?)"/>; a value argument reaches the receivers unboxed.</summary>
    public static void Upwards<T>(SceneObject target, string message, T argument)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            Send(t.SceneObject, message, argument);
        }
    }

    /// <summary>Calls <paramref name="method"/> on one component if it has it; true when it did.</summary>
    public static bool Call(Component target, string method, object? argument = null) => Deliver<object?>(target, method, argument);

    /// <summary>Like <see cref="Call(Component, string, object?)"/>, without boxing a value argument.</summary>
    public static bool Call<T>(Component target, string method, T argument) => Deliver(target, method, argument);

    private static bool Deliver<T>(Component c, string name, T argument)
    {
        // References and nullables take the object path, where the argument's run-time type picks
        // the receiver (a reference is not boxed there; a nullable is, as before).
        if (Typed<T>.IsPlainValue)
        {
            var receiver = c.GetType();
            var typed = Lookup(Typed<T>.Cache, (receiver, name), receiver, name, typeof(T));
            return typed is not null && Run(c, name, typed, argument);
        }
        object? boxed = argument;
        var type = c.GetType();
        var argumentType = boxed?.GetType();
        var invoker = Lookup(Boxed, (type, name, argumentType), type, name, argumentType);
        return invoker is not null && Run(c, name, invoker, boxed);
    }

    private static bool Run<T>(Component c, string name, Invoker<T> invoker, T argument)
    {
        try
        {
            if (invoker(c, argument) is { } routine && c.SceneObject.ActiveInHierarchy)
            {
                c.StartRoutine(routine);
            }
        }
        catch (Exception e)
        {
            Log.Exception($"message '{name}' to {c}", e);
        }
        return true;
    }

    private static Invoker<T>? Lookup<TKey, T>(Dictionary<TKey, Invoker<T>?> cache, TKey key, Type receiver, string name, Type? argumentType)
        where TKey : notnull
    {
        if (cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var invoker = Build<T>(receiver, name, argumentType);
        cache[key] = invoker;
        return invoker;
    }

    private static Invoker<T>? Build<T>(Type type, string name, Type? argumentType)
    {
        var method = Resolve(type, name, argumentType);
        if (method is null)
        {
            return null;
        }
        var target = Expression.Parameter(typeof(Component), "target");
        var arg = Expression.Parameter(typeof(T), "argument");
        var instance = Expression.Convert(target, type);
        var ps = method.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, ConvertArgument(arg, ps[0].ParameterType));
        return Expression.Lambda<Invoker<T>>(AsRoutine(call, method.ReturnType), target, arg).Compile();
    }

    private static MethodInfo? Resolve(Type type, string name, Type? argumentType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        MethodInfo? zero = null;
        MethodInfo? one = null;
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
        return argumentType is not null || zero is null ? one ?? zero : zero;
    }

    /// <summary>
    /// Only a returned routine matters to the caller; any other result is dropped inside the compiled
    /// call, so a receiver returning a bool or a number boxes nothing either.
    /// </summary>
    private static Expression AsRoutine(Expression call, Type returnType)
    {
        if (typeof(IEnumerator).IsAssignableFrom(returnType))
        {
            return Expression.Convert(call, typeof(IEnumerator));
        }
        if (!returnType.IsValueType)
        {
            return Expression.TypeAs(call, typeof(IEnumerator));
        }
        return Expression.Block(call, Expression.Constant(null, typeof(IEnumerator)));
    }

    /// <summary>
    /// A null argument fits any parameter, and int, float and double fit one another.
    /// </summary>
    private static bool Accepts(Type parameter, Type? argument) =>
        argument is null || parameter.IsAssignableFrom(argument) || IsNumeric(parameter) && IsNumeric(argument);

    private static bool IsNumeric(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double);

    private static Expression ConvertArgument(ParameterExpression arg, Type parameter)
    {
        if (arg.Type == parameter)
        {
            return arg;
        }
        if (arg.Type != typeof(object))
        {
            // A typed value: boxed only for a receiver taking object or an interface, otherwise a
            // number converted by the same Convert.ToXxx the object path reaches through ChangeType,
            // so 2.5f sent to an int receiver rounds the same way on both paths.
            return parameter.IsAssignableFrom(arg.Type)
                ? Expression.Convert(arg, parameter)
                : Expression.Call(typeof(Convert).GetMethod("To" + parameter.Name, [arg.Type])!, arg);
        }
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

    /// <summary>The compiled calls for one argument type, keyed by receiver type and operation name.</summary>
    private static class Typed<T>
    {
        /// <summary>A value type that is not a nullable: the only kind whose static type is also its run-time type.</summary>
        public static readonly bool IsPlainValue = typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null;

        public static readonly Dictionary<(Type Receiver, string Name), Invoker<T>?> Cache = [];
    }
}
