/*
 * Fixed colours that the interface builders read by name, so an edit here reaches each use; shades
 * that repeat another's RGB are separate literals and must be edited together to stay matched.
 */
using Stonewake.Engine.Core;

namespace Stonewake.Content.Ui;

/// <summary>The interface colours: dark dungeon stone, worn gold trim, parchment type, a blood-red health bar.</summary>
public static class HudPalette
{
    public static readonly Color Stone = Color.FromHex(0x1C1A1F, 0.92f);
    public static readonly Color StoneRaised = Color.FromHex(0x2B2830, 0.95f);
    /// <summary>
    /// Same RGB as Stone but a lower alpha, so more of the level shows through.
    /// </summary>
    public static readonly Color StoneControl = Color.FromHex(0x1C1A1F, 0.78f);
    public static readonly Color Gold = Color.FromHex(0xC9A24A);
    public static readonly Color GoldBright = Color.FromHex(0xEBCB7A);
    public static readonly Color GoldDim = Color.FromHex(0x8A6F35);
    public static readonly Color Parchment = Color.FromHex(0xEDE3CC);
    public static readonly Color ParchmentDim = Color.FromHex(0xA89F8C);
    public static readonly Color HealthTrack = Color.FromHex(0x0E0C10, 0.85f);
    public static readonly Color Health = Color.FromHex(0xB3262E);
    public static readonly Color Cooldown = new(0.02f, 0.02f, 0.03f, 0.62f);
    public static readonly Color Backdrop = new(0.02f, 0.02f, 0.03f, 0.68f);
    public static readonly Color Focus = Color.FromHex(0xFFF1C4);
    /// <summary>
    /// Parchment's RGB at 0.18 alpha, leaving only a faint mark over the level.
    /// </summary>
    public static readonly Color StickZoneHint = Color.FromHex(0xEDE3CC, 0.18f);

    // Button tints multiply the graphic's colour: pressed darkens, disabled greys out and fades.
    public static readonly Color TintNormal = Color.White;
    /// <summary>
    /// Red and green go above 1 while blue stays put, so hover brightens and warms: a red of 0.5
    /// becomes 0.56.
    /// </summary>
    public static readonly Color TintHover = new(1.12f, 1.08f, 1f);
    public static readonly Color TintPressed = new(0.66f, 0.62f, 0.56f);
    /// <summary>
    /// Alpha multiplies too: a graphic at 0.95 drops to about 0.52.
    /// </summary>
    public static readonly Color TintDisabled = new(0.45f, 0.45f, 0.45f, 0.55f);
}
