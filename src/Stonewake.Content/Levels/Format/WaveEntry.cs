namespace Stonewake.Content.Levels.Format;

/// <summary>One wave of an encounter.</summary>
public sealed record WaveEntry
{
    public required IReadOnlyList<EnemyEntry> Enemies { get; set; }
}
