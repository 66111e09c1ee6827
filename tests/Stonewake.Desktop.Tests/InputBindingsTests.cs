/*
 * Cross-checks the table in InputBindings.Actions. No key, gamepad button or mouse button may
 * occur twice, and the actions that can be pressed must match the buttons of the level's on-screen
 * controls, which are collected from a HUD built in a headless host.
 */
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
        // These function keys are added by hand, so that binding an action to one of them counts
        // as a duplicate too.
        var keys = InputBindings.Actions.SelectMany(a => a.Keys)
            .Append(KeyboardKey.F3).Append(KeyboardKey.F4).Append(KeyboardKey.F6).Append(KeyboardKey.F11);
        var pads = InputBindings.Actions.SelectMany(a => a.GamepadButtons);
        var mice = InputBindings.Actions.SelectMany(a => a.MouseButtons);

        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(pads.GroupBy(b => b).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(mice.GroupBy(b => b).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void EveryOnScreenControlOfALevelHasABindingAndEveryBindingButTheMovementAndCameraOnesAControl()
    {
        var host = new HeadlessHost();
        var scene = host.LoadScene("Hud", static scene => LevelHud.Build(scene, scene.CreateObject("Game").AddComponent<GameManager>()));
        // Hidden buttons are included, and OfType drops those whose action name is null.
        var controls = scene.Roots
            .SelectMany(static root => root.GetComponentsInChildren<OnScreenButton>(includeInactive: true))
            .Select(static button => button.ActionName)
            .OfType<string>()
            .ToHashSet();

        string[] camera = [InputActions.CameraLeft, InputActions.CameraRight];
        var pressing = InputBindings.Actions.Select(static binding => binding.Action).Where(static a => !InputBindings.IsMovement(a)).Except(camera);
        // Sorting both sides makes the comparison independent of order, and it fails in both
        // directions: a control without a binding, or a binding without a control.
        Assert.Equal(controls.Order(), pressing.Order());
    }
}
