using System.Collections.Concurrent;
using System.Reflection;

namespace Stonewake.Engine.Core;

/// <summary>
/// Which hooks a component type overrides, looked up once per type so the runtime's per-frame
/// lists hold only the components that need them.
/// </summary>
public static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    /// <summary>The hooks <paramref name="type"/> (or a base below <see cref="Behaviour"/>) overrides.</summary>
    public static Hooks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static Hooks Scan(Type type)
    {
        var found = Hooks.None;
        foreach (var hook in Enum.GetValues<Hooks>())
        {
            if (hook == Hooks.None || !IsSingleFlag(hook)) continue;
            if (Overrides(type, hook.ToString())) found |= hook;
        }
        return found;
    }

    private static bool IsSingleFlag(Hooks hook) => ((int)hook & ((int)hook - 1)) == 0;

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            if (method.Name != name || !method.IsVirtual) continue;
            var declaring = method.GetBaseDefinition().DeclaringType;
            if (method.DeclaringType != declaring && (declaring == typeof(Behaviour) || declaring == typeof(Component))) return true;
        }
        return false;
    }
}
