/*
 * Keeps a parameter name, mode and threshold fixed from construction, and Resolve later ties the
 * name to one controller's parameter index and type, rejecting a mode that does not suit that
 * type.
 */
namespace Stonewake.Engine.Animation;

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
public sealed class TransitionCondition
{
    public TransitionCondition(string parameter, ConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public ConditionMode Mode { get; }

    public float Threshold { get; }

    /// <summary>
    /// Stays -1 until Resolve succeeds; its checks throw before either assignment, so a failed call
    /// leaves index and type as they were.
    /// </summary>
    internal int ParameterIndex { get; private set; } = -1;

    internal AnimatorParameterType ParameterType { get; private set; }

    internal void Resolve(AnimatorController controller)
    {
        var index = controller.ParameterId(Parameter);
        if (index < 0) throw new InvalidOperationException($"Controller '{controller.Name}' has no parameter '{Parameter}'.");
        var type = controller.Parameters[index].Type;
        var numeric = type is AnimatorParameterType.Float or AnimatorParameterType.Int;
        // Only If and IfNot take non-numeric parameters: If on a Float gives numeric true against
        // wantsNumeric false, and throws.
        var wantsNumeric = Mode is not (ConditionMode.If or ConditionMode.IfNot);
        if (numeric != wantsNumeric) throw new InvalidOperationException($"Condition {Mode} cannot test {type} parameter '{Parameter}'.");
        ParameterIndex = index;
        ParameterType = type;
    }
}
