using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Ui;

/// <summary>The two movement control sets: a free stick that appears where the thumb lands, and a fixed stick at the lower left.</summary>
public static class ControlSets
{
    public const float BaseDiameter = 200f;
    public const float ThumbDiameter = 88f;
    public static readonly Vector2 StickHome = new(170f, -170f);

    /// <summary>The left part of the screen is the touch zone; the stick shows only while held, centred where the thumb landed.</summary>
    public static OnScreenStick BuildFree(Scene scene, SceneObject parent)
    {
        var set = UiKit.Stretched(scene, parent, "Movement (free)");
        var zone = scene.CreateObject("Stick zone", set);
        var rect = zone.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0f, 0.3f);
        rect.AnchorMax = new Vector2(0.42f, 1f);
        rect.SizeDelta = Vector2.Zero;
        UiKit.Image(zone, Color.Clear, raycastTarget: true);
        var hint = UiKit.Element(scene, zone, "Hint", UiKit.BottomLeft, StickHome, new Vector2(72f), UiKit.Centre);
        UiKit.Image(hint, HudPalette.StickZoneHint, Sprite.Glyph("Stick hint", "joystick"));
        var stick = Stick(scene, zone, UiKit.BottomLeft, StickHome);
        stick.Mode = StickMode.Free;
        stick.HideBaseWhenIdle = true;
        return stick;
    }

    /// <summary>The stick stays at the lower left; its ring is the touch zone.</summary>
    public static OnScreenStick BuildFixed(Scene scene, SceneObject parent)
    {
        var set = UiKit.Stretched(scene, parent, "Movement (fixed)");
        var zone = UiKit.Element(scene, set, "Stick zone", UiKit.BottomLeft, StickHome, new Vector2(BaseDiameter + 60f), UiKit.Centre);
        UiKit.Image(zone, Color.Clear, raycastTarget: true);
        var stick = Stick(scene, zone, UiKit.Centre, Vector2.Zero);
        stick.Mode = StickMode.Fixed;
        return stick;
    }

    private static OnScreenStick Stick(Scene scene, SceneObject zone, Vector2 anchor, Vector2 position)
    {
        var ring = UiKit.Element(scene, zone, "Base", anchor, position, new Vector2(BaseDiameter), UiKit.Centre);
        UiKit.Image(ring, HudPalette.StoneControl, Sprite.Circle("Stick base"));
        var trim = UiKit.Stretched(scene, ring, "Trim");
        UiKit.Image(trim, HudPalette.GoldDim, Sprite.Ring("Stick trim", 0.04f));
        var thumb = UiKit.Element(scene, ring, "Thumb", UiKit.Centre, Vector2.Zero, new Vector2(ThumbDiameter), UiKit.Centre);
        UiKit.Image(thumb, HudPalette.Gold, Sprite.Circle("Stick thumb"));
        var cap = UiKit.Stretched(scene, thumb, "Cap", 6f);
        UiKit.Image(cap, HudPalette.StoneRaised, Sprite.Circle("Stick cap"));
        var stick = zone.AddComponent<OnScreenStick>();
        stick.Radius = (BaseDiameter - ThumbDiameter) / 2f;
        stick.Base = ring.GetComponent<UiRect>();
        stick.Thumb = thumb.GetComponent<UiRect>();
        return stick;
    }
}
