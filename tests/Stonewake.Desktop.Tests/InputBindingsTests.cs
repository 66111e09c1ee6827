using Raylib_cs;
using Stonewake.Content.Ui;
using Stonewake.Desktop.InputDevices;
using Stonewake.Engine.App;
using Stonewake.Engine.Ui;

namespace Stonewake.Desktop.Tests;

public class InputBindingsTests
{
    [Fact]
    public void NoKeyOrButtonDoesTwoThings()
    {
        var keys = InputBindings.Actions.SelectMany(a => a.Keys)
            .Concat(InputBindings.Left).Concat(InputBindings.Right).Concat(InputBindings.Forward).Concat(InputBindings.Back)
            .Append(KeyboardKey.F3).Append(KeyboardKey.F4).Append(KeyboardKey.F6).Append(KeyboardKey.F11);
        var pads = InputBindings.Actions.SelectMany(a => a.GamepadButtons);
        var mice = InputBindings.Actions.Where(a => a.Mouse is not null).Select(a => a.Mouse);

        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(pads.GroupBy(b => b).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(mice.GroupBy(b => b).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void TheHelpListsEveryAction()
    {
        var lines = InputBindings.Describe().ToList();

        Assert.Equal(InputBindings.Actions.Count + 2, lines.Count);
        Assert.Contains("Attack (hold to charge): J, left mouse / gamepad X", lines);
        Assert.Contains("Turn the camera left: Z", lines);
        Assert.Contains("Pause: Esc / gamepad Start", lines);
    }

    [Fact]
    public void EveryOnScreenControlOfALevelHasABindingAndEveryBindingButTheCameraOnesAControl()
    {
        var host = new HeadlessHost();
        var scene = host.LoadScene("Hud", static scene => LevelHud.Build(scene, scene.CreateObject("Game").AddComponent<GameManager>()));
        var controls = scene.Roots
            .SelectMany(static root => root.GetComponentsInChildren<OnScreenButton>(includeInactive: true))
            .Select(static button => button.ActionName)
            .OfType<string>()
            .ToHashSet();

        string[] camera = [InputActions.CameraLeft, InputActions.CameraRight];
        Assert.Equal(controls.Order(), InputBindings.Actions.Select(static binding => binding.Action).Except(camera).Order());
    }
}
