using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Stonewake.Engine.Core;

/// <summary>
/// Operations called by name (animation events, repeating invocations, UI bindings), resolved to
/// compiled delegates once per type and name and cached. This is the engine's only reflection.
/// A method with one int, float, string or bool parameter receives the argument; a parameterless
/// one ignores it.
/// </summary>
public static class OperationTable
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<object, OperationArgument>?> Cache = new();

    /// <summary>True when <paramref name="type"/> has an operation of that name.</summary>
    public static bool Has(Type type, string name) => Resolve(type, name) is not null;

    /// <summary>Calls the named operation on the target if its type has it; returns whether it did.</summary>
    public static bool TryInvoke(object target, string name, OperationArgument argument = default)
    {
        ArgumentNullException.ThrowIfNull(target);
        var call = Resolve(target.GetType(), name);
        if (call is null) return false;
        call(target, argument);
        return true;
    }

    /// <summary>The cached invoker of an operation, or null when the type has none of that name.</summary>
    public static Action<object, OperationArgument>? Resolve(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(name);
        return Cache.GetOrAdd((type, name), static key => Build(key.Type, key.Name));
    }

    private static Action<object, OperationArgument>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? chosen = null;
        for (var t = type; t is not null && chosen is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || !IsSupported(m)) continue;
                // Prefer a one-argument overload; either is acceptable.
                if (chosen is null || m.GetParameters().Length > chosen.GetParameters().Length) chosen = m;
            }
        }
        return chosen is null ? null : Compile(type, chosen);
    }

    private static bool IsSupported(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return true;
        if (ps.Length != 1) return false;
        var p = ps[0].ParameterType;
        return p == typeof(int) || p == typeof(float) || p == typeof(string) || p == typeof(bool);
    }

    private static Action<object, OperationArgument> Compile(Type type, MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(OperationArgument), "argument");
        var instance = Expression.Convert(target, method.DeclaringType ?? type);
        var ps = method.GetParameters();
        Expression call;
        if (ps.Length == 0)
        {
            call = Expression.Call(instance, method);
        }
        else
        {
            var p = ps[0].ParameterType;
            Expression value =
                p == typeof(int) ? Expression.Property(argument, nameof(OperationArgument.Int)) :
                p == typeof(float) ? Expression.Property(argument, nameof(OperationArgument.Float)) :
                p == typeof(string) ? Expression.Coalesce(Expression.Property(argument, nameof(OperationArgument.String)), Expression.Constant(string.Empty)) :
                Expression.NotEqual(Expression.Property(argument, nameof(OperationArgument.Int)), Expression.Constant(0));
            call = Expression.Call(instance, method, value);
        }
        return Expression.Lambda<Action<object, OperationArgument>>(call, target, argument).Compile();
    }
}
