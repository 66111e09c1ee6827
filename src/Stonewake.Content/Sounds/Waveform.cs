namespace Stonewake.Content.Sounds;

/// <summary>The shapes an <see cref="Oscillator"/> can produce.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
