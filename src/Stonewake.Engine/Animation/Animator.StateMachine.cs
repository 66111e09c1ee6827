/*
 * Advances each layer's state machine and tells state behaviours what was entered or left.
 * StepLayer moves the normalized times (1 is one pass of a state), records the spans played,
 * completes a due cross-fade, then asks Choose for a ready transition and starts it with Begin.
 * Entries and exits, from there or from Play, only join the _notices queue; DispatchNotices makes
 * the calls after all layers have stepped, so behaviours see every layer at its new time.
 * Parameter values are shared by all layers, which step in index order.
 */
namespace Stonewake.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Entries and exits in the order they happened. Play can add to it between updates, so it may
    /// already hold notices when the next update starts.
    /// </summary>
    private readonly List<StateNotice> _notices = [];

    /// <summary>The state a layer is in (during a cross-fade: the state being left).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex)
    {
        // Without layers any index gives an empty info; with layers, an index out of range throws.
        if (_layers.Length == 0) return default;
        var layer = Layer(layerIndex);
        return Info(layer.Current, layer.CurrentTime);
    }

    /// <summary>The state a layer is fading into, or an empty info when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layerIndex)
    {
        if (_layers.Length == 0) return default;
        var layer = Layer(layerIndex);
        return layer.Next is null ? default : Info(layer.Next, layer.NextTime);
    }

    /// <summary>
    /// A non-null Next is what marks a cross-fade. The length test comes first so that an animator
    /// without layers answers false instead of throwing.
    /// </summary>
    public bool IsInTransition(int layerIndex) => _layers.Length > 0 && Layer(layerIndex).Next is not null;

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        ArgumentNullException.ThrowIfNull(layerName);
        for (var i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].Layer.Name == layerName) return i;
        }
        return -1;
    }

    /// <summary>
    /// Throws when there are no layers, since no index is then in range.
    /// </summary>
    public float GetLayerWeight(int layerIndex) => Layer(layerIndex).Weight;

    /// <summary>Sets a layer's weight (0..1) for this animator; the base layer always counts fully.</summary>
    public void SetLayerWeight(int layerIndex, float weight) => Layer(layerIndex).Weight = Core.Scalar.Clamp01(weight);

    /// <summary>
    /// Switches to the named state at once, without a cross-fade, starting at
    /// <paramref name="normalizedTime"/>. With <paramref name="layerIndex"/> -1 the first layer
    /// holding such a state is used. An unknown name is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layerIndex = -1, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (!float.IsFinite(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), "The start time must be finite.");
        if (_layers.Length == 0) return;
        for (var i = 0; i < _layers.Length; i++)
        {
            // Any negative index searches all layers from the base upward, and only the first
            // match is switched.
            if (layerIndex >= 0 && i != layerIndex) continue;
            var state = _layers[i].Layer.FindState(stateName);
            if (state is null) continue;
            SwitchTo(i, state, normalizedTime);
            return;
        }
        // An index past the last layer made the loop skip every layer, so it ends up here and
        // throws rather than being logged as an unknown state.
        if (layerIndex >= _layers.Length) throw new ArgumentOutOfRangeException(nameof(layerIndex));
        Warn("no state", stateName);
    }

    private LayerPlayback Layer(int layerIndex)
    {
        // As uint a negative index becomes a huge number, so one comparison covers both ends of
        // the range.
        if ((uint)layerIndex >= (uint)_layers.Length) throw new ArgumentOutOfRangeException(nameof(layerIndex), $"The animator has {_layers.Length} layers.");
        return _layers[layerIndex];
    }

    /// <summary>
    /// Length and speed are worked out from the parameters as they are now, while the time is the
    /// one passed in.
    /// </summary>
    private AnimatorStateInfo Info(AnimatorState state, float time) => new(state, time, StateLength(state), StateSpeed(state));

    /// <summary>
    /// Ends a running fade and replaces the current state in one go. Playing B while A fades into C
    /// queues enter B, exit C, exit A, because both A and C have been entered.
    /// </summary>
    private void SwitchTo(int layerIndex, AnimatorState state, float time)
    {
        var layer = _layers[layerIndex];
        // The old states and times are copied first because the exit notices need them after the
        // layer is overwritten.
        var old = layer.Current;
        var oldTime = layer.CurrentTime;
        var wasEntered = layer.Entered;
        var fading = layer.Next;
        var fadingTime = layer.NextTime;
        layer.Current = state;
        layer.CurrentTime = time;
        layer.CurrentFresh = true;
        layer.Next = null;
        layer.Entered = true;
        _notices.Add(new StateNotice(layerIndex, state, true, time));
        if (fading is not null) _notices.Add(new StateNotice(layerIndex, fading, false, fadingTime));
        // A layer that was never stepped has not announced its default state, so that state gets
        // no exit either.
        if (wasEntered) _notices.Add(new StateNotice(layerIndex, old, false, oldTime));
    }

    /// <summary>Advances one layer by <paramref name="dt"/> scaled seconds, finishing and starting transitions.</summary>
    private void StepLayer(int index, float dt)
    {
        var layer = _layers[index];
        // A layer's default state is announced here, on its first step, unless Play has already
        // entered another state.
        if (!layer.Entered)
        {
            layer.Entered = true;
            _notices.Add(new StateNotice(index, layer.Current, true, layer.CurrentTime));
        }
        // The spans describe this step alone. Events and root motion read them later in the same
        // update.
        layer.SpanCount = 0;
        // Read before the fade moves on, so the two spans of this step get shares that add up to
        // 1.
        var fade = layer.FadeWeight;
        var from = layer.CurrentTime;
        // Set for a state that has just been entered: its first span includes the start point, so
        // an event exactly there is not missed. Later spans leave the start out, as the span
        // before ended on it.
        var currentFresh = layer.CurrentFresh;
        layer.CurrentTime += Advance(layer.Current, dt);
        layer.CurrentFresh = false;
        Record(layer, layer.Current, from, layer.CurrentTime, currentFresh, 1f - fade);
        if (layer.Next is { } next)
        {
            var nextFrom = layer.NextTime;
            var nextFresh = layer.NextFresh;
            layer.NextTime += Advance(next, dt);
            Record(layer, next, nextFrom, layer.NextTime, nextFresh, fade);
            layer.NextFresh = false;
            // Fades run on the animator's scaled time, not the state's speed. The absolute value
            // lets a fade finish in reverse playback too; at speed 0 it stands still.
            layer.FadeElapsed += MathF.Abs(dt);
            // With a duration of 0.25 and steps of 0.1 the fade is completed by the third step, at
            // 0.3.
            if (layer.FadeElapsed >= layer.FadeDuration)
            {
                var left = layer.Current;
                var leftTime = layer.CurrentTime;
                layer.Current = next;
                layer.CurrentTime = layer.NextTime;
                layer.Next = null;
                // Only the exit is queued, since Begin announced the destination when the fade
                // started.
                _notices.Add(new StateNotice(index, left, false, leftTime));
                // From here the span must be the new current state's, or Choose would test its
                // exit times against the time of the state just left.
                from = nextFrom;
                currentFresh = nextFresh;
            }
            else
            {
                // No transition is considered during a fade; only Play can cut it short.
                return;
            }
        }
        // At most one transition starts per layer and step, so a chain of instant transitions
        // takes one update for each link.
        var taken = Choose(layer, from, layer.CurrentTime, currentFresh);
        if (taken is not null) Begin(index, taken);
    }

    /// <summary>
    /// Turns seconds into passes: 0.5 s at speed 2 in a state 4 s long gives 0.25.
    /// </summary>
    private float Advance(AnimatorState state, float dt) => dt * StateSpeed(state) / StateLength(state);

    private static void Record(LayerPlayback layer, AnimatorState state, float from, float to, bool includesStart, float weight)
    {
        // Times are stored unwrapped, such as 1.9 to 2.1, so that readers can tell when a loop's
        // end was passed.
        layer.Spans[layer.SpanCount++] = new PlayedSpan { State = state, From = from, To = to, IncludesStart = includesStart, Weight = weight };
    }

    /// <summary>
    /// Any-state transitions go before the state's own, and within each list the first ready one
    /// wins, so list order is priority.
    /// </summary>
    private StateTransition? Choose(LayerPlayback layer, float from, float to, bool includesStart)
    {
        var any = layer.Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this test a condition that stays true would restart the destination again
            // and again.
            if (t.Destination == layer.Current && !t.CanTransitionToSelf) continue;
            if (Ready(t, layer.Current, from, to, includesStart)) return t;
        }
        var own = layer.Current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], layer.Current, from, to, includesStart)) return own[i];
        }
        return null;
    }

    private bool Ready(StateTransition t, AnimatorState source, float from, float to, bool includesStart)
    {
        var conditions = t.Conditions;
        // A transition with neither an exit time nor a condition is never taken.
        if (!t.HasExitTime && conditions.Count == 0) return false;
        // The exit time is measured on the state being played, also for any-state transitions.
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, IsLooping(source), from, to, includesStart)) return false;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        return true;
    }

    private static bool ExitTimeReached(float exitTime, bool looping, float from, float to, bool includesStart)
    {
        // Here the exit time counts from the state's start and stays reached: 1.5 in a looping
        // state means after one and a half passes.
        if (!looping || exitTime >= 1f) return to >= exitTime;
        // Below 1 in a loop, the point must be crossed in this very step, once per pass. With
        // 0.75, a step from 1.7 to 1.8 counts and one from 1.8 to 1.9 does not, so a condition
        // turning true late waits for the next pass.
        return PlayedSpanMath.Crossings(exitTime, from, to, includesStart, looping: true) > 0;
    }

    private bool Holds(TransitionCondition c)
    {
        // A condition added after the controller was prepared is resolved on first use.
        if (c.ParameterIndex < 0) c.Resolve(_controller!);
        var id = c.ParameterIndex;
        switch (c.ParameterType)
        {
            case AnimatorParameterType.Bool:
            case AnimatorParameterType.Trigger:
                // A trigger is only read here; Begin clears it if the transition is taken.
                return c.Mode == ConditionMode.If ? _flags[id] : !_flags[id];
            default:
                // Ints are compared as floats, so beyond 16,777,216 neighbouring values can
                // compare as equal.
                var v = c.ParameterType == AnimatorParameterType.Int ? _ints[id] : _floats[id];
                return c.Mode switch
                {
                    ConditionMode.Greater => v > c.Threshold,
                    ConditionMode.Less => v < c.Threshold,
                    ConditionMode.Equals => v == c.Threshold,
                    _ => v != c.Threshold,
                };
        }
    }

    private void Begin(int index, StateTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            // Triggers are used up only by a transition that starts. As layers share the flags, a
            // layer stepped later in this update no longer sees the trigger.
            if (conditions[i].ParameterType == AnimatorParameterType.Trigger) _flags[conditions[i].ParameterIndex] = false;
        }
        var layer = _layers[index];
        var destination = t.Destination;
        _notices.Add(new StateNotice(index, destination, true, t.Offset));
        // An instant switch happens after this step's spans were recorded, so events and root
        // motion still come from the old state while the pose already shows the destination at its
        // offset.
        if (t.Duration <= 0f)
        {
            _notices.Add(new StateNotice(index, layer.Current, false, layer.CurrentTime));
            layer.Current = destination;
            layer.CurrentTime = t.Offset;
            layer.CurrentFresh = true;
            return;
        }
        layer.Next = destination;
        layer.NextTime = t.Offset;
        layer.NextFresh = true;
        layer.FadeElapsed = 0f;
        layer.FadeDuration = t.Duration;
    }

    /// <summary>Seconds of one pass of a state's motion: the weighted mean of its clips' lengths; 1 for a still state.</summary>
    private float StateLength(AnimatorState state)
    {
        var motion = state.Motion;
        if (motion is null) return 1f;
        var n = motion.LeafCount;
        if (n == 1) return motion.Leaf(0).Length;
        var weights = WeightsOf(motion);
        var length = 0f;
        // Weights 0.25 and 0.75 on clips of 1 s and 2 s give 1.75 s. The length follows the blend
        // parameters, while the normalized time carries on unbroken.
        for (var i = 0; i < n; i++) length += weights[i] * motion.Leaf(i).Length;
        return length > 0f ? length : 1f;
    }

    /// <summary>The clip weights of a motion for the current parameters (valid until the next call).</summary>
    private Span<float> WeightsOf(Motion motion) => _weights.Of(motion, _floats, _floatsVersion);

    private float StateSpeed(AnimatorState state)
    {
        if (state.SpeedParameter is null) return state.Speed;
        // A negative index means the name is not resolved yet, as for a state added after the
        // controller was prepared. A missing or non-float parameter throws.
        if (state.SpeedParameterIndex < 0) state.SpeedParameterIndex = _controller!.RequireParameter(state.SpeedParameter, AnimatorParameterType.Float);
        return state.Speed * _floats[state.SpeedParameterIndex];
    }

    /// <summary>
    /// The first clip decides for a whole blend; a state without motion does not loop.
    /// </summary>
    private static bool IsLooping(AnimatorState state) => state.Motion is { } m && m.Leaf(0).Loop;

    /// <summary>Tells the state behaviours of every queued entry and exit, in order; they may queue more.</summary>
    private void DispatchNotices()
    {
        // Count is read anew on each turn because a behaviour may call Play and append; a foreach
        // over the list would throw then.
        for (var i = 0; i < _notices.Count; i++)
        {
            var notice = _notices[i];
            var behaviours = BehavioursOf(notice.Layer, notice.State);
            if (behaviours.Length == 0) continue;
            var info = Info(notice.State, notice.Time);
            foreach (var b in behaviours) CallBehaviour(b, notice.Enter ? StateCall.Enter : StateCall.Exit, info, notice.Layer);
        }
        _notices.Clear();
    }

    private void UpdateBehaviours()
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            UpdateBehaviours(i, layer.Current, layer.CurrentTime);
            // Read after the current state's behaviours ran: if one of them called Play, the fade
            // is over and its target gets no update.
            if (layer.Next is { } next) UpdateBehaviours(i, next, layer.NextTime);
        }
    }

    private void UpdateBehaviours(int layerIndex, AnimatorState state, float time)
    {
        var behaviours = BehavioursOf(layerIndex, state);
        if (behaviours.Length == 0) return;
        var info = Info(state, time);
        foreach (var b in behaviours) CallBehaviour(b, StateCall.Update, info, layerIndex);
    }

    /// <summary>
    /// This animator's behaviour instances for a state; states or behaviours added to the controller
    /// after it was assigned get theirs on first use.
    /// </summary>
    private StateBehaviour[] BehavioursOf(int layerIndex, AnimatorState state)
    {
        if (layerIndex >= _behaviours.Length) Array.Resize(ref _behaviours, layerIndex + 1);
        // The ref locals point into the arrays, so the resizing and filling below are stored in
        // _behaviours itself.
        ref var states = ref _behaviours[layerIndex];
        states ??= [];
        if (state.Index >= states.Length) Array.Resize(ref states, state.Index + 1);
        ref var instances = ref states[state.Index];
        // A changed behaviour count rebuilds the whole set; earlier instances are dropped along
        // with what they had stored.
        if (instances is null || instances.Length != state.Behaviours.Count)
        {
            instances = new StateBehaviour[state.Behaviours.Count];
            for (var i = 0; i < instances.Length; i++) instances[i] = state.Behaviours[i]();
        }
        return instances;
    }

    /// <summary>
    /// Unless exceptions are to be rethrown, a failing behaviour is logged and the others still get
    /// their calls.
    /// </summary>
    private void CallBehaviour(StateBehaviour behaviour, StateCall call, AnimatorStateInfo info, int layerIndex)
    {
        if (Runtime.RethrowHookExceptions)
        {
            Call(behaviour, call, info, layerIndex);
            return;
        }
        try
        {
            Call(behaviour, call, info, layerIndex);
        }
        catch (Exception e)
        {
            Runtime.Log.Warning($"{behaviour.GetType().Name}.{call} on '{SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}", this);
        }
    }

    private void Call(StateBehaviour behaviour, StateCall call, AnimatorStateInfo info, int layerIndex)
    {
        switch (call)
        {
            case StateCall.Enter: behaviour.OnStateEnter(this, info, layerIndex); break;
            case StateCall.Update: behaviour.OnStateUpdate(this, info, layerIndex); break;
            default: behaviour.OnStateExit(this, info, layerIndex); break;
        }
    }

    /// <summary>
    /// The member names appear in the warning text of CallBehaviour.
    /// </summary>
    private enum StateCall
    {
        Enter,
        Update,
        Exit,
    }

    /// <summary>
    /// Time is kept from the moment of the entry or exit, because the layer may have moved on
    /// before dispatch.
    /// </summary>
    private readonly record struct StateNotice(int Layer, AnimatorState State, bool Enter, float Time);
}
