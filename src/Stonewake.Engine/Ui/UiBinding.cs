/*
 * Stores one call of a UI event as a value. Each Of factory fills one kind of binding: a plain
 * listener, a bool listener, or a target with its resolved operation. Invoke tests them in that
 * order and runs the first it finds, so UiBindingList can call every kind alike.
 */
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Ui;

/// <summary>One thing a UI event calls: a delegate, or an operation by name on a behaviour.</summary>
internal readonly struct UiBinding
{
    private readonly Action? _listener;
    private readonly Action<bool>? _valueListener;
    private readonly Behaviour? _target;
    private readonly Action<object, OperationArgument>? _operation;
    private readonly OperationArgument _argument;
    /// <summary>
    /// When true, the operation receives the event's bool instead of _argument;
    /// UiEvent.AddOperation passes false, so its fixed argument is sent.
    /// </summary>
    private readonly bool _passValue;

    private UiBinding(Action? listener, Action<bool>? valueListener, Behaviour? target, Action<object, OperationArgument>? operation, OperationArgument argument, bool passValue)
    {
        _listener = listener;
        _valueListener = valueListener;
        _target = target;
        _operation = operation;
        _argument = argument;
        _passValue = passValue;
    }

    public static UiBinding Of(Action listener) => new(listener, null, null, null, default, false);

    public static UiBinding Of(Action<bool> listener) => new(null, listener, null, null, default, false);

    /// <summary>Resolves the operation now, so a misspelt name fails where it is bound.</summary>
    public static UiBinding Of(Behaviour target, string operation, OperationArgument argument, bool passValue)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(operation);
        var call = OperationTable.Resolve(target.GetType(), operation)
            ?? throw new ArgumentException($"{target.GetType().Name} has no operation '{operation}' that a UI event can call.", nameof(operation));
        return new(null, null, target, call, argument, passValue);
    }

    /// <summary>
    /// Delegates compare by target and method, so a new delegate made from the same instance method
    /// still matches. Operation bindings hold neither delegate and match no listener.
    /// </summary>
    public bool Is(Delegate listener) => Equals(_listener, listener) || Equals(_valueListener, listener);

    public bool Targets(Behaviour target) => _target == target;

    public void Invoke(bool value)
    {
        if (_listener is not null)
        {
            _listener();
        }
        else if (_valueListener is not null)
        {
            _valueListener(value);
        }
        else if (_target.Exists())
        {
            // _operation is set whenever _target is, since the factory throws if the name does not
            // resolve.
            _operation!(_target, _passValue ? OperationArgument.Of(value) : _argument);
        }
    }
}
