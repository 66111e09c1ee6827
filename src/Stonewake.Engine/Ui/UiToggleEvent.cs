using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>A toggle's value-changed event: its delegates and operations receive the new state.</summary>
public sealed class UiToggleEvent
{
    private readonly UiBindingList _bindings;

    internal UiToggleEvent(Component owner) => _bindings = new UiBindingList(owner);

    public int Count => _bindings.Count;

    public void AddListener(Action<bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _bindings.Add(UiBinding.Of(listener));
    }

    /// <summary>Binds an operation that receives the new state (a bool parameter).</summary>
    public void AddOperation(Behaviour target, string operation) =>
        _bindings.Add(UiBinding.Of(target, operation, default, passValue: true));

    /// <summary>Binds an operation called with a fixed <paramref name="argument"/> whatever the state.</summary>
    public void AddOperation(Behaviour target, string operation, OperationArgument argument) =>
        _bindings.Add(UiBinding.Of(target, operation, argument, passValue: false));

    public void RemoveListener(Action<bool> listener) => _bindings.RemoveWhere(b => b.Is(listener));

    public void RemoveOperations(Behaviour target) => _bindings.RemoveWhere(b => b.Targets(target));

    public void RemoveAll() => _bindings.Clear();

    public void Invoke(bool value) => _bindings.Invoke(value);
}
