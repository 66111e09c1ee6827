using System.Numerics;
using Stonewake.Content.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Menus;

/// <summary>The level select's entries: round stone medallions, gold-ringed when chosen, greyed with a lock when locked.</summary>
public static class LevelFrames
{
    public static readonly Vector2 Size = new(100f, 100f);

    private static readonly Color LockedStone = Color.FromHex(0x141216, 0.9f);
    private static readonly Color LockedRim = Color.FromHex(0x45403A);
    private static readonly Color LockedIcon = Color.FromHex(0x6B645A);

    /// <summary>An unlocked level: a <see cref="UILevelFrame"/> whose only text label shows the level number.</summary>
    public static Template Unlocked { get; } = new("Unlocked level", static root =>
    {
        var scene = root.Scene;
        root.AddComponent<UiRect>().SizeDelta = Size;
        var stone = UiKit.Image(root, HudPalette.StoneRaised, Sprite.Circle("Medallion"), raycastTarget: true);
        var rim = UiKit.Stretched(scene, root, "Rim");
        UiKit.Image(rim, HudPalette.GoldDim, Sprite.Ring("Rim", 0.06f));
        var chosen = UiKit.Stretched(scene, root, "Chosen", -6f);
        var ring = UiKit.Image(chosen, HudPalette.GoldBright, Sprite.Ring("Chosen", 0.1f));
        UiKit.Label(scene, root, "Number", "1", 44f, HudPalette.Parchment, bold: true);
        var frame = UiKit.Styled(root.AddComponent<UILevelFrame>(), stone);
        frame.Checkmark = ring;
        UiKit.FocusRing(scene, frame);
    });

    /// <summary>A locked level: a dark medallion with a lock; choosing it only tells what unlocks it.</summary>
    public static Template Locked { get; } = new("Locked level", static root =>
    {
        var scene = root.Scene;
        root.AddComponent<UiRect>().SizeDelta = Size;
        var stone = UiKit.Image(root, LockedStone, Sprite.Circle("Medallion"), raycastTarget: true);
        UiKit.FocusRing(scene, UiKit.Styled(root.AddComponent<UiButton>(), stone));
        var rim = UiKit.Stretched(scene, root, "Rim");
        UiKit.Image(rim, LockedRim, Sprite.Ring("Rim", 0.06f));
        var icon = UiKit.Element(scene, root, "Lock", UiKit.Centre, Vector2.Zero, new Vector2(40f, 40f), UiKit.Centre);
        UiKit.Image(icon, LockedIcon, Sprite.Glyph("Lock", "lock"));
    });
}
