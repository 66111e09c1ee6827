using Stonewake.Engine.Effects;
using EngineMaterial = Stonewake.Engine.Effects.Material;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// The compile-time switches of the lit shader packed into a small number: surface pattern,
/// unlit, glossy, sun shadows, fog mode, figures (moving renderers placed by a matrix per
/// vertex, see <see cref="FigureBatches"/>), the number of local light slots and whether any is a
/// spot. Unlit surfaces ignore gloss, shadows, fog and lights, so they share.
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
    private const int SlotShift = FogShift + FogBits + 1;
    private const int SlotBits = 2;
    private const int SpotBit = 1 << (SlotShift + SlotBits);

    /// <summary>One more than the largest key.</summary>
    public const int Count = SpotBit * 2;

    /// <summary>The light slot counts variants are compiled for; a draw takes the smallest that holds its lights.</summary>
    private static readonly int[] SlotCounts = [0, 2, 4, LitShader.MaxPointLights];

    /// <param name="lights">Local lights the draw is lit by, up to <see cref="LitShader.MaxPointLights"/>.</param>
    /// <param name="spots">Whether any of them is a spot.</param>
    public static int Key(EngineMaterial material, bool shadows, FogMode fog, bool figures = false, int lights = 0, bool spots = false)
    {
        var key = (int)material.Pattern | (figures ? FiguresBit : 0);
        if (material.Unlit) return key | UnlitBit;
        if (material.Gloss > GlossThreshold) key |= GlossBit;
        if (shadows) key |= ShadowBit;
        var slots = 0;
        while (slots < SlotCounts.Length - 1 && SlotCounts[slots] < lights) slots++;
        if (slots > 0 && spots) key |= SpotBit;
        return key | ((int)fog << FogShift) | (slots << SlotShift);
    }

    /// <summary>The light slots a key's variant has: its lights padded with black ones.</summary>
    public static int LightSlots(int key) => SlotCounts[(key >> SlotShift) & ((1 << SlotBits) - 1)];

    /// <summary>Every lit key a material may draw with under this light and placement, whatever lights reach it (spots aside).</summary>
    public static IEnumerable<int> KeysForAnyLights(EngineMaterial material, bool shadows, FogMode fog, bool figures)
    {
        if (material.Unlit) return [Key(material, shadows, fog, figures)];
        return SlotCounts.Select(count => Key(material, shadows, fog, figures, count));
    }

    /// <summary>The <c>#define</c> lines for a key.</summary>
    public static string Defines(int key) =>
        $"#define PATTERN {key & (UnlitBit - 1)}\n" +
        $"#define UNLIT {((key & UnlitBit) != 0 ? 1 : 0)}\n" +
        $"#define GLOSS {((key & GlossBit) != 0 ? 1 : 0)}\n" +
        $"#define SHADOWS {((key & ShadowBit) != 0 ? 1 : 0)}\n" +
        $"#define FOG {(key >> FogShift) & ((1 << FogBits) - 1)}\n" +
        $"#define LIGHTS {LightSlots(key)}\n" +
        $"#define SPOTS {((key & SpotBit) != 0 ? 1 : 0)}\n" +
        ((key & FiguresBit) != 0 ? FiguresDefine : "");
}
