using Stonewake.Desktop.Rendering;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Tests;

public class LitVariantTests
{
    private static Material Surface(SurfacePattern pattern, bool unlit, float gloss) =>
        new("surface", Color.White) { Pattern = pattern, Unlit = unlit, Gloss = gloss };

    [Fact]
    public void EveryLitCombinationHasItsOwnKeyWithinRangeAndDefinesThatSpellItOut()
    {
        var seen = new HashSet<int>();
        foreach (var pattern in Enum.GetValues<SurfacePattern>())
        foreach (var fog in Enum.GetValues<FogMode>())
        foreach (var shadows in new[] { false, true })
        foreach (var gloss in new[] { 0f, 0.8f })
        foreach (var figures in new[] { false, true })
        {
            var key = LitVariant.Key(Surface(pattern, false, gloss), shadows, fog, figures);
            Assert.InRange(key, 0, LitVariant.Count - 1);
            Assert.True(seen.Add(key), $"{pattern} {fog} {shadows} {gloss} {figures} shares key {key}");
            var defines = LitVariant.Defines(key);
            Assert.Contains($"#define PATTERN {(int)pattern}\n", defines);
            Assert.Contains($"#define FOG {(int)fog}\n", defines);
            Assert.Contains($"#define SHADOWS {(shadows ? 1 : 0)}\n", defines);
            Assert.Contains($"#define GLOSS {(gloss > LitVariant.GlossThreshold ? 1 : 0)}\n", defines);
            Assert.Contains("#define UNLIT 0\n", defines);
            Assert.Equal(figures, defines.Contains(LitVariant.FiguresDefine, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void UnlitSurfacesShareOneVariantPerPatternWhateverTheLight()
    {
        var plain = LitVariant.Key(Surface(SurfacePattern.Wood, true, 0f), false, FogMode.None);
        Assert.Equal(plain, LitVariant.Key(Surface(SurfacePattern.Wood, true, 0.9f), true, FogMode.Exponential));
        Assert.NotEqual(plain, LitVariant.Key(Surface(SurfacePattern.Stone, true, 0f), false, FogMode.None));
        Assert.Contains("#define UNLIT 1\n", LitVariant.Defines(plain));
        Assert.InRange(plain, 0, LitVariant.Count - 1);
    }
}
