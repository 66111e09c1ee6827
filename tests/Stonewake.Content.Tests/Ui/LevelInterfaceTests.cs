using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Ui;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Tests.Ui;

[Collection("GameManager")]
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
        Assert.True(rig.SettingsShown);
        rig.Click(rig.Hud.PauseUI.SettingsPanel.Back);
        Assert.False(rig.SettingsShown);
        rig.Click(rig.Hud.PauseUI.Resume);
        Assert.False(rig.Paused);
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Esc_pauses_steps_back_from_settings_and_resumes()
    {
        var rig = new LevelInterfaceRig();
        rig.Press("Pause");
        Assert.True(rig.Paused);
        rig.Click(rig.Hud.PauseUI.Settings);
        rig.Press("Pause");
        Assert.True(rig.Paused);
        Assert.False(rig.SettingsShown);
        rig.Press("Pause");
        Assert.False(rig.Paused);
    }

    [Fact]
    public void The_main_menu_button_leaves_a_paused_level_at_full_speed()
    {
        var rig = new LevelInterfaceRig();
        rig.Press("Pause");
        rig.Click(rig.Hud.PauseUI.MainMenu);
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
        rig.Host.RunSeconds(1f);
        Assert.Equal(GameManager.MAIN_MENU_SCENE, SceneManager.Of(rig.Runtime).ActiveSceneName);
    }

    [Fact]
    public void Switches_apply_at_once_and_survive_a_restart_of_the_game()
    {
        var rig = new LevelInterfaceRig();
        var panel = rig.Hud.PauseUI.SettingsPanel;
        Assert.True(rig.Hud.FreeStick.SceneObject.ActiveInHierarchy);
        Assert.False(rig.Hud.FixedStick.SceneObject.ActiveInHierarchy);
        rig.Press("Pause");
        rig.Click(rig.Hud.PauseUI.Settings);
        Assert.All(new[] { panel.Sound, panel.Movement, panel.Vibration }, s => Assert.True(s.toggle!.IsOn));

        rig.Click(panel.Sound);
        rig.Click(panel.Movement);
        rig.Click(panel.Vibration);
        Assert.Equal(-80f, rig.MixerVolume);
        Assert.True(rig.Hud.FixedStick.SceneObject.ActiveSelf);
        Assert.False(rig.Level.Haptics.isEnabled);
        Assert.Same(SettingsPanel.OffPicture, panel.Sound.m_Target!.ActiveSprite);
        rig.Host.Shutdown();

        var next = new LevelInterfaceRig(rig.PreferenceFolder);
        Assert.Equal(-80f, next.MixerVolume);
        Assert.True(next.Hud.FixedStick.SceneObject.ActiveInHierarchy);
        Assert.False(next.Hud.FreeStick.SceneObject.ActiveInHierarchy);
        Assert.False(next.Level.Haptics.isEnabled);
        next.Press("Pause");
        next.Click(next.Hud.PauseUI.Settings);
        Assert.All(new[] { next.Hud.PauseUI.SettingsPanel.Sound, next.Hud.PauseUI.SettingsPanel.Movement }, s => Assert.False(s.toggle!.IsOn));
    }

    [Fact]
    public void The_pick_up_button_waits_hidden_and_the_pause_screen_blocks_the_controls_under_it()
    {
        var rig = new LevelInterfaceRig();
        Assert.False(rig.Hud.PickUp.SceneObject.ActiveSelf);
        Assert.Same(rig.Hud.PickUp.SceneObject, rig.Hero.GetComponent<ThirdPersonObjectMove>()!.pickupUiReference);
        rig.Press("Pause");
        var hit = UiScreen.For(rig.Runtime).Raycast(rig.Hud.Attack.SceneObject.GetComponent<UiRect>()!.Rect.Center);
        Assert.NotNull(hit);
        Assert.DoesNotContain(rig.Hud.GameplayUI, Ancestors(hit!.SceneObject));
    }

    [Fact]
    public void The_combat_buttons_reach_the_heros_combat_and_show_their_cooldowns()
    {
        var rig = new LevelInterfaceRig();
        rig.Host.RunSeconds(1.5f);
        var combat = rig.Hero.GetComponent<ThirdPersonCombat>()!;
        rig.Press("Attack");
        Assert.True(combat.lastAttackTime > 0f);
        Assert.True(rig.Hud.AttackCooldown.FillAmount > 0.9f);
        rig.Host.RunSeconds(1f);
        Assert.Equal(0f, rig.Hud.AttackCooldown.FillAmount);
        rig.Input.PressAction("Block", true);
        rig.Host.Step();
        Assert.True(combat.isBlocking);
        rig.Input.PressAction("Block", false);
        rig.Host.Step();
        Assert.False(combat.isBlocking);
    }

    private static IEnumerable<SceneObject> Ancestors(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent) yield return t.SceneObject;
    }
}
