using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// Runs a controller on its object: parameter values, one state machine per layer, the blended
/// pose of the bones, root motion, events and look-at. The <see cref="AnimationSystem"/> updates
/// every enabled animator once per frame in the animation phase: transitions and time first, then
/// state behaviours, events, the pose, root motion (to a behaviour of the object that defines
/// <c>OnAnimatorMove</c>, else to the transform when <see cref="ApplyRootMotion"/> is set) and the
/// look-at pass. A disabled animator keeps its parameters and states. Game thread only.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private Rig? _rig;
    private AnimatorController? _controller;
    private LayerPlayback[] _layers = [];
    private StateBehaviour[][][] _behaviours = [];
    private float[] _floats = [];
    private int[] _ints = [];
    private bool[] _flags = [];
    private float[] _velocities = [];
    private BlendWeightCache _weights = new(4);

    // Bumped whenever a float parameter may have changed, so that cached blend weights are not reused.
    private int _floatsVersion;
    [KeptOnReuse]
    private PoseBinding? _pose;
    [KeptOnReuse]
    private readonly AnimationHookTakers _hookTakers = new();
    private float _speed = 1f;
    private HashSet<(string Problem, string Name)>? _warned;

    internal int SystemSlot = -1;

    /// <summary>The controller asset; setting it resets parameters to their defaults and every layer to its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            Reset();
            if (IsActiveAndEnabled) value?.PrepareEventTargets(SceneObject);
        }
    }

    /// <summary>The rig the bones were built from; names the head and spine bones for look-at. Optional; frozen when set.</summary>
    public Rig? Rig
    {
        get => _rig;
        set => _rig = value?.Freeze();
    }

    /// <summary>Playback speed factor of every layer (1 = normal).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Speed must be finite.");
            _speed = value;
        }
    }

    /// <summary>Whether root motion moves the transform when no behaviour of the object takes it over.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>World-space root displacement (metres) of the last update.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Root turn of the last update, in the object's own frame.</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Scaled seconds the last update advanced (frame time × <see cref="Speed"/>).</summary>
    public float LastDeltaTime { get; private set; }

    public int LayerCount => _layers.Length;

    /// <summary>Whether the object's bones are bound (done lazily at the first update).</summary>
    public bool IsBound => _pose is not null;

    /// <summary>Forgets the bone binding so that the next update finds the bones again (after a rig is rebuilt).</summary>
    public void Rebind() => _pose = null;

    /// <summary>
    /// Puts every bone of <see cref="Rig"/> back in its rest pose, so that bones physics has moved
    /// (a ragdoll) take the clips' pose again where the clips set only rotations.
    /// </summary>
    public void ResetPose() => Rig?.ResetPose(Transform);

    protected internal override void OnEnable()
    {
        AnimationSystem.For(Runtime).Add(this);
        _controller?.PrepareEventTargets(SceneObject);
    }

    internal override void PrepareAhead()
    {
        _controller?.PrepareEventTargets(SceneObject);
        if (_controller is not null && _layers.Length > 0) _pose ??= Bind();
    }

    // A pooled copy taken again starts every layer in its default state; parameters come back with
    // the fields, and blend weights worked out in its last life are forgotten.
    protected internal override void OnReuse()
    {
        _weights.Clear();
        foreach (var layer in _layers) layer.Restart();
    }

    protected internal override void OnDisable() => AnimationSystem.For(Runtime).Remove(this);

    private void Reset()
    {
        _pose = null;
        _notices.Clear();
        var c = _controller;
        if (c is null)
        {
            _layers = [];
            _behaviours = [];
            _floats = [];
            _ints = [];
            _flags = [];
            _velocities = [];
            return;
        }
        c.Prepare();
        _floats = [];
        _ints = [];
        _flags = [];
        _velocities = [];
        SyncParameters();
        _layers = c.Layers.Select(l => new LayerPlayback(l)).ToArray();
        _behaviours = c.Layers.Select(l => l.States.Select(s => s.Behaviours.Select(make => make()).ToArray()).ToArray()).ToArray();
        // Room for the widest blend up front, so the first blend played does not allocate mid-game.
        var widest = c.Layers.SelectMany(l => l.States).Select(s => s.Motion?.LeafCount ?? 0).DefaultIfEmpty().Max();
        _weights = new BlendWeightCache(Math.Max(4, widest));
    }

    /// <summary>Gives parameters added to the controller since the last call their slots and defaults.</summary>
    private void SyncParameters()
    {
        var parameters = _controller!.Parameters;
        var old = _floats.Length;
        if (parameters.Count == old) return;
        _floatsVersion++;
        Array.Resize(ref _floats, parameters.Count);
        Array.Resize(ref _ints, parameters.Count);
        Array.Resize(ref _flags, parameters.Count);
        Array.Resize(ref _velocities, parameters.Count);
        for (var i = old; i < parameters.Count; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _ints[i] = parameters[i].DefaultInt;
            _flags[i] = parameters[i].DefaultBool;
        }
    }

    /// <summary>Logs a wrong name once per animator; repeats cost nothing.</summary>
    private void Warn(string problem, string name)
    {
        _warned ??= [];
        if (!_warned.Add((problem, name))) return;
        Runtime.Log.Warning($"Animator on '{SceneObject.Name}': {problem} '{name}'.", this);
    }
}
