using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;

namespace Stonewake.Engine.Ui;

/// <summary>
/// Routes mouse and touch pointers to UI elements, several at once by pointer id: a press goes to
/// the topmost raycast target under the pointer (the first pointer handler on it or its
/// ancestors), moves of a pressed pointer drag it, and the release goes to the same handler,
/// followed by a click when the pointer is over that handler again. Moves without a press hover
/// buttons and toggles. Fed by the input system at the start of each frame. Game thread only.
/// </summary>
public sealed class UiPointerRouter : IPointerSink
{
    private readonly List<Press> _presses = [];
    private readonly UiScreen _screen;
    private readonly UiNavigator _navigator;
    private UiSelectable? _hovered;

    public UiPointerRouter(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _screen = UiScreen.For(runtime);
        _navigator = UiNavigator.For(runtime);
        InputSystem.For(runtime).PointerSink = this;
    }

    /// <summary>The runtime's router, created (and plugged into the input system) on first use.</summary>
    public static UiPointerRouter For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new UiPointerRouter(rt));
    }

    public void HandlePointer(in PointerEvent pointerEvent)
    {
        switch (pointerEvent.Phase)
        {
            case PointerPhase.Down:
                Release(pointerEvent, click: false);
                PressAt(pointerEvent);
                break;
            case PointerPhase.Move:
                Drag(pointerEvent);
                break;
            case PointerPhase.Up:
                Release(pointerEvent, click: true);
                break;
            case PointerPhase.Cancel:
                Release(pointerEvent, click: false);
                break;
        }
    }

    /// <summary>
    /// Detaches every pointer holding <paramref name="handler"/> without telling it (it released
    /// itself): those fingers drag, release and click nothing until they lift.
    /// </summary>
    public void Forget(IUiPointerHandler handler)
    {
        for (var i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].Handler == handler) _presses[i] = _presses[i] with { Handler = null };
        }
    }

    private void PressAt(in PointerEvent e)
    {
        SetHover(null);
        // A press on nothing is still tracked, so its moves drag nothing instead of hovering.
        var handler = HandlerAt(e.Position, out var canvas);
        // A press without a move before it (a tap, a cursor resting where a menu opened) still takes the
        // focus, so a panel opened from here and closed again hands it back to this control.
        if (handler is UiSelectable pressed) _navigator.Hover(pressed);
        _presses.Add(new Press(e.PointerId, handler, canvas));
        handler?.OnPointerDown(Data(e, canvas!));
    }

    private void Drag(in PointerEvent e)
    {
        var i = IndexOf(e.PointerId);
        if (i < 0)
        {
            SetHover(HandlerAt(e.Position, out _) as UiSelectable);
            return;
        }
        var press = _presses[i];
        if (IsLive(press.Handler)) press.Handler.OnPointerDrag(Data(e, press.Canvas!));
    }

    private void Release(in PointerEvent e, bool click)
    {
        var i = IndexOf(e.PointerId);
        if (i < 0) return;
        var press = _presses[i];
        _presses.RemoveAt(i);
        if (!IsLive(press.Handler)) return;
        var data = Data(e, press.Canvas!);
        press.Handler.OnPointerUp(data);
        if (click && IsLive(press.Handler) && HandlerAt(e.Position, out _) == press.Handler) press.Handler.OnPointerClick(data);
    }

    private void SetHover(UiSelectable? selectable)
    {
        if (_hovered == selectable) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = selectable;
        if (selectable is null) return;
        selectable.IsHovered = true;
        _navigator.Hover(selectable);
    }

    private IUiPointerHandler? HandlerAt(Vector2 pixel, out UiCanvas? canvas)
    {
        canvas = null;
        var graphic = _screen.Raycast(pixel);
        if (graphic is null) return null;
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IUiPointerHandler handler and Behaviour { IsActiveAndEnabled: true })
                {
                    canvas = graphic.GetComponentInParent<UiCanvas>();
                    return canvas is null ? null : handler;
                }
            }
            if (t.SceneObject.GetComponent<UiCanvas>() is not null) break;
        }
        return null;
    }

    private static bool IsLive([NotNullWhen(true)] IUiPointerHandler? handler) => handler is not null && (handler is not Behaviour b || b.Exists());

    private static UiPointerData Data(in PointerEvent e, UiCanvas canvas) =>
        new(e.PointerId, e.Position, canvas.Exists() ? e.Position / canvas.ScaleFactor : e.Position);

    private int IndexOf(int pointerId)
    {
        for (var i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].PointerId == pointerId) return i;
        }
        return -1;
    }

    /// <summary>A pointer that is down; <see cref="Handler"/> and <see cref="Canvas"/> are null when it pressed on nothing.</summary>
    private readonly record struct Press(int PointerId, IUiPointerHandler? Handler, UiCanvas? Canvas);
}
