/*
 * Makes one Material for each material entry of a level file and returns them keyed by entry id,
 * the key by which slabs and ramps later look theirs up.
 */
using Stonewake.Content.Levels.Format;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Levels.Loading;

/// <summary>A level file's own materials, made fresh for each build so no two runs share one.</summary>
public static class LevelMaterials
{
    public static IReadOnlyDictionary<string, Material> Of(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var materials = new Dictionary<string, Material>();
        foreach (var entry in file.Materials)
        {
            // Setting through the indexer lets a repeated id replace the earlier material instead
            // of throwing. A kind without a case here gets no pattern, and a missing emission
            // becomes black.
            materials[entry.Id] = new Material(entry.Id, entry.Colour)
            {
                Pattern = entry.Pattern switch
                {
                    SurfaceKind.Stone => SurfacePattern.Stone,
                    SurfaceKind.Wood => SurfacePattern.Wood,
                    SurfaceKind.Metal => SurfacePattern.Metal,
                    SurfaceKind.Noise => SurfacePattern.Noise,
                    _ => SurfacePattern.None,
                },
                PatternScale = entry.PatternScale,
                Gloss = entry.Gloss,
                Emission = entry.Emission ?? Engine.Core.Color.Black,
                Unlit = entry.Unlit,
            };
        }
        return materials;
    }
}
