using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;

namespace Stonewake.Engine.Ui;

/// <summary>
/// Moves a focus through the controls of the open menu (<see cref="UiFocusScope"/>) with the
/// navigation buttons and the movement axes, uses the focused control on Submit and steps back on
/// Cancel. A held direction repeats after a pause; a control that takes a direction itself (a
/// slider) gets it first. The mouse hovering a control moves the focus there. Runs at the start
/// of each frame, after the input is sampled, on unscaled time (menus work while paused).
/// </summary>
public sealed class UiNavigator : IEngineSystem
{
    /// <summary>Axis deflection that counts as a push.</summary>
    public const float AxisThreshold = 0.5f;

    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private readonly GameRuntime _runtime;
    private readonly InputSystem _input;
    private readonly List<UiFocusScope> _scopes = [];
    private readonly List<UiSelectable> _candidates = [];
    private readonly List<UiFocusScope> _closedThisFrame = [];
    private readonly List<UiFocusScope> _openedThisFrame = [];
    private UiDirection? _held;
    private float _repeatIn;

    public UiNavigator(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _input = InputSystem.For(runtime);
    }

    /// <summary>The runtime's navigator, created on first use (after the input system, so it reads this frame's input).</summary>
    public static UiNavigator For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new UiNavigator(rt));
    }

    public FramePhase Phases => FramePhase.FrameStart;

    /// <summary>The focused control, or null when no menu is open.</summary>
    public UiSelectable? Focused { get; private set; }

    /// <summary>While true the keys neither move nor use the focus (a screen waiting for a key to bind takes them).</summary>
    public bool Suspended { get; set; }

    /// <summary>The menu being navigated: the most recently opened or hovered scope still open.</summary>
    public UiFocusScope? ActiveScope => _scopes.Count == 0 ? null : _scopes[^1];

    public void Run(FramePhase phase)
    {
        ForgetClosedScopes();
        EnsureFocus();
        if (ActiveScope is null || Suspended)
        {
            _held = null;
            return;
        }
        var direction = ReadDirection();
        if (direction != _held)
        {
            _held = direction;
            _repeatIn = RepeatDelay;
            if (direction is { } pushed) Move(pushed);
        }
        else if (direction is { } repeated)
        {
            _repeatIn -= _runtime.Clock.UnscaledDeltaTime;
            if (_repeatIn <= 0f)
            {
                _repeatIn += RepeatInterval;
                Move(repeated);
            }
        }
        if (_input.GetButtonDown(NavigationInput.Submit)) Submit();
        if (_input.GetButtonDown(NavigationInput.Cancel)) Cancel();
    }

    /// <summary>Moves the focus one control in <paramref name="direction"/> (or lets the focused control take it).</summary>
    public void Move(UiDirection direction)
    {
        EnsureFocus();
        var scope = ActiveScope;
        if (scope is null || Focused is null) return;
        if (Focused.OnNavigate(direction)) return;
        var fromRect = Focused.Rect;
        var from = fromRect.Center;
        var axis = direction switch
        {
            UiDirection.Up => new Vector2(0f, -1f),
            UiDirection.Down => new Vector2(0f, 1f),
            UiDirection.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        UiSelectable? best = null;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        foreach (var candidate in Candidates(scope))
        {
            if (candidate == Focused) continue;
            var rect = candidate.Rect;
            var along = Vector2.Dot(rect.Center - from, axis);
            if (along <= 1f) continue;
            // A control in line (overlapping sideways: the same row for Left and Right, the same
            // column for Up and Down) beats any off to the side, however near; among those the
            // nearest wins, and among equals a chosen toggle (the page's tab, the picked level).
            var across = axis.X == 0f ? Gap(fromRect.X, fromRect.Width, rect.X, rect.Width) : Gap(fromRect.Y, fromRect.Height, rect.Y, rect.Height);
            var inLine = across <= 0f;
            var score = along + 2f * across - (candidate is UiToggle { IsOn: true } ? 0.5f : 0f);
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                bestInLine = inLine;
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null) SetFocus(best, scope);
    }

    /// <summary>The space between two intervals on one axis; 0 when they overlap.</summary>
    private static float Gap(float start, float length, float otherStart, float otherLength) =>
        MathF.Max(0f, MathF.Max(otherStart - (start + length), start - (otherStart + otherLength)));

    /// <summary>Uses the focused control as a click or tap would.</summary>
    public void Submit()
    {
        EnsureFocus();
        Focused?.OnSubmit();
    }

    /// <summary>Clicks the open menu's way back, if it has one.</summary>
    public void Cancel()
    {
        var back = ActiveScope?.CancelButton;
        if (back.Exists() && back.IsInteractable) back.DeliverClick();
    }

    /// <summary>A pointer rests on or presses <paramref name="selectable"/>: its menu becomes the navigated one and it takes the focus.</summary>
    internal void Hover(UiSelectable selectable)
    {
        var scope = ScopeOf(selectable);
        if (scope is null || !_scopes.Contains(scope) || !IsUsable(selectable, scope)) return;
        _scopes.Remove(scope);
        _scopes.Add(scope);
        SetFocus(selectable, scope);
    }

    internal void Open(UiFocusScope scope)
    {
        _scopes.Remove(scope);
        _scopes.Add(scope);
        _openedThisFrame.Add(scope);
        EnsureFocus();
    }

    internal void Close(UiFocusScope scope)
    {
        _scopes.Remove(scope);
        _closedThisFrame.Add(scope);
        if (Focused is not null && ScopeOf(Focused) == scope) SetFocus(null, null);
    }

    /// <summary>
    /// Sorts out last frame's swaps. A menu swapped for a new panel (pause menu for settings) keeps
    /// its place for the way back; a panel swapped back for the menu it came from, and a menu
    /// simply closed, open next time at their first control.
    /// </summary>
    private void ForgetClosedScopes()
    {
        var returning = false;
        for (var i = 0; i < _openedThisFrame.Count; i++)
        {
            returning |= _openedThisFrame[i].AwaitingReturn;
            _openedThisFrame[i].AwaitingReturn = false;
        }
        for (var i = 0; i < _closedThisFrame.Count; i++)
        {
            var closed = _closedThisFrame[i];
            if (closed.IsActiveAndEnabled) continue;
            var hopped = _openedThisFrame.Count > 0 && !returning;
            closed.AwaitingReturn = hopped;
            if (!hopped) closed.Remembered = null;
        }
        _closedThisFrame.Clear();
        _openedThisFrame.Clear();
    }

    private void EnsureFocus()
    {
        var scope = ActiveScope;
        if (scope is null)
        {
            if (Focused is not null) SetFocus(null, null);
            return;
        }
        if (Focused is not null && IsUsable(Focused, scope)) return;
        var next = scope.Remembered is { } remembered && IsUsable(remembered, scope) ? remembered
            : scope.FirstSelected is { } first && IsUsable(first, scope) ? first
            : TopLeft(scope);
        SetFocus(next, scope);
    }

    private void SetFocus(UiSelectable? selectable, UiFocusScope? scope)
    {
        if (Focused == selectable) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = selectable;
        if (selectable is null) return;
        selectable.IsFocused = true;
        scope!.Remembered = selectable;
    }

    private UiSelectable? TopLeft(UiFocusScope scope)
    {
        UiSelectable? best = null;
        var bestRow = float.MaxValue;
        var bestX = float.MaxValue;
        foreach (var candidate in Candidates(scope))
        {
            var rect = candidate.Rect;
            // Controls within a few units of height share a row.
            var row = MathF.Round(rect.Y / 8f);
            if (row < bestRow || (row == bestRow && rect.X < bestX))
            {
                best = candidate;
                bestRow = row;
                bestX = rect.X;
            }
        }
        return best;
    }

    private List<UiSelectable> Candidates(UiFocusScope scope)
    {
        _candidates.Clear();
        Collect(scope.SceneObject, scope, isRoot: true);
        return _candidates;
    }

    private void Collect(SceneObject obj, UiFocusScope scope, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!isRoot && obj.GetComponent<UiFocusScope>() is not null) return;
        if (obj.GetComponent<UiSelectable>() is { } selectable && selectable.IsInteractable) _candidates.Add(selectable);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, scope, isRoot: false);
    }

    private static bool IsUsable(UiSelectable selectable, UiFocusScope scope) =>
        selectable.Exists() && selectable.SceneObject.ActiveInHierarchy && selectable.IsInteractable && ScopeOf(selectable) == scope;

    private static UiFocusScope? ScopeOf(UiSelectable selectable)
    {
        for (var t = selectable.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiFocusScope>() is { IsActiveAndEnabled: true } scope) return scope;
        }
        return null;
    }

    private UiDirection? ReadDirection()
    {
        if (_input.GetButton(NavigationInput.Up)) return UiDirection.Up;
        if (_input.GetButton(NavigationInput.Down)) return UiDirection.Down;
        if (_input.GetButton(NavigationInput.Left)) return UiDirection.Left;
        if (_input.GetButton(NavigationInput.Right)) return UiDirection.Right;
        var h = _input.GetAxis(NavigationInput.Horizontal);
        var v = _input.GetAxis(NavigationInput.Vertical);
        if (MathF.Abs(h) < AxisThreshold && MathF.Abs(v) < AxisThreshold) return null;
        // The movement axis reads up as positive.
        if (MathF.Abs(v) >= MathF.Abs(h)) return v > 0f ? UiDirection.Up : UiDirection.Down;
        return h > 0f ? UiDirection.Right : UiDirection.Left;
    }
}
