using Stonewake.Engine.App;
using Stonewake.Engine.Input;

namespace Stonewake.Testing;

/// <summary>The menu keys as a keyboard or gamepad holds them: each tap is one frame down and one frame up.</summary>
public sealed class MenuKeys
{
    private readonly HeadlessHost _host;
    private readonly DeviceInputState _state = new();

    public MenuKeys(HeadlessHost host)
    {
        _host = host;
        InputSystem.For(host.Runtime).AddSource(_state);
    }

    public void Up() => Tap(NavigationInput.Up);

    public void Down() => Tap(NavigationInput.Down);

    public void Left() => Tap(NavigationInput.Left);

    public void Right() => Tap(NavigationInput.Right);

    public void Submit() => Tap(NavigationInput.Submit);

    public void Cancel() => Tap(NavigationInput.Cancel);

    /// <summary>Holds <paramref name="button"/> for one frame, then releases it for one.</summary>
    public void Tap(string button)
    {
        _state.SetButton(button, true);
        _host.Step();
        _state.SetButton(button, false);
        _host.Step();
    }

    /// <summary>Holds a stick (or the movement keys) at (<paramref name="horizontal"/>, <paramref name="vertical"/>) for <paramref name="seconds"/>, then centres it.</summary>
    public void HoldStick(float horizontal, float vertical, float seconds)
    {
        _state.SetAxis(NavigationInput.Horizontal, horizontal);
        _state.SetAxis(NavigationInput.Vertical, vertical);
        _host.RunSeconds(seconds);
        _state.SetAxis(NavigationInput.Horizontal, 0f);
        _state.SetAxis(NavigationInput.Vertical, 0f);
        _host.Step();
    }
}
