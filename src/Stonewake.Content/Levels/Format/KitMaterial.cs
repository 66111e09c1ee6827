namespace Stonewake.Content.Levels.Format;

/// <summary>The materials of a level's palette that boxes can be made of.</summary>
public enum KitMaterial
{
    Floor,
    Wall,
    Trim,
    Gold,
    Wood,
    Iron,
}
