namespace Stonewake.Content.Levels.Format;

/// <summary>What a slab is to the game: nothing special, terrain that stops falling rocks, or deadly to touch.</summary>
public enum SlabTag
{
    None,
    Terrain,
    Death,
}
