using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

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

    // Compiled once per type: field assignments, and content saving and restoring per list or array.
    private sealed class Copier
    {
        private readonly Action<Component, Component> _assign;
        private readonly Func<Component, object?[]> _save;
        private readonly Action<Component, object?[]> _restore;

        public Copier(Type type)
        {
            var fields = FieldsOf(type);
            var target = Expression.Parameter(typeof(Component), "target");
            var source = Expression.Parameter(typeof(Component), "source");
            var contents = Expression.Parameter(typeof(object?[]), "contents");
            var typedTarget = Expression.Variable(type, "t");
            var typedSource = Expression.Variable(type, "s");

            var assigns = new List<Expression> { Expression.Assign(typedTarget, Expression.Convert(target, type)), Expression.Assign(typedSource, Expression.Convert(source, type)) };
            foreach (var f in fields)
            {
                if (!f.IsInitOnly) assigns.Add(Expression.Assign(Expression.Field(typedTarget, f), Expression.Field(typedSource, f)));
            }
            assigns.Add(Expression.Empty());
            _assign = Expression.Lambda<Action<Component, Component>>(Expression.Block([typedTarget, typedSource], assigns), target, source).Compile();

            var held = fields.Where(f => IsList(f.FieldType) || f.FieldType.IsArray).ToArray();
            var saves = new List<Expression>();
            var restores = new List<Expression> { Expression.Assign(typedTarget, Expression.Convert(target, type)) };
            for (var i = 0; i < held.Length; i++)
            {
                var field = Expression.Field(typedTarget, held[i]);
                var slot = Expression.ArrayAccess(contents, Expression.Constant(i));
                saves.Add(Expression.Convert(SaveOf(field), typeof(object)));
                restores.Add(RestoreOf(field, slot));
            }
            restores.Add(Expression.Empty());
            var saveBody = Expression.Block([typedTarget], Expression.Assign(typedTarget, Expression.Convert(target, type)), Expression.NewArrayInit(typeof(object), saves));
            _save = Expression.Lambda<Func<Component, object?[]>>(saveBody, target).Compile();
            _restore = Expression.Lambda<Action<Component, object?[]>>(Expression.Block([typedTarget], restores), target, contents).Compile();
        }

        public object?[] SaveContents(Component component) => _save(component);

        public void Restore(Component target, Component saved, object?[] contents)
        {
            _assign(target, saved);
            _restore(target, contents);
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

        // A copy of the list or array (null stays null).
        private static Expression SaveOf(MemberExpression field)
        {
            var type = field.Type;
            var copy = type.IsArray
                ? (Expression)Expression.Convert(Expression.Call(field, typeof(Array).GetMethod(nameof(Array.Clone))!), type)
                : Expression.New(type.GetConstructor([typeof(IEnumerable<>).MakeGenericType(type.GetGenericArguments()[0])])!, field);
            return Expression.Condition(Expression.Equal(field, Expression.Constant(null, type)), Expression.Constant(null, type), copy);
        }

        // Puts the saved elements back into the list or array the field holds now (once the field itself is back).
        private static Expression RestoreOf(MemberExpression field, Expression slot)
        {
            var type = field.Type;
            var saved = Expression.Variable(type, "saved");
            Expression put = type.IsArray
                ? Expression.IfThen(
                    Expression.Equal(Expression.ArrayLength(field), Expression.ArrayLength(saved)),
                    Expression.Call(typeof(Array).GetMethod(nameof(Array.Copy), [typeof(Array), typeof(Array), typeof(int)])!, saved, field, Expression.ArrayLength(saved)))
                : Expression.Block(Expression.Call(field, type.GetMethod(nameof(List<int>.Clear))!), Expression.Call(field, type.GetMethod(nameof(List<int>.AddRange))!, saved));
            var present = Expression.AndAlso(Expression.NotEqual(field, Expression.Constant(null, type)), Expression.NotEqual(saved, Expression.Constant(null, type)));
            return Expression.Block([saved], Expression.Assign(saved, Expression.Convert(slot, type)), Expression.IfThen(present, put));
        }
    }
}
