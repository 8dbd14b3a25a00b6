/*
 * Turns a type and a method name into a compiled delegate and calls it on the behaviours of an
 * object. Deliver asks Resolve for each behaviour's runtime type; Resolve consults the cache and
 * runs Build on a miss. Build picks the methods and compiles the call, with ConvertArgument and
 * ConvertValue fitting the argument to the parameter type.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Marksman.Engine.Core;

/// <summary>
/// Calls operations named by string (delayed calls, messages). Each type and name is looked up by
/// reflection once and compiled to a delegate; names that match nothing cost a dictionary lookup.
/// </summary>
internal static class MessageDispatcher
{
    internal delegate void Call(object target, object? argument);

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Null is stored for names without a match, so a failed search is not repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Call?> s_cache = new();

    /// <summary>The operation <paramref name="name"/> of <paramref name="type"/>, taking no argument or one, or null.</summary>
    internal static Call? Resolve(Type type, string name) => s_cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    internal static void Deliver(GameObject target, string name, object? argument)
    {
        var components = target.Components;
        // Indexed rather than foreach, since a receiver may add or remove components, and changing
        // a list during foreach throws.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed) continue;
            Resolve(behaviour.GetType(), name)?.Invoke(behaviour, argument);
        }
    }

    private static Call? Build(Type type, string name)
    {
        MethodInfo? withArgument = null, withoutArgument = null;
        // Walks from the most derived type up, one level at a time, because reflection on a
        // derived type leaves out private methods of its bases. With ??= the most derived match
        // wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 0) withoutArgument ??= m;
                else if (parameters.Length == 1) withArgument ??= m;
            }
        }
        if (withArgument is null && withoutArgument is null) return null;

        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        // The cast holds because Deliver resolves with the behaviour's own runtime type.
        var typed = Expression.Convert(target, type);

        Expression? callWith = null;
        if (withArgument is not null)
        {
            var parameterType = withArgument.GetParameters()[0].ParameterType;
            callWith = Expression.Call(typed, withArgument, ConvertArgument(argument, parameterType));
        }
        Expression? callWithout = withoutArgument is null ? null : Expression.Call(typed, withoutArgument);

        Expression body;
        // With both forms present, a null argument selects the one without parameters. With only
        // the one-parameter form, null arrives as null or as the type's default.
        if (callWith is not null && callWithout is not null)
            body = Expression.Condition(Expression.Equal(argument, Expression.Constant(null)), callWithout, callWith, typeof(void));
        else
            body = callWith ?? callWithout!;
        // The void block discards whatever the method returns.
        return Expression.Lambda<Call>(Expression.Block(typeof(void), body), target, argument).Compile();
    }

    // A message's argument may be a boxed number of another width ("ApplyDamage" sends a float, a receiver may take int).
    private static Expression ConvertArgument(ParameterExpression argument, Type parameterType)
    {
        // TypeAs passes null for a reference of the wrong type instead of throwing.
        if (!parameterType.IsValueType) return Expression.TypeAs(argument, parameterType);
        var convert = typeof(MessageDispatcher).GetMethod(nameof(ConvertValue), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(parameterType);
        return Expression.Call(convert, argument);
    }

    private static T ConvertValue<T>(object? value) where T : struct
    {
        if (value is T t) return t;
        if (value is null) return default;
        try
        {
            // ChangeType rounds rather than truncates, so a float 12.7 reaches an int parameter as
            // 13.
            return (T)System.Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            // The receiver is still called, with the default value, when the conversion fails.
            return default;
        }
    }
}
