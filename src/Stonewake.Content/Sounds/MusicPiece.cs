namespace Stonewake.Content.Sounds;

/// <summary>
/// What a looping track plays: one chord per bar (note numbers, lowest first; the lowest is the
/// bass root), in 4/4 at <paramref name="Tempo"/> beats per minute. The loop lasts exactly its bars.
/// </summary>
/// <param name="ArpeggioSteps">Arpeggio notes per beat (0 = none).</param>
/// <param name="PadWaveform">The sustained chord's tone colour.</param>
/// <param name="Brightness">Cutoff of the pad's low-pass, in hertz.</param>
public sealed record MusicPiece(string Name, float Tempo, int[][] Chords, DrumStyle Drums, int ArpeggioSteps, Waveform PadWaveform, float Brightness)
{
    public float BeatSeconds => 60f / Tempo;

    public float BarSeconds => 4f * BeatSeconds;

    public float LengthSeconds => Chords.Length * BarSeconds;
}
