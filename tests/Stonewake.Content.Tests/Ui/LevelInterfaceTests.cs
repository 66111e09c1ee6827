/*
 * Drives a level's interface through mouse clicks, key presses and raw device input, and checks
 * menus, bindings, settings and the on-screen controls. Each test builds a LevelInterfaceRig,
 * which loads a small level, and sends input through it; the rig's Click and Press advance two
 * frames, one down and one up, so results can be asserted right after. Menu tests also follow the
 * focused control, as the path by keys depends on where focus lands. Settings and bindings are
 * checked in the preference store as well as on screen, and one test opens a second rig on the
 * same folder to act as the next run.
 */
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Ui;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Ui;

public class LevelInterfaceTests
{
    [Fact]
    public void The_mouse_pauses_opens_settings_steps_back_and_resumes()
    {
        var rig = new LevelInterfaceRig();
        Assert.False(rig.Paused);
        rig.Click(rig.Hud.Pause);
        Assert.True(rig.Paused);
        rig.Click(rig.Hud.PauseUI.Settings);
        // SettingsShown also requires the pause menu to be hidden, so the panel replaces the menu
        // and does not lie over it.
        Assert.True(rig.SettingsShown);
        rig.Click(rig.Hud.PauseUI.SettingsPanel.Back);
        Assert.False(rig.SettingsShown);
        rig.Click(rig.Hud.PauseUI.Resume);
        Assert.False(rig.Paused);
        // Paused turns false as soon as one of its conditions fails, so the clock is checked
        // separately to prove that time runs at full speed again.
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Keys_alone_pause_walk_the_pause_menu_open_settings_step_back_and_resume()
    {
        var rig = new LevelInterfaceRig();
        var keys = new MenuKeys(rig.Host);
        var pause = rig.Hud.PauseUI;
        rig.Press(InputActions.Pause);
        Assert.True(rig.Paused);
        // Focus starts at the top of the menu, and the steps below rely on the order Resume,
        // Restart, Settings.
        Assert.Same(pause.Resume, rig.Focused);
        keys.Down();
        Assert.Same(pause.Restart, rig.Focused);
        keys.Down();
        Assert.Same(pause.Settings, rig.Focused);
        keys.Submit();
        Assert.True(rig.SettingsShown);
        Assert.Same(pause.SettingsPanel.Sound.toggle, rig.Focused);
        keys.Cancel();
        Assert.True(rig.Paused);
        Assert.False(rig.SettingsShown);
        // Stepping back puts focus on the button that opened the panel, so the next Cancel closes
        // the pause menu itself.
        Assert.Same(pause.Settings, rig.Focused);
        keys.Cancel();
        Assert.False(rig.Paused);
        Assert.Null(rig.Focused);
    }

    [Fact]
    public void The_controls_screen_rebinds_movement_keys_and_mouse_buttons_by_keys_swapping_refusing_and_resetting()
    {
        // The rig runs this before it builds the level, so the controls screen finds these actions
        // when it is made. Move forward has two keys and no mouse button, and Block's controls
        // differ from Attack's, which the swaps below depend on.
        var rig = new LevelInterfaceRig(defineBindings: table =>
        {
            table.Define(InputActions.MoveForward, "Move forward", [Key("W"), Key("Up"), Pad("LeftFaceUp")]);
            table.Define(InputActions.Jump, "Jump", [Key("Space")]);
            table.Define(InputActions.Attack, "Attack (hold to charge)", [Key("J"), Mouse("Left")]);
            table.Define(InputActions.Block, "Block", [Key("K"), Mouse("Right"), Pad("RightFaceRight")]);
            // This text is what the player must see when the key is refused.
            table.Reserve(Key("F5"), "The F keys belong to the window and the debug views.");
        });
        var keys = new MenuKeys(rig.Host);
        var screen = rig.Hud.PauseUI.KeyBindings;
        // Slots are named by action and device, such as "Attack key". Inactive buttons are
        // searched too, so a slot on the page that is not showing can be read; a missing or
        // doubled name makes Single throw.
        string Text(string slot) => screen.Panel.GetComponentsInChildren<UiButton>(includeInactive: true).Single(b => b.SceneObject.Name == slot).GetComponentInChildren<UiText>(includeInactive: true)!.Text;
        string Message() => screen.Capture.Message!.Text;
        // Null means nothing is stored for that action and device, so its default applies.
        string? Stored(string action, string device) => rig.Store.HasKey(PreferenceKeys.BINDING_PREFIX + action + device) ? rig.Store.GetString(PreferenceKeys.BINDING_PREFIX + action + device) : null;
        // Reports the raw control instead of an action, since a capture waits for a device's own
        // key or button. The frames after it let the capture finish and the texts follow.
        void Give(InputControl control)
        {
            rig.Input.ReportPressed(control);
            rig.Host.Step();
            rig.Host.Step();
        }

        rig.Press(InputActions.Pause);
        // Three steps down from Resume pass Restart and Settings and reach Controls.
        keys.Down();
        keys.Down();
        keys.Down();
        keys.Submit();
        Assert.True(screen.Panel.ActiveInHierarchy);
        // The moving page first: movement is rebound like any action.
        Assert.Equal("MoveForward key", rig.Focused!.SceneObject.Name);
        // Two keys are joined by a slash, and a dash marks a device without a binding.
        Assert.Equal(("W / \u2191", "—", "D-pad up"), (Text("MoveForward key"), Text("MoveForward mouse"), Text("MoveForward pad")));
        keys.Submit();
        Give(Key("I"));
        Assert.Equal(("I / \u2191", "Move forward: I."), (Text("MoveForward key"), Message()));
        // Only the first key was replaced; Up stays as the second, and the store keeps both in
        // order.
        Assert.Equal("I,Up", Stored(InputActions.MoveForward, "_key"));

        // Up to the tabs, over to the actions page.
        keys.Up();
        keys.Right();
        Assert.Equal("Actions tab", rig.Focused!.SceneObject.Name);
        keys.Submit();
        keys.Down();
        Assert.Equal("Jump key", rig.Focused!.SceneObject.Name);
        Assert.Equal(("J", "Left mouse", "Right mouse", "B"), (Text("Attack key"), Text("Attack mouse"), Text("Block mouse"), Text("Block pad")));

        keys.Down();
        keys.Submit();
        Assert.True(screen.Capture.IsWaiting);
        Assert.Equal("Press a key", Text("Attack key"));
        // While it waits, the arrow keys are not the menu's, and a mouse button is not a key.
        keys.Down();
        // The slot wants a key, so a mouse button leaves it waiting.
        Give(Mouse("Middle"));
        Assert.True(screen.Capture.IsWaiting);
        Give(Key("K"));
        Assert.False(screen.Capture.IsWaiting);
        // K belonged to Block, so the two actions trade keys and neither is left without one.
        Assert.Equal(("K", "J"), (Text("Attack key"), Text("Block key")));
        Assert.Equal("K was Block's; Block now uses J.", Message());

        keys.Right();
        Assert.Equal("Attack mouse", rig.Focused!.SceneObject.Name);
        keys.Submit();
        Assert.Equal("Click a button", Text("Attack mouse"));
        Give(Mouse("Right"));
        Assert.Equal(("Right mouse", "Left mouse"), (Text("Attack mouse"), Text("Block mouse")));
        Assert.Equal("Right mouse was Block's; Block now uses Left mouse.", Message());
        // Both sides of a swap are stored. Saving only Attack would leave the right button on two
        // actions in the next run.
        Assert.Equal(("Right", "Left"), (Stored(InputActions.Attack, "_mouse"), Stored(InputActions.Block, "_mouse")));

        keys.Down();
        keys.Left();
        Assert.Equal("Block key", rig.Focused!.SceneObject.Name);
        keys.Submit();
        Give(Key("F5"));
        Assert.Equal("The F keys belong to the window and the debug views.", Message());
        // A refused key changes nothing: Block still has the J it received in the swap.
        Assert.Equal("J", Text("Block key"));
        keys.Submit();
        Give(Key("Escape"));
        // Escape ends the capture and keeps the old key instead of becoming the new one.
        Assert.Equal("Block keeps J.", Message());
        // A gamepad player steps back with Start, which is kept for pausing.
        keys.Right();
        keys.Right();
        keys.Submit();
        Assert.Equal("Press the new gamepad button for Block (Start keeps the old one).", Message());
        Give(Pad("MiddleRight"));
        Assert.Equal(("Block keeps B.", "B"), (Message(), Text("Block pad")));
        keys.Left();
        keys.Left();

        // Leads from the Block row down to the buttons below the table and across to Reset.
        keys.Down();
        keys.Down();
        keys.Left();
        Assert.Equal("Reset", rig.Focused!.SceneObject.Name);
        // It asks first; Cancel (focused) keeps every change.
        keys.Submit();
        Assert.Same(screen.ConfirmReset.No, rig.Focused);
        keys.Submit();
        // The first Submit chose No, so Attack still has K and focus is back on Reset.
        Assert.Equal(("Reset", "K"), (rig.Focused!.SceneObject.Name, Text("Attack key")));
        // Asks again, moves left from No to Yes and confirms.
        keys.Submit();
        keys.Left();
        keys.Submit();
        Assert.Equal("Reset", rig.Focused!.SceneObject.Name);
        Assert.Equal(("J", "K", "Left mouse"), (Text("Attack key"), Text("Block key"), Text("Attack mouse")));
        // Reset removes the stored entries rather than writing the defaults into them.
        Assert.Null(Stored(InputActions.Attack, "_key"));
        Assert.Null(Stored(InputActions.MoveForward, "_key"));
        keys.Cancel();
        Assert.Same(rig.Hud.PauseUI.Controls, rig.Focused);
    }

    private static InputControl Pad(string name) => new(InputDevice.Gamepad, name);

    private static InputControl Mouse(string name) => new(InputDevice.Mouse, name);

    private static InputControl Key(string name) => new(InputDevice.Keyboard, name);

    [Fact]
    public void The_on_screen_controls_fade_within_a_second_of_key_play_still_take_keys_and_come_back_for_the_mouse()
    {
        // Bound on two devices so that the caption below can be seen to change with the device in
        // use.
        var rig = new LevelInterfaceRig(defineBindings: table => table.Define(InputActions.PickUp, "Pick up", [Key("E"), new InputControl(InputDevice.Gamepad, "LeftTrigger1")]));
        var hud = rig.Hud;
        // Only controls active at the start are followed; hidden ones, such as the pick-up button,
        // are left out.
        var live = hud.PointerControls.Where(static f => f.IsActiveAndEnabled).ToList();
        // The lowest alpha, so 1 means that all of them are fully visible. The checks for hidden
        // controls use the highest, where 0 means that all are gone.
        float Shown() => live.Min(static f => f.Group!.Alpha);
        rig.Input.ReportUse(InputDevice.Mouse);
        rig.Host.RunSeconds(0.5f);
        // The cooldown strip is the counterpart of the pointer controls: one is shown while the
        // other is hidden.
        Assert.Equal((1f, 0f), (Shown(), hud.CooldownStrip.Group!.Alpha));

        rig.Input.ReportPressed(Key("W"));
        rig.Host.RunSeconds(1f);
        Assert.Equal(0f, live.Max(static f => f.Group!.Alpha));
        Assert.Equal(1f, hud.CooldownStrip.Group!.Alpha);
        // More key play leaves them gone: no flash of the controls at each press.
        rig.Input.ReportPressed(Key("J"));
        rig.Host.RunSeconds(0.2f);
        Assert.Equal((0f, 1f), (live.Max(static f => f.Group!.Alpha), hud.CooldownStrip.Group!.Alpha));
        // The health bar stays, a click where the attack button was reaches open ground, and keys still act.
        Assert.Equal(1f, hud.HealthBar.ResolvedAlpha);
        // Invisible controls must also let clicks through. If the ray hits nothing, Ancestors is
        // empty and the check passes as well.
        Assert.DoesNotContain(hud.Attack.SceneObject, Ancestors(UiScreen.For(rig.Runtime).Raycast(hud.Attack.SceneObject.GetComponent<UiRect>()!.Rect.Center)?.SceneObject));
        var combat = rig.Hero.GetComponent<ThirdPersonCombat>()!;
        rig.Press(InputActions.Attack);
        Assert.True(combat.lastAttackTime > 0f);
        // The button starts hidden, so it is switched on by hand to make its caption follow the
        // device.
        hud.PickUp.SceneObject.SetActive(true);
        rig.Host.Step();
        Assert.Equal("E", hud.PickUp.SceneObject.GetComponentInChildren<BindingCaption>()!.Text!.Text);
        rig.Input.ReportUse(InputDevice.Gamepad);
        rig.Host.Step();
        Assert.Equal("LB", hud.PickUp.SceneObject.GetComponentInChildren<BindingCaption>()!.Text!.Text);

        rig.Input.ReportUse(InputDevice.Mouse);
        // Five hundredths of a second beyond the fade, so the last frame of it is surely over.
        rig.Host.RunSeconds(PointerControlsFade.FadeSeconds + 0.05f);
        Assert.Equal((1f, 0f), (Shown(), hud.CooldownStrip.Group!.Alpha));
        // Visibility alone is not enough: the controls have to take clicks again.
        Assert.All(live, static f => Assert.True(f.Group!.BlocksRaycasts));
    }

    [Fact]
    public void The_pause_menu_restarts_the_level_at_full_speed_and_quits_to_the_desktop_with_the_settings_saved()
    {
        var rig = new LevelInterfaceRig();
        var keys = new MenuKeys(rig.Host);
        var pause = rig.Hud.PauseUI;
        rig.Press(InputActions.Pause);
        // Kept because the restarted level has the same scene name; only the end of this manager
        // proves that the level was built again.
        var firstManager = rig.Manager;
        // It asks first, with the way back focused: Enter or Esc by mistake leave the level where it is.
        keys.Down();
        keys.Submit();
        Assert.True(pause.Confirm.SceneObject.ActiveInHierarchy);
        Assert.False(pause.Menu.ActiveInHierarchy);
        Assert.Same(pause.Confirm.No, rig.Focused);
        // Submit on the focused No closes the question. The next Submit opens it again, and Cancel
        // has to lead to the same place.
        keys.Submit();
        Assert.Same(pause.Restart, rig.Focused);
        keys.Submit();
        keys.Cancel();
        Assert.True(rig.Paused);
        Assert.Same(pause.Restart, rig.Focused);
        rig.Click(pause.Restart);
        rig.Click(pause.Confirm.Yes!);
        // Checked before the reload has had time to run: the clock belongs to the runtime, so a
        // pause left on it would carry over into the new level.
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
        rig.Host.RunSeconds(3f);
        Assert.Equal(LevelInterfaceRig.LevelName, SceneManager.Of(rig.Runtime).ActiveSceneName);
        Assert.False(firstManager.Exists());

        var again = new LevelInterfaceRig();
        again.Press(InputActions.Pause);
        // Leaves an unsaved change in the store, which quitting must write out; the last assertion
        // looks for that.
        again.Store.SetInt(PreferenceKeys.SCREEN_SHAKE, 0);
        again.Click(again.Hud.PauseUI.Quit);
        // Quit alone only asks; the request comes with Yes.
        Assert.False(AppServices.Of(again.Runtime).QuitRequested);
        again.Click(again.Hud.PauseUI.Confirm.Yes!);
        Assert.True(AppServices.Of(again.Runtime).QuitRequested);
        Assert.False(again.Store.HasUnsavedChanges);
    }

    [Fact]
    public void The_main_menu_button_leaves_a_paused_level_at_full_speed()
    {
        var rig = new LevelInterfaceRig();
        rig.Press(InputActions.Pause);
        rig.Click(rig.Hud.PauseUI.MainMenu);
        rig.Click(rig.Hud.PauseUI.Confirm.Yes!);
        // As with a restart, the pause must be lifted at once and not follow the player into the
        // menu.
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
        rig.Host.RunSeconds(1f);
        Assert.Equal(SceneNames.MainMenu, SceneManager.Of(rig.Runtime).ActiveSceneName);
    }

    [Fact]
    public void Switches_apply_at_once_and_survive_a_restart_of_the_game()
    {
        var rig = new LevelInterfaceRig();
        var panel = rig.Hud.PauseUI.SettingsPanel;
        Assert.True(rig.Hud.FreeStick.SceneObject.ActiveInHierarchy);
        Assert.False(rig.Hud.FixedStick.SceneObject.ActiveInHierarchy);
        rig.Press(InputActions.Pause);
        rig.Click(rig.Hud.PauseUI.Settings);
        Assert.True(panel.Sound.toggle!.IsOn);
        rig.Click(panel.Sound);
        // Movement and vibration sit on another page, which has to be open before they can be
        // clicked.
        rig.Click(panel.Tabs.TabAt(SettingsPanel.ControlsPage));
        Assert.All(new[] { panel.Movement, panel.Vibration }, s => Assert.True(s.toggle!.IsOn));
        rig.Click(panel.Movement);
        rig.Click(panel.Vibration);
        // The sound switch mutes by lowering the mixer to -80 dB.
        Assert.Equal(-80f, rig.MixerVolume);
        // ActiveSelf, because the gameplay interface around the stick is hidden during the pause
        // and ActiveInHierarchy would be false.
        Assert.True(rig.Hud.FixedStick.SceneObject.ActiveSelf);
        Assert.False(rig.Level.Haptics.isEnabled);
        Assert.Same(SettingsPanel.OffPicture, panel.Sound.m_Target!.ActiveSprite);
        // Ends the first run before the second rig reads the same folder.
        rig.Host.Shutdown();

        var next = new LevelInterfaceRig(rig.PreferenceFolder);
        // Checked before any menu is opened, so the stored settings must be applied while the
        // level loads.
        Assert.Equal(-80f, next.MixerVolume);
        Assert.True(next.Hud.FixedStick.SceneObject.ActiveInHierarchy);
        Assert.False(next.Hud.FreeStick.SceneObject.ActiveInHierarchy);
        Assert.False(next.Level.Haptics.isEnabled);
        next.Press(InputActions.Pause);
        next.Click(next.Hud.PauseUI.Settings);
        Assert.False(next.Hud.PauseUI.SettingsPanel.Sound.toggle!.IsOn);
        next.Click(next.Hud.PauseUI.SettingsPanel.Tabs.TabAt(SettingsPanel.ControlsPage));
        Assert.False(next.Hud.PauseUI.SettingsPanel.Movement.toggle!.IsOn);
    }

    [Fact]
    public void The_pick_up_button_waits_hidden_and_the_pause_screen_blocks_the_controls_under_it()
    {
        var rig = new LevelInterfaceRig();
        Assert.False(rig.Hud.PickUp.SceneObject.ActiveSelf);
        // The hero holds this very object, which lets his own code show and hide the button.
        Assert.Same(rig.Hud.PickUp.SceneObject, rig.Hero.GetComponent<ThirdPersonObjectMove>()!.pickupUiReference);
        rig.Press(InputActions.Pause);
        var hit = UiScreen.For(rig.Runtime).Raycast(rig.Hud.Attack.SceneObject.GetComponent<UiRect>()!.Rect.Center);
        // Something must be hit, or the controls beneath would be open to clicks; the next check
        // makes sure that it is not part of the gameplay interface.
        Assert.NotNull(hit);
        Assert.DoesNotContain(rig.Hud.GameplayUI, Ancestors(hit!.SceneObject));
    }

    [Fact]
    public void The_combat_buttons_reach_the_heros_combat_and_show_their_cooldowns()
    {
        var rig = new LevelInterfaceRig();
        rig.Host.RunSeconds(1.5f);
        var combat = rig.Hero.GetComponent<ThirdPersonCombat>()!;
        rig.Press(InputActions.Attack);
        Assert.True(combat.lastAttackTime > 0f);
        // The fill starts full and empties with the cooldown: nearly full just after the press,
        // and exactly zero a second later.
        Assert.True(rig.Hud.AttackCooldown.FillAmount > 0.9f);
        rig.Host.RunSeconds(1f);
        Assert.Equal(0f, rig.Hud.AttackCooldown.FillAmount);
        // Press would let go again after one frame, so pressing and releasing are sent apart to
        // observe the block while it is held.
        rig.Input.PressAction(InputActions.Block, true);
        rig.Host.Step();
        Assert.True(combat.isBlocking);
        rig.Input.PressAction(InputActions.Block, false);
        rig.Host.Step();
        Assert.False(combat.isBlocking);
    }

    [Fact]
    public void A_dead_hero_leaves_the_action_buttons_dimmed_and_disabled()
    {
        var rig = new LevelInterfaceRig();
        // Played with the mouse, so the buttons show.
        rig.Input.ReportUse(InputDevice.Mouse);
        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Hud.Attack.IsInteractable);
        // Enough damage to kill him in one blow.
        rig.Hero.GetComponent<ThirdPersonHealth>()!.TakeDamage(500f, false, false);
        rig.Host.Step();
        Assert.False(rig.Hud.Attack.IsInteractable);
        Assert.Equal(DimWhileHeroDown.DownAlpha, rig.Hud.Attack.TargetGraphic!.ResolvedAlpha, 3);
        // A dead hero must not keep the player from the pause menu.
        Assert.True(rig.Hud.Pause.IsInteractable);
    }

    /// <summary>
    /// Counts its calls. The interface cannot know this private type, so it must find shortTeleport
    /// by name; renaming the method would break the binding.
    /// </summary>
    private sealed class Teleporter : Behaviour
    {
        public int Blinks;

        public void shortTeleport() => Blinks++;
    }

    [Fact]
    public void Climb_and_teleport_controls_wait_hidden_until_the_level_gives_them_work()
    {
        var rig = new LevelInterfaceRig();
        Assert.False(rig.Hud.Climb.SceneObject.ActiveSelf);
        Assert.False(rig.Hud.Teleport.SceneObject.ActiveSelf);
        Assert.Same(rig.Hud.AttackControls, rig.Hero.GetComponent<ThirdPersonClimbing>()!.attackUI);
        var teleporter = rig.Hero.AddComponent<Teleporter>();
        rig.Hud.BindTeleport(teleporter);
        rig.Press(InputActions.Teleport);
        // One press, although held for a frame, gives exactly one blink.
        Assert.Equal(1, teleporter.Blinks);
    }

    [Fact]
    public void Every_control_sits_on_screen_and_none_overlaps_another()
    {
        var rig = new LevelInterfaceRig();
        var hud = rig.Hud;
        // Controls that start hidden are included, since they must have room when they do appear.
        var controls = new UiButton[] { hud.Attack, hud.Block, hud.Ranged, hud.Jump, hud.PickUp, hud.Climb, hud.Teleport, hud.Pause };
        var rects = controls.Select(static c => c.SceneObject.GetComponent<UiRect>()!.Rect).Append(hud.HealthBar.Rect).ToList();
        // With the health bar and the fixed stick there are ten rectangles, which makes 45 pairs
        // to compare.
        rects.Add(hud.FixedStick.Base!.Rect);
        var screen = new Rect(0f, 0f, 1280f, 720f);
        foreach (var r in rects) Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= screen.Width && r.Y + r.Height <= screen.Height, $"{r} leaves the screen");
        // Starting j after i compares each pair once and no rectangle with itself.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{rects[i]} overlaps {rects[j]}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 100 and one starting at 100 pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Yields the object itself first, then its parents up to the root, and nothing at all for
    /// null.
    /// </summary>
    private static IEnumerable<SceneObject> Ancestors(SceneObject? obj)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent) yield return t.SceneObject;
    }
}
