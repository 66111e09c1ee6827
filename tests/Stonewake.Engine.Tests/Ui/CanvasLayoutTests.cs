/*
 * Checks the arithmetic that turns anchors, pivots, grids, group opacity and window size into
 * final rectangles and colours. The tests build elements through UiScene and read Rect, PixelRect,
 * ResolvedColor or the draw list without stepping a frame, so layout has to be up to date whenever
 * it is read. Rect is in canvas units, while draw list rectangles and raycast points are in
 * pixels; the canvas ScaleFactor converts between them. The two comparers allow for float
 * rounding.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Engine.Tests.Ui;

public class CanvasLayoutTests
{
    /// <summary>
    /// NaN needs a case of its own because a plain clamp lets it through: comparisons with either
    /// bound are false.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(100f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_0_to_1(float written, float read)
    {
        var image = new UiScene().Image("Bar", new Vector2(100, 100), new Vector2(50, 10));
        image.FillAmount = written;
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Canvas_groups_multiply_the_opacity_of_everything_below_them()
    {
        var ui = new UiScene();
        var panel = ui.Element("Panel", new Vector2(640, 360), new Vector2(400, 300));
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var backdrop = panel.AddComponent<UiImage>();
        backdrop.Color = new Color(1, 1, 1, 0.8f);
        var inner = ui.Element("Inner", new Vector2(100, 100), new Vector2(50, 50), panel);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = inner.AddComponent<UiImage>();

        // The panel's group gives 0.5 and the image its own 0.8, so 0.4. The icon gets 0.5 × 0.5 =
        // 0.25: groups pass opacity down, but the backdrop's 0.8 stays its own.
        Assert.Equal(0.4f, backdrop.ResolvedColor.A, 5);
        Assert.Equal(0.25f, icon.ResolvedColor.A, 5);
        var items = ui.DrawList();
        Assert.Equal([backdrop, icon], items.Select(i => i.Graphic));
        Assert.Equal(0.25f, items[1].Color.A, 5);

        // At zero opacity the icon leaves the draw list altogether instead of being drawn
        // invisibly.
        inner.GetComponent<CanvasGroup>()!.Alpha = 0f;
        Assert.Equal([backdrop], ui.DrawList().Select(i => i.Graphic));
    }

    [Fact]
    public void Anchors_follow_the_window_when_it_is_not_the_reference_size()
    {
        // 1920x1200 is wider and taller than 16:9 by different factors: width scale 1.5, height 1.667.
        var ui = new UiScene(1920, 1200);
        // At 1 only the height counts: 1200 / 720 = 1.667, so the canvas is 1920 / 1.667 = 1152
        // units wide and 720 high.
        ui.Canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(1200f / 720f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(1152f, ui.Canvas.Size.X, 2);

        var corner = ui.Element("Corner", Vector2.Zero, new Vector2(100, 50));
        // With no pivot given, the anchor serves as pivot too, so the offset runs between bottom
        // right corners: right edge 1152 - 20 = 1132, bottom edge 720 - 10 = 710.
        corner.GetComponent<UiRect>()!.Place(new Vector2(1, 1), new Vector2(-20, -10), new Vector2(100, 50));
        var bar = ui.Element("Bar", Vector2.Zero, Vector2.Zero);
        var stretch = bar.GetComponent<UiRect>()!.Stretch(10);
        // Both anchors now lie on the top edge. The width is the anchor span plus SizeDelta, 1152
        // - 20 = 1132; with no vertical span, the height is SizeDelta's 40 itself.
        stretch.AnchorMax = new Vector2(1, 0);
        stretch.SizeDelta = new Vector2(-20, 40);
        stretch.Pivot = new Vector2(0.5f, 0);
        stretch.AnchoredPosition = new Vector2(0, 10);
        var child = ui.Element("Child", Vector2.Zero, new Vector2(10, 10), bar);
        // Centred on the bar at (576, 30), so its top left corner is 5 less each way: (571, 25).
        child.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));

        Assert.Equal(new Rect(1152 - 120, 720 - 60, 100, 50), corner.GetComponent<UiRect>()!.Rect);
        Assert.Equal(new Rect(10, 10, 1132, 40), stretch.Rect);
        Assert.Equal(new Rect(571, 25, 10, 10), child.GetComponent<UiRect>()!.Rect);
        var pixels = corner.GetComponent<UiRect>()!.PixelRect;
        Assert.Equal(1920f - 20 * ui.Canvas.ScaleFactor, pixels.XMax, 2);
        Assert.Equal(1200f - 10 * ui.Canvas.ScaleFactor, pixels.YMax, 2);
    }

    [Fact]
    public void Large_text_grows_boxes_with_the_writing_and_a_fitted_panel_shrinks_back_inside_the_window()
    {
        var ui = new UiScene();
        var panel = ui.Image("Panel", new Vector2(640, 360), new Vector2(400, 560));
        panel.RaycastTarget = true;
        panel.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 560)).FitInParent = true;
        var label = ui.Element("Label", Vector2.Zero, Vector2.Zero, panel.SceneObject).AddComponent<UiText>();
        label.SceneObject.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(20, 500), new Vector2(360, 40));
        var grid = ui.Element("Grid", new Vector2(200, 100), new Vector2(400, 200), panel.SceneObject).AddComponent<GridLayout>();
        grid.CellSize = new Vector2(50, 50);
        var cell = ui.Image("Cell", Vector2.Zero, Vector2.One, grid.SceneObject);

        ui.Screen.TextScale = 1.2f;
        // The canvas holds 1067 by 600 units: the 560-high panel is 1.2 times as large in pixels, all of it.
        Assert.Equal(600f, ui.Canvas.Size.Y, 2);
        Assert.Equal(new Rect((1280 - 480) / 2, (720 - 672) / 2, 480, 672), ui.DrawList()[0].Rect, new RectComparer());

        // 900 units high it would leave the window: it shrinks about its centre to the canvas less the margin.
        panel.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(400, 900);
        // The factor comes from the height, yet the width, the label's offset, size and text
        // scale, and the grid's cells must shrink by it too, so the panel keeps its proportions.
        var shrink = (600f - 2f * UiRect.FitMargin) / 900f;
        var fitted = panel.Rect;
        Assert.Equal((UiRect.FitMargin, 600f - 2f * UiRect.FitMargin, 400f * shrink), (fitted.Y, fitted.Height, fitted.Width), new RectTolerance());
        var items = ui.DrawList();
        var labelItem = items.Single(i => i.Graphic == label);
        Assert.Equal(ui.Canvas.ScaleFactor * shrink, labelItem.Scale, 4);
        Assert.Equal(label.Rect, new Rect(fitted.X + 20 * shrink, fitted.Y + 500 * shrink, 360 * shrink, 40 * shrink), new RectComparer());
        Assert.Equal(cell.Rect, new Rect(fitted.X, fitted.Y, 50 * shrink, 50 * shrink), new RectComparer());
        // Pointers find what is drawn.
        Assert.Same(cell, ui.Screen.Raycast((cell.Rect.Center) * ui.Canvas.ScaleFactor));
    }

    private sealed class RectTolerance : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Values that count as equal must share a hash code, which a tolerance can't promise for a
        /// computed one, so it is constant.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) =>
            MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

        public int GetHashCode(Rect obj) => 0;
    }

    [Fact]
    public void Match_blends_width_and_height_scales_geometrically()
    {
        // The width scale is 2560 / 1280 = 2 and the height scale 720 / 720 = 1. Halfway, the
        // blend is √(2 × 1) = 1.414, not the average 1.5.
        var ui = new UiScene(2560, 720);
        ui.Canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(2f, ui.Canvas.ScaleFactor, 4);
        ui.Canvas.MatchWidthOrHeight = 0.5f;
        Assert.Equal(MathF.Sqrt(2f), ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Grid_places_children_in_creation_order_and_skips_inactive_ones()
    {
        var ui = new UiScene();
        var gridObject = ui.Element("Grid", Vector2.Zero, Vector2.Zero);
        gridObject.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(100, 50), new Vector2(400, 400));
        var grid = gridObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(80, 60);
        grid.Spacing = new Vector2(10, 5);
        grid.Columns = 3;
        var cells = Enumerable.Range(0, 5).Select(i => ui.Element($"Cell{i}", Vector2.Zero, Vector2.One, gridObject)).ToList();
        cells[1].SetActive(false);

        // Cell1 takes up no slot, so cells 0, 2 and 3 fill the first row at x = 100, 190 and 280
        // (80 wide, 10 apart), and cell 4 starts the second at y = 50 + 60 + 5 = 115.
        var rects = cells.Select(c => c.GetComponent<UiRect>()!.Rect).ToList();
        Assert.Equal(new Rect(100, 50, 80, 60), rects[0]);
        Assert.Equal(new Rect(190, 50, 80, 60), rects[2]);
        Assert.Equal(new Rect(280, 50, 80, 60), rects[3]);
        Assert.Equal(new Rect(100, 115, 80, 60), rects[4]);
        foreach (var c in cells) c.AddComponent<UiImage>();
        // Layout and draw list can be compared directly because the default window gives a scale
        // of 1.
        Assert.Equal(rects.Where((_, i) => i != 1), ui.DrawList().Select(i => i.Rect));
    }
}
