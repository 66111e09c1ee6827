using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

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

    // A small emitted method per operation: a cast, the argument, the call. Far cheaper to make than a
    // compiled expression (levels resolve a few dozen of these while they load) and as quick to call.
    private static Action<object, OperationArgument> Compile(Type type, MethodInfo method)
    {
        var call = new DynamicMethod(method.Name, null, [typeof(object), typeof(OperationArgument)], typeof(OperationTable).Module, skipVisibility: true);
        var il = call.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, method.DeclaringType ?? type);
        var ps = method.GetParameters();
        if (ps.Length == 1) EmitArgument(il, ps[0].ParameterType);
        il.Emit(OpCodes.Callvirt, method);
        if (method.ReturnType != typeof(void)) il.Emit(OpCodes.Pop);
        il.Emit(OpCodes.Ret);
        return call.CreateDelegate<Action<object, OperationArgument>>();
    }

    // Pushes the argument as the parameter's type: a string is never null, a bool is a non-zero int.
    private static void EmitArgument(ILGenerator il, Type parameter)
    {
        il.Emit(OpCodes.Ldarga_S, (byte)1);
        if (parameter == typeof(float))
        {
            il.Emit(OpCodes.Call, Getter(nameof(OperationArgument.Float)));
        }
        else if (parameter == typeof(string))
        {
            var present = il.DefineLabel();
            il.Emit(OpCodes.Call, Getter(nameof(OperationArgument.String)));
            il.Emit(OpCodes.Dup);
            il.Emit(OpCodes.Brtrue_S, present);
            il.Emit(OpCodes.Pop);
            il.Emit(OpCodes.Ldsfld, typeof(string).GetField(nameof(string.Empty))!);
            il.MarkLabel(present);
        }
        else
        {
            il.Emit(OpCodes.Call, Getter(nameof(OperationArgument.Int)));
            if (parameter == typeof(bool))
            {
                il.Emit(OpCodes.Ldc_I4_0);
                il.Emit(OpCodes.Cgt_Un);
            }
        }
    }

    private static MethodInfo Getter(string property) => typeof(OperationArgument).GetProperty(property)!.GetMethod!;
}
