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
    private readonly List<PointerEvent> _pointerEvents = [];
    private readonly List<(string Name, bool Down)> _pendingActions = [];
    private readonly InputSample _sample = new();
    private readonly List<InputControl> _pressedNext = [];
    private readonly List<InputControl> _pressed = [];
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

    /// <summary>The kind of device the player used last (the keyboard until one is reported).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Unscaled seconds at which <see cref="LastDevice"/> was last used.</summary>
    public float LastUseTime { get; private set; }

    /// <summary>Keys and buttons that went down since the last frame, in the order they did; for this frame only.</summary>
    public IReadOnlyList<InputControl> PressedThisFrame => _pressed;

    /// <summary>Tells the input that the player used <paramref name="device"/> (a key, a click, a stick push, a touch).</summary>
    public void ReportUse(InputDevice device)
    {
        LastDevice = device;
        LastUseTime = _runtime.Clock.UnscaledTime;
    }

    /// <summary>A key or button went down; it shows in <see cref="PressedThisFrame"/> of the next frame and counts as a use of its device.</summary>
    public void ReportPressed(InputControl control)
    {
        ArgumentException.ThrowIfNullOrEmpty(control.Name);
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
        _pressed.Clear();
        _pressed.AddRange(_pressedNext);
        _pressedNext.Clear();
        DeliverPointerEvents();
        DeliverActions();
        _sample.Begin();
        for (var i = 0; i < _sources.Count; i++) _sources[i].Sample(_sample);
    }

    private void DeliverPointerEvents()
    {
        _pointerEvents.Clear();
        for (var i = 0; i < _pointerSources.Count; i++) _pointerSources[i].ReadEvents(_pointerEvents);
        if (PointerSink is null) return;
        for (var i = 0; i < _pointerEvents.Count; i++) PointerSink.HandlePointer(_pointerEvents[i]);
    }

    private void DeliverActions()
    {
        for (var i = 0; i < _pendingActions.Count; i++)
        {
            var (name, down) = _pendingActions[i];
            // Index loop from the end: a press may enable or disable controls.
            for (var t = _actionTargets.Count - 1; t >= 0; t--)
            {
                if (t < _actionTargets.Count && string.Equals(_actionTargets[t].ActionName, name, StringComparison.Ordinal))
                {
                    _actionTargets[t].PressAction(down);
                }
            }
        }
        _pendingActions.Clear();
    }

    private InputSample.ButtonSlot? Button(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sample.FindButton(name);
    }
}
