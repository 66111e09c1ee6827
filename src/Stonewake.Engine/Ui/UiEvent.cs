using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>
/// A button event (pointer down, pointer up, click): calls its delegates and its operations by
/// name, in the order they were bound.
/// </summary>
public sealed class UiEvent
{
    private readonly UiBindingList _bindings;

    internal UiEvent(Component owner) => _bindings = new UiBindingList(owner);

    /// <summary>Number of bindings.</summary>
    public int Count => _bindings.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _bindings.Add(UiBinding.Of(listener));
    }

    /// <summary>Binds the operation <paramref name="operation"/> of <paramref name="target"/>, called with <paramref name="argument"/>; throws when the type has no such operation.</summary>
    public void AddOperation(Behaviour target, string operation, OperationArgument argument = default) =>
        _bindings.Add(UiBinding.Of(target, operation, argument, passValue: false));

    public void RemoveListener(Action listener) => _bindings.RemoveWhere(b => b.Is(listener));

    /// <summary>Removes every operation bound on <paramref name="target"/>.</summary>
    public void RemoveOperations(Behaviour target) => _bindings.RemoveWhere(b => b.Targets(target));

    public void RemoveAll() => _bindings.Clear();

    /// <summary>Calls every binding; operations on destroyed targets are skipped.</summary>
    public void Invoke() => _bindings.Invoke(false);
}
