using System.Numerics;
using Stonewake.Content.Menus;
using Stonewake.Content.Ui;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Ui;

public class LargeTextLayoutTests
{
    // Every framed panel and the main menu's column, with their design sizes: at large text on a
    // 16:9 window they keep the full 1.2 (no shrink) and stay on screen; on a very wide window they
    // shrink to fit instead of leaving it.
    [Theory]
    [InlineData(1280f, 720f, true)]
    [InlineData(1264f, 640f, false)]
    [InlineData(2560f, 1080f, false)]
    public void At_large_text_every_menu_panel_is_on_screen_and_full_size_where_the_window_allows(float width, float height, bool fullSize)
    {
        var world = new TestWorld();
        UiScreen.For(world.Runtime).Size = new Vector2(width, height);
        UiScreen.For(world.Runtime).TextScale = TextSize.LargeScale;
        var scenes = SceneManager.Of(world.Runtime);
        MenuScenes.Register(scenes);
        Assert.True(scenes.LoadScene(MainMenuScene.Name));
        world.Step();
        AssertPanels(world.Runtime.ActiveScene, fullSize, ["Left column", "Settings menu", "Key bindings menu", "Level select", "Training"]);

        var rig = new LevelInterfaceRig();
        UiScreen.For(rig.Runtime).Size = new Vector2(width, height);
        UiScreen.For(rig.Runtime).TextScale = TextSize.LargeScale;
        AssertPanels(rig.Runtime.ActiveScene, fullSize, ["Pause menu", "Settings menu", "Key bindings menu", "Health"]);
    }

    private static void AssertPanels(Scene scene, bool fullSize, string[] names)
    {
        var rects = scene.Roots.SelectMany(static r => r.GetComponentsInChildren<UiRect>(includeInactive: true)).ToList();
        foreach (var name in names)
        {
            // The panel, not a button of the same name.
            var panel = rects.First(r => r.SceneObject.Name == name && r.FitInParent);
            var canvas = panel.Canvas!.Rect;
            var rect = panel.Rect;
            Assert.True(rect.X >= canvas.X && rect.Y >= canvas.Y && rect.XMax <= canvas.XMax && rect.YMax <= canvas.YMax, $"{name} at {rect} leaves {canvas}");
            if (fullSize) Assert.Equal(panel.SizeDelta, rect.Size);
        }
    }
}
