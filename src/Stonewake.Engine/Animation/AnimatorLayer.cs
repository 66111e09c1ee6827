namespace Stonewake.Engine.Animation;

/// <summary>
/// One state machine of a controller. The base layer (index 0) sets the whole pose; a higher
/// layer overrides the bones it animates by its weight.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private AnimatorState? _defaultState;
    private float _weight;

    internal AnimatorLayer(string name, float weight)
    {
        Name = name;
        Weight = weight;
    }

    public string Name { get; }

    /// <summary>Starting weight (0..1); the base layer always counts fully.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = Core.Scalar.Clamp01(value);
    }

    /// <summary>Whether behaviours get <c>OnAnimatorIK</c> for this layer (on by default).</summary>
    public bool IKPass { get; set; } = true;

    public IReadOnlyList<AnimatorState> States => _states;

    public List<StateTransition> AnyStateTransitions { get; } = [];

    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value is not null && value.Layer != this) throw new ArgumentException("The default state must belong to this layer.", nameof(value));
            _defaultState = value;
        }
    }

    /// <summary>Adds a state; names are unique within a layer.</summary>
    public AnimatorState AddState(string name, Motion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, motion, _states.Count);
        _states.Add(state);
        _byName.Add(name, state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition that may fire from whichever state the layer is in.</summary>
    public StateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != this) throw new ArgumentException("The destination must belong to this layer.", nameof(destination));
        var t = new StateTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    public override string ToString() => Name;
}
