namespace Stonewake.Engine.Animation;

/// <summary>
/// A state of a controller layer: the motion it plays (none means a still state one second
/// long), its playback speed (optionally multiplied by a float parameter), its outgoing
/// transitions and the state behaviours each animator creates for it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<Func<StateBehaviour>> _behaviours = [];
    private float _speed = 1f;
    private string? _speedParameter;

    internal AnimatorState(AnimatorLayer layer, string name, Motion? motion, int index)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
        Index = index;
        if (motion is null) return;
        for (var i = 0; i < motion.LeafCount; i++) motion.Leaf(i).Freeze();
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    public Motion? Motion { get; }

    /// <summary>Playback speed factor of this state.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Speed must be finite.");
            _speed = value;
        }
    }

    /// <summary>Name of a float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            _speedParameter = value;
            SpeedParameterIndex = -1;
        }
    }

    public List<StateTransition> Transitions { get; } = [];

    /// <summary>Makers of this state's behaviours; every animator gets its own instances.</summary>
    public IReadOnlyList<Func<StateBehaviour>> Behaviours => _behaviours;

    internal int Index { get; }

    internal int SpeedParameterIndex { get; set; } = -1;

    /// <summary>Adds a transition from this state.</summary>
    public StateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Layer != Layer) throw new ArgumentException("A transition must stay within its layer.", nameof(destination));
        var t = new StateTransition(destination);
        Transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a state behaviour of type T; returns this state.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateBehaviour, new()
    {
        _behaviours.Add(static () => new T());
        return this;
    }

    /// <summary>Attaches a state behaviour made by <paramref name="create"/> for each animator; returns this state.</summary>
    public AnimatorState AddBehaviour(Func<StateBehaviour> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        _behaviours.Add(create);
        return this;
    }

    public override string ToString() => Name;
}
