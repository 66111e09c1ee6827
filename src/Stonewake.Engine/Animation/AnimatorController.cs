using System.Collections.Concurrent;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// A controller asset: parameters, layers of states and transitions. Shared by every animator
/// that runs it; each animator keeps its own parameter values, state times and behaviours.
/// Build it before the first animator uses it.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIds = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> _layers = [];
    // Behaviour types whose event operations are resolved already; animators of several games (threads) share a controller.
    private readonly ConcurrentDictionary<Type, bool> _eventTargetsPrepared = new();

    /// <summary>A controller with one layer, "Base Layer".</summary>
    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        AddLayer(BaseLayerName, 1f);
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorLayer BaseLayer => _layers[0];

    /// <summary>Adds a parameter; names are unique. Returns its id.</summary>
    public int AddParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIds.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameterIds.Add(name, _parameters.Count);
        _parameters.Add(new AnimatorParameter(name, type, defaultFloat, defaultInt, defaultBool));
        return _parameters.Count - 1;
    }

    /// <summary>The id of a parameter (for the id overloads of the animator's setters), or -1.</summary>
    public int ParameterId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _parameterIds.TryGetValue(name, out var id) ? id : -1;
    }

    /// <summary>Adds a layer above the existing ones.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_layers.Exists(l => l.Name == name)) throw new ArgumentException($"Controller '{Name}' already has a layer '{name}'.", nameof(name));
        var layer = new AnimatorLayer(name, weight);
        _layers.Add(layer);
        return layer;
    }

    internal int RequireParameter(string name, AnimatorParameterType type)
    {
        var id = ParameterId(name);
        if (id < 0) throw new InvalidOperationException($"Controller '{Name}' has no parameter '{name}'.");
        if (_parameters[id].Type != type) throw new InvalidOperationException($"Parameter '{name}' of controller '{Name}' is {_parameters[id].Type}, not {type}.");
        return id;
    }

    /// <summary>Resolves every name the layers use to ids; throws on a missing or mistyped parameter.</summary>
    internal void Prepare()
    {
        foreach (var layer in _layers)
        {
            if (layer.DefaultState is null) throw new InvalidOperationException($"Layer '{layer.Name}' of controller '{Name}' has no states.");
            foreach (var t in layer.AnyStateTransitions) Resolve(t);
            foreach (var state in layer.States)
            {
                state.Motion?.ResolveParameters(this);
                state.SpeedParameterIndex = state.SpeedParameter is null ? -1 : RequireParameter(state.SpeedParameter, AnimatorParameterType.Float);
                foreach (var t in state.Transitions) Resolve(t);
            }
        }
    }

    /// <summary>Resolves, once per behaviour type, the operations the clips' events will call on <paramref name="target"/>'s behaviours.</summary>
    internal void PrepareEventTargets(SceneObject target)
    {
        var components = target.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not Behaviour b || !_eventTargetsPrepared.TryAdd(b.GetType(), true)) continue;
            for (var l = 0; l < _layers.Count; l++)
            {
                var states = _layers[l].States;
                for (var s = 0; s < states.Count; s++)
                {
                    var motion = states[s].Motion;
                    for (var leaf = 0; leaf < (motion?.LeafCount ?? 0); leaf++) AnimationEvents.Prepare(b.GetType(), motion!.Leaf(leaf));
                }
            }
        }
    }

    private void Resolve(StateTransition transition)
    {
        foreach (var c in transition.Conditions) c.Resolve(this);
    }

    public override string ToString() => Name;
}
