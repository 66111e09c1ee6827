using Stonewake.Engine.Effects;
using EngineMaterial = Stonewake.Engine.Effects.Material;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// The compile-time switches of the lit shader packed into a small number: surface pattern,
/// unlit, glossy, sun shadows, fog mode and figures (moving renderers placed by a matrix per
/// vertex, see <see cref="FigureBatches"/>). Unlit surfaces ignore gloss, shadows and fog, so they share.
/// </summary>
public static class LitVariant
{
    /// <summary>The switch that makes a vertex shader place figures by their slot's matrix.</summary>
    public const string FiguresDefine = "#define FIGURES 1\n";

    /// <summary>Materials glossier than this get a sun highlight.</summary>
    public const float GlossThreshold = 0.15f;

    private const int PatternBits = 3;
    private const int UnlitBit = 1 << PatternBits;
    private const int GlossBit = UnlitBit << 1;
    private const int ShadowBit = GlossBit << 1;
    private const int FogShift = PatternBits + 3;

    private const int FogBits = 2;
    private const int FiguresBit = 1 << (FogShift + FogBits);

    /// <summary>One more than the largest key.</summary>
    public const int Count = FiguresBit * 2;

    public static int Key(EngineMaterial material, bool shadows, FogMode fog, bool figures = false)
    {
        var key = (int)material.Pattern | (figures ? FiguresBit : 0);
        if (material.Unlit) return key | UnlitBit;
        if (material.Gloss > GlossThreshold) key |= GlossBit;
        if (shadows) key |= ShadowBit;
        return key | ((int)fog << FogShift);
    }

    /// <summary>The <c>#define</c> lines for a key.</summary>
    public static string Defines(int key) =>
        $"#define PATTERN {key & (UnlitBit - 1)}\n" +
        $"#define UNLIT {((key & UnlitBit) != 0 ? 1 : 0)}\n" +
        $"#define GLOSS {((key & GlossBit) != 0 ? 1 : 0)}\n" +
        $"#define SHADOWS {((key & ShadowBit) != 0 ? 1 : 0)}\n" +
        $"#define FOG {(key >> FogShift) & ((1 << FogBits) - 1)}\n" +
        ((key & FiguresBit) != 0 ? FiguresDefine : "");
}
