using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>The id of a parameter of the controller, or -1. Ids skip the name lookup.</summary>
    public int ParameterId(string name) => _controller?.ParameterId(name) ?? -1;

    public float GetFloat(string name) => GetFloat(Find(name, AnimatorParameterType.Float));

    public float GetFloat(int id) => IsValid(id, AnimatorParameterType.Float) ? _floats[id] : 0f;

    public void SetFloat(string name, float value) => SetFloat(Find(name, AnimatorParameterType.Float), value);

    public void SetFloat(int id, float value)
    {
        if (!IsValid(id, AnimatorParameterType.Float)) return;
        _floats[id] = value;
        _floatsVersion++;
    }

    /// <summary>
    /// Moves a float toward <paramref name="value"/>, critically damped over about
    /// <paramref name="dampTime"/> seconds, for a step of <paramref name="deltaTime"/> seconds.
    /// The approach does not depend on how the time is cut into steps.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        SetFloat(Find(name, AnimatorParameterType.Float), value, dampTime, deltaTime);

    /// <inheritdoc cref="SetFloat(string, float, float, float)"/>
    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (!IsValid(id, AnimatorParameterType.Float)) return;
        _floatsVersion++;
        if (dampTime <= 0f)
        {
            _floats[id] = value;
            _velocities[id] = 0f;
            return;
        }
        if (deltaTime <= 0f) return;
        _floats[id] = Scalar.SmoothDamp(_floats[id], value, ref _velocities[id], dampTime, deltaTime);
    }

    public bool GetBool(string name) => GetBool(Find(name, AnimatorParameterType.Bool));

    public bool GetBool(int id) => IsValid(id, AnimatorParameterType.Bool) && _flags[id];

    public void SetBool(string name, bool value) => SetBool(Find(name, AnimatorParameterType.Bool), value);

    public void SetBool(int id, bool value)
    {
        if (IsValid(id, AnimatorParameterType.Bool)) _flags[id] = value;
    }

    public int GetInteger(string name) => GetInteger(Find(name, AnimatorParameterType.Int));

    public int GetInteger(int id) => IsValid(id, AnimatorParameterType.Int) ? _ints[id] : 0;

    public void SetInteger(string name, int value) => SetInteger(Find(name, AnimatorParameterType.Int), value);

    public void SetInteger(int id, int value)
    {
        if (IsValid(id, AnimatorParameterType.Int)) _ints[id] = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(Find(name, AnimatorParameterType.Trigger));

    public void SetTrigger(int id)
    {
        if (IsValid(id, AnimatorParameterType.Trigger)) _flags[id] = true;
    }

    public void ResetTrigger(string name) => ResetTrigger(Find(name, AnimatorParameterType.Trigger));

    public void ResetTrigger(int id)
    {
        if (IsValid(id, AnimatorParameterType.Trigger)) _flags[id] = false;
    }

    /// <summary>Whether a trigger is waiting to be consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        var id = Find(name, AnimatorParameterType.Trigger);
        return IsValid(id, AnimatorParameterType.Trigger) && _flags[id];
    }

    private static readonly string[] WrongType = Enum.GetValues<AnimatorParameterType>().Select(t => $"wrong parameter type (wants {t}):").ToArray();

    private int Find(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        var id = _controller?.ParameterId(name) ?? -1;
        if (id < 0)
        {
            if (_controller is not null) Warn("no parameter", name);
            return -1;
        }
        SyncParameters();
        if (_controller!.Parameters[id].Type != type)
        {
            Warn(WrongType[(int)type], name);
            return -1;
        }
        return id;
    }

    private bool IsValid(int id, AnimatorParameterType type) =>
        _controller is not null && (uint)id < (uint)_floats.Length && _controller.Parameters[id].Type == type;
}
