using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Levels;

/// <summary>
/// The few materials one level is drawn with. Few materials keep the merged static geometry at a
/// handful of draws; tints vary the stone without adding materials.
/// </summary>
public sealed class LevelPalette
{
    private readonly Dictionary<Color, Material> _glows = [];

    /// <summary>A palette whose stone leans toward <paramref name="stoneTone"/>.</summary>
    public LevelPalette(Color stoneTone)
    {
        Floor = new Material("stone_floor", stoneTone) { Pattern = SurfacePattern.Stone, PatternScale = 1.6f, Gloss = 0.15f };
        Wall = new Material("stone_wall", (stoneTone * 0.85f).WithAlpha(1f)) { Pattern = SurfacePattern.Stone, PatternScale = 1.1f };
        Trim = new Material("stone_trim", (stoneTone * 0.6f).WithAlpha(1f)) { Pattern = SurfacePattern.Noise, Gloss = 0.2f };
        Wood = new Material("wood", Color.FromHex(0x7A5232)) { Pattern = SurfacePattern.Wood, PatternScale = 0.8f };
        Gold = new Material("gold_trim", Color.FromHex(0xD9A93B)) { Pattern = SurfacePattern.Metal, Gloss = 0.8f, Emission = Color.FromHex(0x1E1404) };
        Iron = new Material("iron", Color.FromHex(0x3B3E44)) { Pattern = SurfacePattern.Metal, Gloss = 0.55f };
        Cloth = new Material("cloth", Color.White) { Pattern = SurfacePattern.Noise };
        Flame = new Material("flame", Color.FromHex(0xFFB347)) { Emission = Color.FromHex(0xFF9A2E), Unlit = true };
    }

    public Material Floor { get; }

    public Material Wall { get; }

    /// <summary>Darker stone for plinths, frames and ledges.</summary>
    public Material Trim { get; }

    public Material Wood { get; }

    public Material Gold { get; }

    public Material Iron { get; }

    /// <summary>White cloth; banners take their colour from the renderer tint.</summary>
    public Material Cloth { get; }

    /// <summary>The glowing core of torches and braziers.</summary>
    public Material Flame { get; }

    /// <summary>An unlit glow of <paramref name="color"/>, for floor runes and light pools (one material per colour).</summary>
    public Material Glow(Color color)
    {
        if (_glows.TryGetValue(color, out var material)) return material;
        material = new Material($"glow_{_glows.Count}", color) { Emission = (color * 0.8f).WithAlpha(1f), Unlit = true };
        _glows.Add(color, material);
        return material;
    }
}
