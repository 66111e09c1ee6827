using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Stonewake.Engine.Core;

/// <summary>
/// A component's own fields as they stood at one moment, to be put back later: every field its type
/// and its bases below <see cref="Component"/> declare, and the contents of its lists and arrays
/// (those are shared with the component, so their elements are saved apart). Objects the fields
/// point to are not copied; a component that keeps changing state inside them puts it back in its
/// <see cref="Component.OnReuse"/>; fields marked <see cref="KeptOnReuseAttribute"/> are left alone.
/// Taking one allocates; putting it back does not.
/// </summary>
internal sealed class ComponentSnapshot
{
    private static readonly ConcurrentDictionary<Type, Copier> Copiers = new();

    private readonly Component _saved;
    private readonly object?[] _contents;
    private readonly Copier _copier;

    private ComponentSnapshot(Component saved, object?[] contents, Copier copier)
    {
        _saved = saved;
        _contents = contents;
        _copier = copier;
    }

    public static ComponentSnapshot Take(Component component)
    {
        var copier = Copiers.GetOrAdd(component.GetType(), static t => new Copier(t));
        return new ComponentSnapshot(component.CloneFields(), copier.SaveContents(component), copier);
    }

    public void Restore(Component component) => _copier.Restore(component, _saved, _contents);

    // Made once per type: the fields to put back, and one emitted method that puts them back (plain
    // assignments, then each list's or array's saved elements). Emitting the few instructions is far
    // cheaper than compiling an expression tree, which a level's first build paid for every pooled type.
    private sealed class Copier
    {
        private static readonly MethodInfo RestoreArrayMethod = typeof(Copier).GetMethod(nameof(RestoreArray), BindingFlags.Static | BindingFlags.NonPublic)!;
        private static readonly MethodInfo RestoreListMethod = typeof(Copier).GetMethod(nameof(RestoreList), BindingFlags.Static | BindingFlags.NonPublic)!;

        private readonly FieldInfo[] _held;
        private readonly Action<Component, Component, object?[]> _restore;

        public Copier(Type type)
        {
            var fields = FieldsOf(type);
            _held = [.. fields.Where(static f => IsList(f.FieldType) || f.FieldType.IsArray)];
            _restore = EmitRestore(type, fields, _held);
        }

        // A copy of each list or array (null stays null); taken at a component's first Awake, not in play.
        public object?[] SaveContents(Component component)
        {
            var contents = new object?[_held.Length];
            for (var i = 0; i < _held.Length; i++)
            {
                contents[i] = _held[i].GetValue(component) switch
                {
                    null => null,
                    Array array => array.Clone(),
                    var list => Activator.CreateInstance(_held[i].FieldType, list),
                };
            }
            return contents;
        }

        public void Restore(Component target, Component saved, object?[] contents) => _restore(target, saved, contents);

        private static Action<Component, Component, object?[]> EmitRestore(Type type, List<FieldInfo> fields, FieldInfo[] held)
        {
            var method = new DynamicMethod("Restore" + type.Name, null, [typeof(Component), typeof(Component), typeof(object[])], typeof(ComponentSnapshot).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            var target = il.DeclareLocal(type);
            var source = il.DeclareLocal(type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Stloc, target);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Stloc, source);
            foreach (var f in fields)
            {
                if (f.IsInitOnly) continue;
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, f);
                il.Emit(OpCodes.Stfld, f);
            }
            // The field holds its list or array again now; the saved elements go back into it.
            for (var i = 0; i < held.Length; i++)
            {
                var fieldType = held[i].FieldType;
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldfld, held[i]);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldc_I4, i);
                il.Emit(OpCodes.Ldelem_Ref);
                il.Emit(OpCodes.Castclass, fieldType);
                il.Emit(OpCodes.Call, fieldType.IsArray ? RestoreArrayMethod : RestoreListMethod.MakeGenericMethod(fieldType.GetGenericArguments()[0]));
            }
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<Component, Component, object?[]>>();
        }

        private static void RestoreArray(Array? into, Array? saved)
        {
            if (into is not null && saved is not null && into.Length == saved.Length) Array.Copy(saved, into, saved.Length);
        }

        private static void RestoreList<T>(List<T>? into, List<T>? saved)
        {
            if (into is null || saved is null) return;
            into.Clear();
            into.AddRange(saved);
        }

        private static List<FieldInfo> FieldsOf(Type type)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                fields.AddRange(t.GetFields(flags).Where(static f => f.GetCustomAttribute<KeptOnReuseAttribute>() is null));
            }
            return fields;
        }

        private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
    }
}
