using Stonewake.Engine.Core;

namespace Stonewake.Engine.Input;

/// <summary>
/// The named axes ("Horizontal", "Vertical", −1..1) and buttons ("Jump") the game reads. At the
/// start of each frame it hands the pointer events to the UI, delivers queued action presses to
/// their on-screen controls, then samples every source; the values hold for the whole frame.
/// Game thread only.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private readonly List<IInputSource> _sources = [];
    private readonly List<IPointerSource> _pointerSources = [];
    private readonly List<IActionTarget> _actionTargets = [];
    // Room for a busy frame's presses from the start, as the frame's own lists have.
    private readonly List<(string Name, bool Down)> _pendingActions = new(8);
    private readonly InputSample _sample = new();
    private readonly InputFrame _frame = new();
    private readonly List<InputControl> _pressedNext = new(8);
    private readonly List<(InputDevice Device, float Time)> _usedNext = new(8);
    private readonly GameRuntime _runtime;

    public InputSystem(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>The runtime's input system, created on first use.</summary>
    public static InputSystem For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new InputSystem(rt));
    }

    public FramePhase Phases => FramePhase.FrameStart;

    /// <summary>Receives the pointer events; the UI's pointer router sets itself here.</summary>
    public IPointerSink? PointerSink { get; set; }

    /// <summary>
    /// When set, each frame's input comes from the feed alone: devices, pointer sources and queued
    /// action presses are read and dropped, so nothing but the feed reaches the game.
    /// </summary>
    public IInputFeed? Feed { get; set; }

    /// <summary>Raised at the start of each frame with the input the game reads in it (valid during the call only).</summary>
    public event Action<InputFrame>? FrameRead;

    /// <summary>The kind of device the player used last (the keyboard until one is reported).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Unscaled seconds at which <see cref="LastDevice"/> was last used.</summary>
    public float LastUseTime { get; private set; }

    /// <summary>Keys and buttons that went down since the last frame, in the order they did; for this frame only.</summary>
    public IReadOnlyList<InputControl> PressedThisFrame => _frame.Pressed;

    /// <summary>
    /// Tells the input that the player used <paramref name="device"/> (a key, a click, a stick push, a
    /// touch). Ignored while a <see cref="Feed"/> plays: the uses it recorded stand instead.
    /// </summary>
    public void ReportUse(InputDevice device)
    {
        if (Feed is not null) return;
        LastDevice = device;
        LastUseTime = _runtime.Clock.UnscaledTime;
        _usedNext.Add((device, LastUseTime));
    }

    /// <summary>A key or button went down; it shows in <see cref="PressedThisFrame"/> of the next frame and counts as a use of its device.</summary>
    public void ReportPressed(InputControl control)
    {
        ArgumentException.ThrowIfNullOrEmpty(control.Name);
        if (Feed is not null) return;
        _pressedNext.Add(control);
        ReportUse(control.Device);
    }

    /// <summary>The axis value of this frame, −1..1; 0 for an axis no source fed.</summary>
    public float GetAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sample.GetAxis(name);
    }

    /// <summary>This frame's delta (a pointer's travel in pixels, say); 0 for one no source fed.</summary>
    public float GetDelta(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sample.GetDelta(name);
    }

    /// <summary>True while the button is held.</summary>
    public bool GetButton(string name) => Button(name) is { Held: true };

    /// <summary>True only in the frame the button went down.</summary>
    public bool GetButtonDown(string name) => Button(name) is { Held: true, WasHeld: false };

    /// <summary>True only in the frame the button went up.</summary>
    public bool GetButtonUp(string name) => Button(name) is { Held: false, WasHeld: true };

    public void AddSource(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    public void AddPointerSource(IPointerSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_pointerSources.Contains(source)) _pointerSources.Add(source);
    }

    public void RemovePointerSource(IPointerSource source) => _pointerSources.Remove(source);

    public void AddActionTarget(IActionTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_actionTargets.Contains(target)) _actionTargets.Add(target);
    }

    public void RemoveActionTarget(IActionTarget target) => _actionTargets.Remove(target);

    /// <summary>
    /// Presses or releases every active on-screen control whose action name is <paramref name="name"/>,
    /// exactly as a finger would (a release over the control also clicks it). Delivered at the start
    /// of the next frame, before the buttons are sampled.
    /// </summary>
    public void PressAction(string name, bool down)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _pendingActions.Add((name, down));
    }

    public void Run(FramePhase phase)
    {
        _frame.Clear();
        for (var i = 0; i < _pointerSources.Count; i++) _pointerSources[i].ReadEvents(_frame.Pointers);
        _frame.Actions.AddRange(_pendingActions);
        _pendingActions.Clear();
        _frame.Pressed.AddRange(_pressedNext);
        _pressedNext.Clear();
        _frame.Uses.AddRange(_usedNext);
        _usedNext.Clear();
        if (Feed is not null)
        {
            _frame.Clear();
            Feed.Fill(_frame);
            if (_frame.Uses.Count > 0) (LastDevice, LastUseTime) = _frame.Uses[^1];
        }
        DeliverPointerEvents();
        DeliverActions();
        _sample.Begin();
        if (Feed is null)
        {
            for (var i = 0; i < _sources.Count; i++) _sources[i].Sample(_sample);
            if (FrameRead is not null) _sample.CopyTo(_frame);
        }
        else
        {
            for (var i = 0; i < _frame.Axes.Count; i++) _sample.SetAxis(_frame.Axes[i].Name, _frame.Axes[i].Value);
            for (var i = 0; i < _frame.Deltas.Count; i++) _sample.AddDelta(_frame.Deltas[i].Name, _frame.Deltas[i].Value);
            for (var i = 0; i < _frame.Buttons.Count; i++) _sample.HoldButton(_frame.Buttons[i]);
        }
        FrameRead?.Invoke(_frame);
    }

    private void DeliverPointerEvents()
    {
        if (PointerSink is null) return;
        var events = _frame.Pointers;
        for (var i = 0; i < events.Count; i++) PointerSink.HandlePointer(events[i]);
    }

    private void DeliverActions()
    {
        var actions = _frame.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            var (name, down) = actions[i];
            // Index loop from the end: a press may enable or disable controls.
            for (var t = _actionTargets.Count - 1; t >= 0; t--)
            {
                if (t < _actionTargets.Count && string.Equals(_actionTargets[t].ActionName, name, StringComparison.Ordinal))
                {
                    _actionTargets[t].PressAction(down);
                }
            }
        }
    }

    private InputSample.ButtonSlot? Button(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sample.FindButton(name);
    }
}
