using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>
/// The in-level interface: health bar and damage flash, both movement control sets, the jump,
/// attack, block and ranged buttons with their cooldown sweeps, the pick-up button (hidden until
/// a carryable is in reach), the pause button, and the pause screen with its settings panel.
/// Build it with <see cref="Build"/> into a level scene, then hand it the hero with <see cref="BindHero"/>.
/// </summary>
public sealed class LevelHud
{
    public const float AttackDiameter = 136f;
    public const float ActionDiameter = 96f;

    private LevelHud(Scene scene, GameManager manager)
    {
        Canvas = scene.CreateObject("Level interface");
        Canvas.AddComponent<UiCanvas>().MatchWidthOrHeight = 0.5f;
        DamageFlash = UiKit.Image(UiKit.Stretched(scene, Canvas, "Damage flash"), Color.Clear);
        GameplayUI = UiKit.Stretched(scene, Canvas, "Gameplay UI");
        HealthBar = BuildHealthPanel(scene, GameplayUI);
        FreeStick = ControlSets.BuildFree(scene, GameplayUI);
        FixedStick = ControlSets.BuildFixed(scene, GameplayUI);

        var actions = UiKit.Stretched(scene, GameplayUI, "Actions");
        Attack = UiKit.RoundButton(scene, actions, "Attack", "sword", UiKit.BottomRight, new Vector2(-124f, -124f), AttackDiameter, "Attack");
        AttackCooldown = UiKit.CooldownSweep(scene, Attack.SceneObject, AttackDiameter);
        Block = UiKit.RoundButton(scene, actions, "Block", "shield", UiKit.BottomRight, new Vector2(-290f, -86f), ActionDiameter, "Block");
        BlockCooldown = UiKit.CooldownSweep(scene, Block.SceneObject, ActionDiameter);
        Ranged = UiKit.RoundButton(scene, actions, "Ranged", "bow", UiKit.BottomRight, new Vector2(-86f, -290f), ActionDiameter, "Ranged");
        RangedCooldown = UiKit.CooldownSweep(scene, Ranged.SceneObject, ActionDiameter);
        Jump = UiKit.RoundButton(scene, actions, "Jump", "jump", UiKit.BottomRight, new Vector2(-252f, -240f), ActionDiameter, "Jump");
        Jump.ButtonName = "Jump";
        PickUp = UiKit.RoundButton(scene, actions, "Pick up", "hand", UiKit.BottomRight, new Vector2(-430f, -86f), ActionDiameter, "PickUp");
        PickUp.SceneObject.SetActive(false);
        Pause = UiKit.RoundButton(scene, GameplayUI, "Pause", "pause", UiKit.TopRight, new Vector2(-58f, 58f), 68f, "Pause");
        PauseScreen.Bind(Pause, manager, nameof(GameManager.PauseGame));

        PauseUI = PauseScreen.Build(scene, Canvas, manager);

        manager.gameplayUI = GameplayUI;
        manager.pauseUI = PauseUI.Screen;
        manager.pauseMenu = PauseUI.Menu;
        manager.settingsMenu = PauseUI.SettingsPanel.Panel;
        manager.movementUIFree = FreeStick.SceneObject.Transform.Parent!.SceneObject;
        manager.movementUIFixed = FixedStick.SceneObject.Transform.Parent!.SceneObject;
        manager.pickupUI = PickUp.SceneObject;
    }

    public SceneObject Canvas { get; }

    /// <summary>The full-screen red flash; clear until a hit.</summary>
    public UiImage DamageFlash { get; }

    public SceneObject GameplayUI { get; }

    /// <summary>The bar's fill, left to right.</summary>
    public UiImage HealthBar { get; }

    public OnScreenStick FreeStick { get; }

    public OnScreenStick FixedStick { get; }

    public OnScreenButton Attack { get; }

    public UiImage AttackCooldown { get; }

    public OnScreenButton Block { get; }

    public UiImage BlockCooldown { get; }

    public OnScreenButton Ranged { get; }

    public UiImage RangedCooldown { get; }

    public OnScreenButton Jump { get; }

    public OnScreenButton PickUp { get; }

    public OnScreenButton Pause { get; }

    public PauseScreenParts PauseUI { get; }

    /// <summary>
    /// Builds the interface into <paramref name="scene"/> and fills the manager's interface fields
    /// (gameplay UI, pause screen, menus, control sets, pick-up button). The pause screen's buttons
    /// and switches are bound to the manager.
    /// </summary>
    public static LevelHud Build(Scene scene, GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(manager);
        return new LevelHud(scene, manager);
    }

    /// <summary>Gives the hero's components their interface: the health bar and flash, and the pick-up control.</summary>
    public void BindHero(SceneObject hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (hero.GetComponent<ThirdPersonHealth>() is { } health)
        {
            health.playerHealthUI = HealthBar;
            health.playerHealthFlashUI = DamageFlash;
        }
        if (hero.GetComponent<ThirdPersonObjectMove>() is { } objectMove) objectMove.pickupUiReference = PickUp.SceneObject;
    }

    private static UiImage BuildHealthPanel(Scene scene, SceneObject parent)
    {
        var face = UiKit.FramedPanel(scene, parent, "Health", UiKit.TopLeft, new Vector2(24f, 24f), new Vector2(392f, 62f), 12f);
        var heart = UiKit.Element(scene, face, "Heart", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(36f), new Vector2(0f, 0.5f));
        UiKit.Image(heart, HudPalette.Health, Sprite.Glyph("Heart", "heart"));
        var track = UiKit.Element(scene, face, "Track", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(306f, 22f), new Vector2(0f, 0.5f));
        UiKit.Image(track, HudPalette.HealthTrack, Sprite.RoundedRectangle("Track", 11f));
        var bar = UiKit.Stretched(scene, track, "Bar", 3f);
        var fill = UiKit.Image(bar, HudPalette.Health, Sprite.RoundedRectangle("Bar", 8f));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 1f;
        return fill;
    }
}
