/*
 * Checks that a ToggleGroup keeps one toggle on, and that a UiToggle reports its state and shows
 * its checkmark. Listeners and the Setting behaviour log the notices they get, so the tests also
 * catch a notice that should not have been sent.
 */
using System.Numerics;
using Stonewake.Engine.Ui;

namespace Stonewake.Engine.Tests.Ui;

public class ToggleTests
{
    [Fact]
    public void A_toggle_group_keeps_exactly_one_on()
    {
        var ui = new UiScene();
        var group = ui.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new List<UiToggle>();
        for (var i = 0; i < 3; i++)
        {
            var obj = ui.Element($"Level{i}", new Vector2(100 + 150 * i, 100), new Vector2(100, 100));
            obj.AddComponent<UiImage>();
            var toggle = obj.AddComponent<UiToggle>();
            // Built in the loop body so each listener keeps its own text; one that read i later
            // would find 3.
            var name = $"T{i}";
            toggle.ValueChanged.AddListener(on => changes.Add($"{name} {on}"));
            toggle.Group = group;
            toggles.Add(toggle);
        }

        toggles[0].IsOn = true;
        ui.Down(new Vector2(400, 100));
        ui.Up(new Vector2(400, 100));
        // The old toggle reports off before the new one reports on.
        Assert.Equal(["T0 True", "T0 False", "T2 True"], changes);
        Assert.Same(toggles[2], group.ActiveToggle());

        // Clicking the active toggle, or setting it off in code, is refused without a notice until
        // AllowSwitchOff is set.
        ui.Down(new Vector2(400, 100));
        ui.Up(new Vector2(400, 100));
        toggles[2].IsOn = false;
        Assert.True(toggles[2].IsOn);
        Assert.Equal(3, changes.Count);

        group.AllowSwitchOff = true;
        toggles[2].IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Toggle_passes_its_state_to_bound_operations_and_shows_its_checkmark_only_while_on()
    {
        var ui = new UiScene();
        var obj = ui.Element("Sound", new Vector2(100, 100), new Vector2(100, 100));
        var toggle = obj.AddComponent<UiToggle>();
        var mark = ui.Image("Mark", new Vector2(50, 50), new Vector2(20, 20), obj);
        toggle.Checkmark = mark;
        var setting = ui.World.Add<Setting>();
        // No argument is fixed here, so the operation receives the toggle's new state.
        toggle.ValueChanged.AddOperation(setting, nameof(Setting.OnValueChanged));

        toggle.IsOn = true;
        Assert.True(mark.Enabled);
        // Changes the state and the checkmark but raises no event, so States holds just the first
        // true.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.Enabled);
        Assert.Equal([true], setting.States);
    }

    private sealed class Setting : Engine.Core.Behaviour
    {
        public List<bool> States { get; } = [];

        public void OnValueChanged(bool state) => States.Add(state);
    }
}
