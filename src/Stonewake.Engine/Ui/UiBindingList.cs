using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// The bindings of one UI event. Adding or removing replaces the array, so an invocation in
/// progress calls exactly the bindings it started with and nothing is allocated per invocation.
/// A failing binding is logged instead of ending the frame when the runtime says so.
/// </summary>
internal sealed class UiBindingList(Component owner)
{
    private UiBinding[] _bindings = [];

    public int Count => _bindings.Length;

    public void Add(UiBinding binding)
    {
        var next = new UiBinding[_bindings.Length + 1];
        _bindings.CopyTo(next, 0);
        next[^1] = binding;
        _bindings = next;
    }

    public void RemoveWhere(Func<UiBinding, bool> match) => _bindings = Array.FindAll(_bindings, b => !match(b));

    public void Clear() => _bindings = [];

    public void Invoke(bool value)
    {
        var bindings = _bindings;
        for (var i = 0; i < bindings.Length; i++)
        {
            if (!owner.HasOwner || owner.Runtime.RethrowHookExceptions)
            {
                bindings[i].Invoke(value);
                continue;
            }
            try
            {
                bindings[i].Invoke(value);
            }
            catch (Exception e)
            {
                owner.Runtime.Log.Warning($"A UI event of {owner.GetType().Name} on '{owner.Name}' failed: {e.GetType().Name}: {e.Message}", owner);
            }
        }
    }
}
