using System.Globalization;
using System.Numerics;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>The level select: a grid of every level (built from the stored progress when first shown), a start button and a way back.</summary>
public static class LevelSelectPanel
{
    /// <summary>Low enough to leave the title clear at large text.</summary>
    public static readonly Vector2 Size = new(560f, 428f);

    private const int Columns = 4;
    private const float Gap = 16f;

    /// <summary>Builds the (inactive) panel into <paramref name="parent"/>; the grid fills when it is first opened.</summary>
    public static LevelSelectManager Build(Scene scene, SceneObject parent, MainMenu menu, int levels, out SceneObject panel, out UiButton back)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var face = UiKit.FramedPanel(scene, parent, "Level select", UiKit.Centre, Vector2.Zero, Size);
        panel = face.Transform.Parent!.SceneObject;
        var title = UiKit.Element(scene, face, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(480f, 48f), new Vector2(0.5f, 0f));
        UiKit.Label(scene, title, "Text", "Choose a level", 40f, HudPalette.GoldBright, bold: true);
        var rule = UiKit.Element(scene, face, "Rule", new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(440f, 2f), new Vector2(0.5f, 0f));
        UiKit.Image(rule, HudPalette.GoldDim);

        var rows = (levels + Columns - 1) / Columns;
        var gridSize = new Vector2(Columns * LevelFrames.Size.X + (Columns - 1) * Gap, Math.Max(1, rows) * LevelFrames.Size.Y + Math.Max(0, rows - 1) * Gap);
        var gridObject = UiKit.Element(scene, face, "Levels", new Vector2(0.5f, 0f), new Vector2(0f, 94f), gridSize, new Vector2(0.5f, 0f));
        var grid = gridObject.AddComponent<GridLayout>();
        grid.CellSize = LevelFrames.Size;
        grid.Spacing = new Vector2(Gap, Gap);
        grid.Columns = Columns;

        var hint = UiKit.Element(scene, face, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(480f, 26f), new Vector2(0.5f, 1f));
        var hintText = UiKit.Label(scene, hint, "Text", "Clear a level to unlock the next.", 19f, HudPalette.ParchmentDim);
        back = UiKit.MenuButton(scene, face, "Back", "Back", "back", new Vector2(-130f, Size.Y - 76f), new Vector2(200f, 60f));
        var start = UiKit.MenuButton(scene, face, "Start", "Start", "play", new Vector2(120f, Size.Y - 76f), new Vector2(220f, 60f));

        var manager = gridObject.AddComponent<LevelSelectManager>();
        manager.menuLevels = grid;
        manager.currentToggleGroup = gridObject.AddComponent<ToggleGroup>();
        manager.currentMainMenu = menu;
        manager.lockedLevel = LevelFrames.Locked;
        manager.unlockedLevel = LevelFrames.Unlocked;
        for (var level = 1; level <= levels; level++) manager.levelsToSelect.Add(SceneNames.Gameplay(level));

        // Added after the manager, so it first runs once the grid is built.
        var clicks = gridObject.AddComponent<LevelFrameClicks>();
        clicks.Select = manager;
        clicks.Menu = menu;
        clicks.Hint = hintText;
        start.Click.AddOperation(menu, nameof(MainMenu.PlayClickSound));
        start.Click.AddOperation(manager, nameof(LevelSelectManager.StartSelectedLevel));
        // The grid's frames exist only once it is built; the top-left one (level 1) takes the focus.
        UiKit.FocusScope(panel, null, back);
        panel.SetActive(false);
        return manager;
    }
}
