namespace Stonewake.Content.Sounds;

/// <summary>How busy a track's percussion is.</summary>
public enum DrumStyle
{
    /// <summary>A soft kick on one and three and a quiet shaker.</summary>
    Soft,

    /// <summary>Kick, backbeat snare and eighth-note hats.</summary>
    Steady,

    /// <summary>Syncopated kick, snare, sixteenth hats and a fill every fourth bar.</summary>
    Driving,
}
