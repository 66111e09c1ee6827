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
        actions.AddComponent<DimWhileHeroDown>().Group = actions.AddComponent<CanvasGroup>();
        AttackControls = UiKit.Stretched(scene, actions, "Attack controls");
        Attack = UiKit.RoundButton(scene, AttackControls, "Attack", "sword", UiKit.BottomRight, new Vector2(-124f, -124f), AttackDiameter, InputActions.Attack);
        AttackCooldown = UiKit.CooldownSweep(scene, Attack.SceneObject, AttackDiameter);
        Block = UiKit.RoundButton(scene, AttackControls, "Block", "shield", UiKit.BottomRight, new Vector2(-290f, -86f), ActionDiameter, InputActions.Block);
        BlockCooldown = UiKit.CooldownSweep(scene, Block.SceneObject, ActionDiameter);
        Ranged = UiKit.RoundButton(scene, AttackControls, "Ranged", "bow", UiKit.BottomRight, new Vector2(-86f, -290f), ActionDiameter, InputActions.Ranged);
        RangedCooldown = UiKit.CooldownSweep(scene, Ranged.SceneObject, ActionDiameter);
        Jump = UiKit.RoundButton(scene, actions, "Jump", "jump", UiKit.BottomRight, new Vector2(-252f, -240f), ActionDiameter, InputActions.Jump);
        Jump.ButtonName = InputActions.Jump;
        PickUp = UiKit.RoundButton(scene, actions, "Pick up", "hand", UiKit.BottomRight, new Vector2(-430f, -86f), ActionDiameter, InputActions.PickUp);
        PickUp.SceneObject.SetActive(false);
        Climb = UiKit.RoundButton(scene, actions, "Climb", "climb", UiKit.BottomRight, new Vector2(-404f, -230f), ActionDiameter, InputActions.Climb);
        Climb.SceneObject.SetActive(false);
        Teleport = UiKit.RoundButton(scene, actions, "Teleport", "teleport", UiKit.BottomRight, new Vector2(-86f, -440f), ActionDiameter, InputActions.Teleport);
        Teleport.SceneObject.SetActive(false);
        Pause = UiKit.RoundButton(scene, GameplayUI, "Pause", "pause", UiKit.TopRight, new Vector2(-58f, 58f), 68f, InputActions.Pause);
        PauseScreen.Bind(Pause, manager, nameof(GameManager.PauseGame));

        foreach (var held in new[] { Attack, Block, Ranged, Jump }) held.SceneObject.AddComponent<ResetControlsOnPlayerDeath>();
        foreach (var context in new[] { PickUp, Climb, Teleport }) KeyCaption(scene, context, context.ActionName!);
        PointerControls = [FadeForKeys(FreeStick.SceneObject.Transform.Parent!.SceneObject), FadeForKeys(FixedStick.SceneObject.Transform.Parent!.SceneObject),
            FadeForKeys(AttackControls), FadeForKeys(Jump.SceneObject)];
        CooldownStrip = BuildCooldownStrip(scene, actions);
        var modes = GameplayUI.AddComponent<KeyPressModes>();
        modes.Block = Block;
        modes.Attack = Attack;

        PauseUI = PauseScreen.Build(scene, BuildPauseCanvas(scene), manager);
        DeathOverlay = BuildDeathOverlay(scene);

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

    /// <summary>The attack, block and ranged buttons, hidden together while the hero climbs.</summary>
    public SceneObject AttackControls { get; }

    public OnScreenButton Attack { get; }

    public UiImage AttackCooldown { get; }

    public OnScreenButton Block { get; }

    public UiImage BlockCooldown { get; }

    public OnScreenButton Ranged { get; }

    public UiImage RangedCooldown { get; }

    public OnScreenButton Jump { get; }

    public OnScreenButton PickUp { get; }

    /// <summary>Shown by the hero's climbing while a climbable wall is in reach; a click starts the climb.</summary>
    public OnScreenButton Climb { get; }

    /// <summary>Hidden until <see cref="BindTeleport"/> gives it a teleporter.</summary>
    public OnScreenButton Teleport { get; }

    public OnScreenButton Pause { get; }

    /// <summary>The stick sets, the attack controls and the jump button: shown for mouse and touch play, faded for keys and gamepad.</summary>
    public IReadOnlyList<PointerControlsFade> PointerControls { get; }

    /// <summary>Small attack, block and ranged cooldowns with their keys under the health bar, shown while the buttons are faded.</summary>
    public PointerControlsFade CooldownStrip { get; }

    public PauseScreenParts PauseUI { get; }

    /// <summary>The black cover the hero's death fade brings in, on its own canvas above everything.</summary>
    public CanvasGroup DeathOverlay { get; }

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

    /// <summary>
    /// Gives the hero's components their interface: the health bar and flash, the cooldown sweeps,
    /// the death overlay, the pick-up control (a click lifts) and the climb control (a click
    /// climbs; the attack controls hide during the climb). Binds the attack, block and ranged
    /// buttons to his combat controller (attack: press holds, release ends a charge, click
    /// attacks; block: press raises, release lowers; ranged: click shoots).
    /// </summary>
    public void BindHero(SceneObject hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (hero.GetComponent<ThirdPersonHealth>() is { } health)
        {
            health.playerHealthUI = HealthBar;
            health.playerHealthFlashUI = DamageFlash;
        }
        if (hero.GetComponent<ThirdPersonObjectMove>() is { } objectMove)
        {
            objectMove.pickupUiReference = PickUp.SceneObject;
            PickUp.Click.AddOperation(objectMove, nameof(ThirdPersonObjectMove.PickupObject));
        }
        if (hero.GetComponent<DeathFade>() is { } fade)
        {
            fade.fader = DeathOverlay.SceneObject;
            fade.uiElement = DeathOverlay;
        }
        if (hero.GetComponent<ThirdPersonCombat>() is { } combat) BindCombat(combat);
        if (hero.GetComponent<ThirdPersonClimbing>() is { } climbing)
        {
            climbing.climbingUIReference = Climb.SceneObject;
            climbing.attackUI = AttackControls;
            Climb.Click.AddOperation(climbing, nameof(ThirdPersonClimbing.StartClimbing));
        }
    }

    /// <summary>Shows the teleport button and binds its click to the level's teleporter ("shortTeleport").</summary>
    public void BindTeleport(Behaviour teleporter)
    {
        ArgumentNullException.ThrowIfNull(teleporter);
        Teleport.Click.AddOperation(teleporter, "shortTeleport");
        Teleport.SceneObject.SetActive(true);
    }

    private void BindCombat(ThirdPersonCombat combat)
    {
        combat.imgCanAttack = AttackCooldown;
        combat.imgCanBlock = BlockCooldown;
        combat.imgCanRangeAttack = RangedCooldown;
        Attack.PointerDown.AddOperation(combat, nameof(ThirdPersonCombat.isHoldingAttack), OperationArgument.Of(true));
        Attack.PointerUp.AddOperation(combat, nameof(ThirdPersonCombat.StopChargingAttack));
        Attack.Click.AddOperation(combat, nameof(ThirdPersonCombat.Attack));
        Block.PointerDown.AddOperation(combat, nameof(ThirdPersonCombat.StartBlocking));
        Block.PointerUp.AddOperation(combat, nameof(ThirdPersonCombat.StopBlocking));
        Ranged.Click.AddOperation(combat, nameof(ThirdPersonCombat.RangedAttack));
    }

    private static PointerControlsFade FadeForKeys(SceneObject controls)
    {
        var fade = controls.AddComponent<PointerControlsFade>();
        fade.Group = controls.GetComponent<CanvasGroup>() ?? controls.AddComponent<CanvasGroup>();
        return fade;
    }

    /// <summary>The key (or gamepad button) of <paramref name="action"/> written under a round button.</summary>
    private static void KeyCaption(Scene scene, OnScreenButton button, string action)
    {
        var diameter = button.SceneObject.GetComponent<UiRect>()!.SizeDelta.Y;
        var place = UiKit.Element(scene, button.SceneObject, "Key", new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(diameter + 40f, 24f), new Vector2(0.5f, 0f));
        var caption = place.AddComponent<BindingCaption>();
        caption.Action = action;
        caption.Text = UiKit.Label(scene, place, "Text", "", 18f, HudPalette.GoldBright, bold: true);
    }

    private PointerControlsFade BuildCooldownStrip(Scene scene, SceneObject parent)
    {
        var strip = UiKit.Element(scene, parent, "Cooldowns", UiKit.TopLeft, new Vector2(24f, 98f), new Vector2(3 * 64f, 86f));
        var sweeps = new[] { (Attack, AttackCooldown, "sword"), (Block, BlockCooldown, "shield"), (Ranged, RangedCooldown, "bow") };
        for (var i = 0; i < sweeps.Length; i++)
        {
            var (button, source, glyph) = sweeps[i];
            var cell = UiKit.Element(scene, strip, button.SceneObject.Name, UiKit.TopLeft, new Vector2(i * 64f, 0f), new Vector2(54f));
            UiKit.Image(cell, HudPalette.GoldDim, Sprite.Circle(button.SceneObject.Name + " ring"));
            UiKit.Image(UiKit.Stretched(scene, cell, "Disc", 2f), HudPalette.StoneControl, Sprite.Circle("Disc"));
            UiKit.Image(UiKit.Element(scene, cell, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(28f), UiKit.Centre), HudPalette.Parchment, Sprite.Glyph(button.SceneObject.Name + " icon", glyph));
            var mirror = cell.AddComponent<MirrorFill>();
            mirror.Source = source;
            mirror.Target = UiKit.CooldownSweep(scene, cell, 54f);
            var key = UiKit.Element(scene, cell, "Key", new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(64f, 22f), new Vector2(0.5f, 0f));
            var caption = key.AddComponent<BindingCaption>();
            caption.Action = button.ActionName!;
            caption.Text = UiKit.Label(scene, key, "Text", "", 16f, HudPalette.GoldBright, bold: true);
        }
        var fade = FadeForKeys(strip);
        fade.ShowForKeys = true;
        return fade;
    }

    // The pause screen draws over the level's dialog and objective panels; only the death fade is above it.
    private static SceneObject BuildPauseCanvas(Scene scene)
    {
        var canvas = scene.CreateObject("Pause interface");
        var ui = canvas.AddComponent<UiCanvas>();
        ui.MatchWidthOrHeight = 0.5f;
        ui.SortOrder = 8;
        return canvas;
    }

    private static CanvasGroup BuildDeathOverlay(Scene scene)
    {
        var canvas = scene.CreateObject("Death overlay");
        canvas.AddComponent<UiCanvas>().SortOrder = 10;
        var cover = UiKit.Stretched(scene, canvas, "Cover");
        UiKit.Image(cover, Color.Black);
        var group = cover.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        cover.SetActive(false);
        return group;
    }

    private static UiImage BuildHealthPanel(Scene scene, SceneObject parent)
    {
        var face = UiKit.FramedPanel(scene, parent, "Health", UiKit.TopLeft, new Vector2(24f, 24f), new Vector2(392f, 62f), 12f);
        var heart = UiKit.Element(scene, face, "Heart", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(36f), new Vector2(0f, 0.5f));
        UiKit.Image(heart, HudPalette.Health, Sprite.Glyph("Heart", "heart"));
        var track = UiKit.Element(scene, face, "Track", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(306f, 22f), new Vector2(0f, 0.5f));
        return UiKit.FillBar(scene, track, HudPalette.Health, 11f, 3f, 8f, 1f);
    }
}
