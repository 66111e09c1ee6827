namespace Stonewake.Content.Sounds;

/// <summary>The game's three looping pieces.</summary>
public static class Soundtrack
{
    /// <summary>Main menu: calm A minor, soft drums, a gentle arpeggio; about 25 s.</summary>
    public static MusicPiece Menu { get; } = new("music_menu", 76f,
    [
        [45, 60, 64, 69], [41, 60, 65, 69], [48, 60, 64, 67], [43, 59, 62, 67],
        [45, 60, 64, 69], [41, 60, 65, 69], [38, 57, 62, 65], [40, 56, 59, 64],
    ], DrumStyle.Soft, ArpeggioSteps: 2, Waveform.Triangle, Brightness: 1800f);

    /// <summary>Exploring a level: D dorian at a walking pace with a steady beat; 30 s.</summary>
    public static MusicPiece Level { get; } = new("music_level", 96f,
    [
        [38, 57, 62, 65], [36, 55, 60, 64], [34, 53, 58, 62], [36, 55, 60, 64],
        [38, 57, 62, 65], [36, 55, 60, 64], [34, 53, 58, 62], [33, 57, 61, 64],
        [41, 57, 60, 65], [36, 55, 60, 64], [43, 55, 59, 62], [33, 57, 61, 64],
    ], DrumStyle.Steady, ArpeggioSteps: 2, Waveform.Saw, Brightness: 1400f);

    /// <summary>Fighting: driving E minor with a pushing bass and drum fills; about 28 s.</summary>
    public static MusicPiece Battle { get; } = new("music_battle", 138f,
    [
        [40, 59, 64, 67], [36, 60, 64, 67], [38, 57, 62, 66], [35, 59, 63, 66],
        [40, 59, 64, 67], [36, 60, 64, 67], [38, 57, 62, 66], [35, 59, 63, 66],
        [45, 60, 64, 69], [40, 59, 64, 67], [36, 60, 64, 67], [35, 59, 63, 66],
        [45, 60, 64, 69], [40, 59, 64, 67], [36, 60, 64, 67], [35, 59, 63, 66],
    ], DrumStyle.Driving, ArpeggioSteps: 4, Waveform.Square, Brightness: 1600f);
}
