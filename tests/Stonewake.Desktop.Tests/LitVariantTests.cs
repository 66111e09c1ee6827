/*
 * Checks LitVariant, which packs the choices for a surface's shader into one integer key and turns
 * a key back into #define lines. The first test walks through combinations of those choices and
 * compares keys and defines with its own description of each variant. The others check that a
 * material's keys can be listed before its light count is known, and that unlit surfaces need one
 * key per pattern.
 */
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
        // Remembers the description first met under each key. Meeting a key again is fine only for
        // the same description: 3 and 4 lights both take 4 slots and may share a key, while 2 and
        // 3 lights may not.
        var seen = new Dictionary<int, string>();
        foreach (var pattern in Enum.GetValues<SurfacePattern>())
        foreach (var fog in Enum.GetValues<FogMode>())
        foreach (var shadows in new[] { false, true })
        foreach (var gloss in new[] { 0f, 0.8f })
        foreach (var figures in new[] { false, true })
        foreach (var lights in new[] { 0, 1, 2, 3, 4, 5, 8 })
        foreach (var spots in new[] { false, true })
        {
            var key = LitVariant.Key(Surface(pattern, false, gloss), shadows, fog, figures, lights, spots);
            Assert.InRange(key, 0, LitVariant.Count - 1);
            // Lights are padded up to 0, 2, 4 or 8 slots; a spot matters only where there are lights.
            var slots = lights == 0 ? 0 : lights <= 2 ? 2 : lights <= 4 ? 4 : 8;
            var variant = $"{pattern} {fog} {shadows} {gloss} {figures} {slots} {spots && slots > 0}";
            if (seen.TryGetValue(key, out var other)) Assert.True(other == variant, $"{variant} shares key {key} with {other}");
            seen[key] = variant;
            Assert.Equal(slots, LitVariant.LightSlots(key));
            var defines = LitVariant.Defines(key);
            // The line feed ends the number, so that an expected 1 cannot match the start of 10.
            Assert.Contains($"#define PATTERN {(int)pattern}\n", defines);
            Assert.Contains($"#define FOG {(int)fog}\n", defines);
            Assert.Contains($"#define SHADOWS {(shadows ? 1 : 0)}\n", defines);
            Assert.Contains($"#define GLOSS {(gloss > LitVariant.GlossThreshold ? 1 : 0)}\n", defines);
            Assert.Contains($"#define LIGHTS {slots}\n", defines);
            Assert.Contains($"#define SPOTS {(spots && slots > 0 ? 1 : 0)}\n", defines);
            Assert.Contains("#define UNLIT 0\n", defines);
            Assert.Equal(figures, defines.Contains(LitVariant.FiguresDefine, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AMaterialIsPreparedForEveryLightCountItMayMeet()
    {
        var stone = Surface(SurfacePattern.Stone, false, 0f);
        var keys = LitVariant.KeysForAnyLights(stone, shadows: true, FogMode.Linear, figures: false).ToList();
        // Counts from 0 to 8, the largest number of slots; each must lead to a key that was listed
        // in advance.
        foreach (var lights in Enumerable.Range(0, 9))
        {
            Assert.Contains(LitVariant.Key(stone, true, FogMode.Linear, false, lights), keys);
        }
        // An unlit material has no light counts to allow for, so a single key is enough.
        Assert.Single(LitVariant.KeysForAnyLights(Surface(SurfacePattern.Stone, true, 0f), true, FogMode.Linear, false));
    }

    [Fact]
    public void UnlitSurfacesShareOneVariantPerPatternWhateverTheLight()
    {
        var plain = LitVariant.Key(Surface(SurfacePattern.Wood, true, 0f), false, FogMode.None);
        // Gloss, shadows and fog all differ from the call above and yet the key is the same; in
        // the next check only the pattern differs, and the key must change.
        Assert.Equal(plain, LitVariant.Key(Surface(SurfacePattern.Wood, true, 0.9f), true, FogMode.Exponential));
        Assert.NotEqual(plain, LitVariant.Key(Surface(SurfacePattern.Stone, true, 0f), false, FogMode.None));
        Assert.Contains("#define UNLIT 1\n", LitVariant.Defines(plain));
        Assert.InRange(plain, 0, LitVariant.Count - 1);
    }
}
