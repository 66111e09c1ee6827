/*
 * Paints the 2D interface with immediate raylib calls, so whatever is drawn later covers what came
 * before. Draw collects the visible items, sends images to the shape methods and texts to cached
 * layouts, then lays the fade cover over them. DrawBanner is a separate entry point with its own
 * layout, independent of the item list. Text layouts are held per text object, stamped with the
 * frame that last drew them, and recycled through a spare stack once they go idle.
 */
using System.Numerics;
using Raylib_cs;
using Stonewake.Desktop.Rendering;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Color = Raylib_cs.Color;

namespace Stonewake.Desktop.Ui;

/// <summary>
/// Draws the canvases' flat draw list over the 3D picture: rectangles (rounded), circles, rings,
/// icons, bar and radial fills, wrapped text in the shipped font, then the screen-fade cover.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int Segments = 32;

    private readonly List<UiDrawItem> _items = new(256);
    /// <summary>
    /// Keyed by object identity, so two texts with the same content keep separate layouts.
    /// </summary>
    private readonly Dictionary<UiText, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for DropUnusedLayouts, empty between calls.
    /// </summary>
    private readonly List<UiText> _staleLayouts = [];
    // Layouts of texts no longer shown, kept with their buffers for the next new text.
    private readonly Stack<TextLayout> _spareLayouts = [];
    private readonly FontSet _fonts;
    /// <summary>
    /// Held outside the cache, so it is never recycled as idle.
    /// </summary>
    private readonly TextLayout _banner = new();
    private int _frame;
    private readonly Dictionary<UiText, int> _lastUsed = new(ReferenceEqualityComparer.Instance);

    public UiPainter(FontSet fonts) => _fonts = fonts;

    public FontSet Fonts => _fonts;

    public int ItemCount => _items.Count;

    public void Draw(GameRuntime runtime)
    {
        // The age of layouts is counted in calls to this method, and the count advances even when
        // there is no screen to draw.
        _frame++;
        if (runtime.Services.Get<UiScreen>() is { } screen)
        {
            screen.CollectDrawList(_items);
            // List order is paint order: a later item covers an earlier one.
            foreach (var item in _items)
            {
                switch (item.Graphic)
                {
                    case UiImage image:
                        DrawImage(image, item);
                        break;
                    case UiText text:
                        DrawText(text, item);
                        break;
                }
            }
        }
        if (runtime.Services.Get<ScreenFader>() is { } fader)
        {
            var cover = fader.Overlay;
            if (cover.A > 0f) Raylib.DrawRectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), DisplayColor.ToBytes(cover));
        }
        // True on every 256th call, which keeps the walk over all the texts out of most frames.
        if ((_frame & 255) == 0) DropUnusedLayouts();
    }

    private static void DrawImage(UiImage image, in UiDrawItem item)
    {
        var color = DisplayColor.ToBytes(item.Color);
        if (color.A == 0) return;
        var r = item.Rect;
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // Also keeps the later divisions by the shorter side away from zero.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var sprite = image.ActiveSprite;
        // FillAmount counts only when a fill method is set; a plain image is always whole.
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        // A full radial image falls through and is drawn as its ordinary shape.
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(image, sprite, rect, fill, color);
            return;
        }
        var clipped = fill < 1f;
        if (clipped)
        {
            var clip = BarClip(rect, image.FillMethod, image.FillOrigin, fill);
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
        // The shape gets the whole rectangle, not the clip, so a part-filled bar is cut off
        // straight instead of being squeezed with its corners.
        DrawShape(sprite, image.CornerRadius, rect, color, item.Scale);
        // The scissor is global drawing state; left on, it would cut every later item too.
        if (clipped) Raylib.EndScissorMode();
    }

    private static void DrawShape(Sprite? sprite, float imageCornerRadius, Rectangle rect, Color color, float scale)
    {
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        switch (sprite?.Shape)
        {
            case null:
                // Without a sprite the image's own corner radius applies; with one, the sprite's
                // does.
                Rounded(rect, imageCornerRadius * scale, color);
                break;
            case SpriteShape.RoundedRectangle:
                Rounded(rect, sprite.CornerRadius * scale, color);
                break;
            case SpriteShape.Circle:
                // An ellipse fills both sides of the rectangle, whereas a ring stays circular and
                // takes the shorter side.
                Raylib.DrawEllipse((int)center.X, (int)center.Y, rect.Width / 2f, rect.Height / 2f, color);
                break;
            case SpriteShape.Ring:
                var outer = MathF.Min(rect.Width, rect.Height) / 2f;
                // Thickness is a share of the outer radius here: 0.25 in a 40 by 60 rectangle
                // gives radii 15 and 20.
                Raylib.DrawRing(center, outer * (1f - sprite.Thickness), outer, 0f, 360f, Segments * 2, color);
                break;
            case SpriteShape.RoundedOutline:
                var roundness = Math.Clamp(sprite.CornerRadius * scale * 2f / MathF.Min(rect.Width, rect.Height), 0f, 1f);
                // For an outline, thickness is a length multiplied by the scale, not a share of
                // the radius.
                Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, sprite.Thickness * scale, color);
                break;
            case SpriteShape.Glyph:
                GlyphPainter.Draw(sprite.GlyphId ?? string.Empty, rect, color);
                break;
        }
    }

    private static void Rounded(Rectangle rect, float radiusPixels, Color color)
    {
        if (radiusPixels <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        // raylib wants roundness as a share of half the shorter side: a radius of 12 on 200 by 48
        // gives 24 / 48 = 0.5, and 24 or more gives fully round ends.
        var roundness = Math.Clamp(radiusPixels * 2f / MathF.Min(rect.Width, rect.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, 8, color);
    }

    /// <summary>The part of a bar that shows, for a fill from the given edge.</summary>
    private static Rectangle BarClip(Rectangle r, FillMethod method, FillOrigin origin, float fill)
    {
        if (method == FillMethod.Horizontal)
        {
            var w = r.Width * fill;
            // A bar 200 wide at fill 0.25 shows 50 pixels: from X + 150 for the right origin, from
            // X for any other.
            return origin == FillOrigin.Right ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
        }
        var h = r.Height * fill;
        // Any origin but Top fills upward from the bottom edge.
        return origin == FillOrigin.Top ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    /// <summary>A pie of <paramref name="fill"/> turns swept from the origin's direction, clipped to the image's shape.</summary>
    private static void DrawRadial(UiImage image, Sprite? sprite, Rectangle rect, float fill, Color color)
    {
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Screen angles grow clockwise (y points down); 0 is to the right.
        var start = image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        var sweep = 360f * fill;
        // Kept in rising order for both directions. From the top at fill 0.25, clockwise gives -90
        // to 0 (upper right quarter) and the other way -180 to -90 (upper left).
        var (from, to) = image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
        var round = sprite?.Shape is SpriteShape.Circle or SpriteShape.Ring;
        if (round && sprite!.Shape == SpriteShape.Ring)
        {
            var outer = MathF.Min(rect.Width, rect.Height) / 2f;
            Raylib.DrawRing(center, outer * (1f - sprite.Thickness), outer, from, to, Segments * 2, color);
            return;
        }
        if (round)
        {
            Raylib.DrawCircleSector(center, MathF.Min(rect.Width, rect.Height) / 2f, from, to, Segments * 2, color);
            return;
        }
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        // Half the diagonal reaches the corners, plus one pixel of margin: 60 by 80 gives radius
        // 51. The scissor trims the excess to the rectangle.
        Raylib.DrawCircleSector(center, new Vector2(rect.Width, rect.Height).Length() / 2f + 1f, from, to, Segments * 2, color);
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// A notice on a dark band near the bottom of a window of <paramref name="width"/> by <paramref name="height"/>
    /// pixels, over everything, as large as the interface's <paramref name="textScale"/> asks and wrapped to fit.
    /// </summary>
    public void DrawBanner(string text, int width, int height, float textScale)
    {
        var banner = BannerLayout.Of(width, height, textScale);
        // Must come before the line counts and widths below are read, since they describe the text
        // last laid out.
        _banner.Update(text, banner.PixelSize, bold: true, banner.MaxTextWidth, _fonts);
        var lines = _banner.LineCount;
        var widest = 0f;
        for (var i = 0; i < lines; i++) widest = MathF.Max(widest, _banner.WidthOf(i));
        var box = banner.Box(widest, lines, _banner.LineHeight, width, height);
        Raylib.DrawRectangleRounded(box, 0.3f, 8, new Color(40, 8, 8, 225));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.3f, 8, 2f, new Color(235, 203, 122, 255));
        var font = _fonts.For(banner.PixelSize, bold: true);
        // Centres the block of lines within the box's height.
        var top = box.Y + (box.Height - lines * _banner.LineHeight) / 2f;
        for (var i = 0; i < lines; i++)
        {
            var at = new Vector2(MathF.Round((width - _banner.WidthOf(i)) / 2f), MathF.Round(top + i * _banner.LineHeight));
            _banner.DrawLine(i, font, at, new Color(237, 227, 204, 255));
        }
    }

    private void DrawText(UiText text, in UiDrawItem item)
    {
        // Texts skipped here or for zero alpha are not stamped as used, so a long-hidden text
        // gives up its layout.
        if (text.Text.Length == 0) return;
        var color = DisplayColor.ToBytes(item.Color);
        if (color.A == 0) return;
        var pixelSize = MathF.Max(6f, text.FontSize * item.Scale);
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = _spareLayouts.Count > 0 ? _spareLayouts.Pop() : new TextLayout();
        _lastUsed[text] = _frame;
        var r = item.Rect;
        // The wrap width is kept to at least one pixel, even for a collapsed rectangle.
        layout.Update(text.Text, pixelSize, text.Bold, MathF.Max(r.Width, 1f), _fonts);
        var font = _fonts.For(pixelSize, text.Bold);
        var lines = layout.LineCount;
        var blockHeight = layout.LineHeight * lines;
        // A soft drop shadow keeps text readable over any part of the scene.
        var shadowOffset = MathF.Max(1f, MathF.Round(pixelSize / 16f));
        // The shadow fades with its text: alpha 255 gives 140.
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
        var (hx, vy) = Anchors(text.Alignment);
        // Spare height is shared out by the anchor: a 60-pixel block in a 100-pixel rectangle
        // starts 20 down when centred. A block that is too tall makes the spare negative and
        // spills over by the same rule.
        var top = r.Y + (r.Height - blockHeight) * vy;
        for (var i = 0; i < lines; i++)
        {
            var x = r.X + (r.Width - layout.WidthOf(i)) * hx;
            // Centres the font's pixel size within the line's height.
            var y = top + i * layout.LineHeight + (layout.LineHeight - pixelSize) / 2f;
            var position = new Vector2(MathF.Round(x), MathF.Round(y));
            // Drawn before the text so that the text lies on top.
            layout.DrawLine(i, font, position + new Vector2(shadowOffset), shadow);
            layout.DrawLine(i, font, position, color);
        }
    }

    /// <summary>
    /// Gives the share of spare space placed left of and above the text; middle centre and unlisted
    /// values get half each.
    /// </summary>
    private static (float Horizontal, float Vertical) Anchors(UiTextAlignment alignment) => alignment switch
    {
        UiTextAlignment.UpperLeft => (0f, 0f),
        UiTextAlignment.UpperCenter => (0.5f, 0f),
        UiTextAlignment.UpperRight => (1f, 0f),
        UiTextAlignment.MiddleLeft => (0f, 0.5f),
        UiTextAlignment.MiddleRight => (1f, 0.5f),
        UiTextAlignment.LowerLeft => (0f, 1f),
        UiTextAlignment.LowerCenter => (0.5f, 1f),
        UiTextAlignment.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    private void DropUnusedLayouts()
    {
        foreach (var (text, frame) in _lastUsed)
        {
            // At frame 512 a text last drawn at 256 goes (gap 256), while one drawn at 257 stays
            // (gap 255).
            if (_frame - frame > 255) _staleLayouts.Add(text);
        }
        foreach (var text in _staleLayouts)
        {
            // Both dictionaries hold the text as a key, so it has to leave both or it would be
            // kept alive.
            _lastUsed.Remove(text);
            if (_layouts.Remove(text, out var layout)) _spareLayouts.Push(layout);
        }
        _staleLayouts.Clear();
    }

    /// <summary>
    /// The painter owns the font set given to its constructor and ends it here.
    /// </summary>
    public void Dispose() => _fonts.Dispose();
}
