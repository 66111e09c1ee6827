using System.Collections;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Timing;

namespace Stonewake.Engine.Core;

/// <summary>
/// A component with an enabled flag and the per-frame hooks. Order within one frame:
/// input snapshot; physics steps (each: <c>FixedUpdate</c>, sequences waiting for a step, the world
/// step, trigger and contact reports); <c>Update</c> (pending <c>Start</c>s first); sequences waiting
/// for a frame or for time; animation (events, <c>OnAnimatorMove</c>, <c>OnAnimatorIK</c>);
/// <c>LateUpdate</c>; deferred destruction. <c>Start</c> runs once, before the first frame the
/// behaviour is active and enabled in. Disabling stops the hooks but not the timed sequences;
/// deactivating or destroying the object stops those too. Game thread only.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the hooks run. Setting it calls OnEnable/OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !IsAttached || !SceneObject.ActiveInHierarchy || !IsCreated) return;
            if (value) Runtime.Lifecycle.Enable(this);
            else Runtime.Lifecycle.Disable(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAttached && SceneObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>The hooks this behaviour's type overrides.</summary>
    public Hooks DefinedHooks { get; internal set; }

    internal bool IsAttached => HasOwner && !IsDestroyed;
    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    // A pooled copy taken again: enabled as built, and Start runs again in the new life.
    internal void RestoreBuilt(bool enabled)
    {
        _enabled = enabled;
        Started = false;
        StartQueued = false;
    }

    /// <summary>Called each time the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the first frame the behaviour is active and enabled in.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called once per frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called once per physics step (fixed step, see <see cref="GameClock.FixedDeltaTime"/>).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called once per frame after animation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called by the animation system with the root motion of the last update.</summary>
    protected internal virtual void OnAnimatorMove() { }

    /// <summary>Called by the animation system for the look-at pass of a layer.</summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>Starts a timed sequence owned by this behaviour; it runs to its first wait at once.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>Stops one sequence of this behaviour.</summary>
    public void StopCoroutine(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this) sequence.Stop();
    }

    /// <summary>Stops every sequence this behaviour owns.</summary>
    public void StopAllCoroutines() => Runtime.Sequences.StopAll(this);

    /// <summary>
    /// Calls <paramref name="then"/> once after <paramref name="seconds"/> of scaled time, as a
    /// sequence of this behaviour that waits and calls would (it stops with the object, or with
    /// <see cref="StopAllCoroutines"/>). Its sequence is kept and reused, so with the delegate kept
    /// in a field a delayed call allocates nothing.
    /// </summary>
    public void CallAfter(float seconds, Action then) => Runtime.Sequences.CallAfter(this, seconds, unscaled: false, then);

    /// <summary>As <see cref="CallAfter"/>, on unscaled time (it runs on through a pause or a slowdown).</summary>
    public void CallAfterUnscaled(float seconds, Action then) => Runtime.Sequences.CallAfter(this, seconds, unscaled: true, then);

    /// <summary>Calls the named parameterless operation once after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string operation, float delay) => Runtime.Invocations.Schedule(this, operation, delay, -1f);

    /// <summary>Calls the named operation after <paramref name="firstDelay"/>, then every <paramref name="interval"/> scaled seconds.</summary>
    public void InvokeRepeating(string operation, float firstDelay, float interval) =>
        Runtime.Invocations.Schedule(this, operation, firstDelay, interval);

    /// <summary>Cancels this behaviour's pending invocations of one operation.</summary>
    public void CancelInvoke(string operation) => Runtime.Invocations.Cancel(this, operation);

    /// <summary>Cancels all of this behaviour's pending invocations.</summary>
    public void CancelInvoke() => Runtime.Invocations.Cancel(this, null);

    public bool IsInvoking(string operation) => Runtime.Invocations.IsPending(this, operation);

    /// <summary>Destroys an object or component at the end of the frame the delay falls due in.</summary>
    public void Destroy(EngineObject? target, float delay = 0f) => Runtime.Destroy(target, delay);

    /// <summary>Builds a template's object tree, places it and activates it.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent);
}
