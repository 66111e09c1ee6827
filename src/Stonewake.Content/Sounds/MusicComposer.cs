/*
 * Turns a chord list into a looping stereo clip. Compose fills separate pad, bass, arpeggio and
 * drum tracks bar by bar, then Melody lays one lead line over the whole piece, and the tracks are
 * filtered, mixed to left and right and given reverb. One GameRandom serves Arpeggio first and
 * Melody afterwards, while one noise source runs through the drums. A draw added, removed or moved
 * therefore changes what is drawn later from the same seed.
 */
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Sounds;

/// <summary>
/// Renders a <see cref="MusicPiece"/> to a seamless stereo loop: a sustained pad, a bass on the
/// roots, an arpeggio and a seeded melody on chord tones, drums, and a shared room.
/// </summary>
public static class MusicComposer
{
    /// <summary>Frames per second of music: lighter than effects, and still clear.</summary>
    public const int MusicRate = 32_000;

    // Melody note lengths in beats; quarters come up twice as often.
    private static readonly float[] NoteBeats = [0.5f, 1f, 1f, 2f];

    public static AudioClip Compose(MusicPiece piece, int seed)
    {
        ArgumentNullException.ThrowIfNull(piece);
        // Bass reads each chord's first note and Melody the first chord's last one, so an empty
        // list or an empty chord is refused before any rendering.
        if (piece.Chords.Length == 0 || piece.Chords.Any(c => c.Length == 0)) throw new ArgumentException("Every bar needs a chord.", nameof(piece));
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var length = piece.LengthSeconds;
        // Tracks share one length and rate so that they line up when mixed, and wrap because notes
        // near the end, such as the last pad chord, run past the loop point.
        SoundBuffer Track() => new(length, MusicRate, wraps: true);

        var pad = Track();
        var bass = Track();
        var drums = Track();
        var (left, right) = (Track(), Track());
        var (arpLeft, arpRight) = (Track(), Track());
        for (var bar = 0; bar < piece.Chords.Length; bar++)
        {
            var chord = piece.Chords[bar];
            var start = bar * piece.BarSeconds;
            Pad(pad, piece, chord, start);
            Bass(bass, piece, chord[0] - 12, start, bar);
            Arpeggio(arpLeft, arpRight, piece, chord, start, r);
            Percussion(drums, ref noise, piece, start, bar);
        }
        Melody(left, right, piece, r);
        // Filtering comes before the mix so that each cutoff touches only its own track.
        pad.Filter(FilterMode.LowPass, piece.Brightness);
        bass.Filter(FilterMode.LowPass, 900f);
        left.Mix(pad, 0.9f);
        right.Mix(pad, 0.9f);
        left.Mix(bass, 1f);
        right.Mix(bass, 1f);
        // Each arpeggio side also reaches the opposite ear at half level, so notes lean to a side
        // without vanishing from the other.
        left.Mix(arpLeft, 1f);
        left.Mix(arpRight, 0.5f);
        right.Mix(arpLeft, 0.5f);
        right.Mix(arpRight, 1f);
        Reverb.Apply(left, 0.28f, 1.4f);
        Reverb.Apply(right, 0.28f, 1.4f, spread: 23);
        // Drums join after the reverb, which keeps the hits dry and sharp.
        left.Mix(drums, 0.8f);
        right.Mix(drums, 0.8f);
        return SoundBuffer.ToClip(piece.Name, left, right, 0.8f);
    }

    private static void Pad(SoundBuffer pad, MusicPiece piece, int[] chord, float start)
    {
        // The chord overhangs its bar by 0.4 s. With a 0.6 s release, its fade starts 0.2 s before
        // the bar line and crosses the next chord's 0.35 s rise, leaving no gap.
        var length = piece.BarSeconds + 0.4f;
        var envelope = new Envelope(0.35f, 0f, 0.6f);
        foreach (var note in chord)
        {
            var hz = Notes.Hz(note);
            // Two slightly mistuned copies beat against each other: a 220 Hz note sounds at about
            // 219.3 and 220.9 Hz, a slow throb of roughly 1.5 Hz.
            pad.AddTone(piece.PadWaveform, start, length, hz * 0.997f, hz * 0.997f, 0.12f, envelope);
            pad.AddTone(piece.PadWaveform, start, length, hz * 1.004f, hz * 1.004f, 0.12f, envelope, phase: 0.37f);
        }
    }

    private static void Bass(SoundBuffer bass, MusicPiece piece, int root, float start, int bar)
    {
        var hz = Notes.Hz(root);
        var beat = piece.BeatSeconds;
        // Note count times step comes to four beats in each case, so the bass fills the bar
        // exactly.
        var (notes, step) = piece.Drums switch
        {
            DrumStyle.Soft => (2, 2f * beat),
            DrumStyle.Steady => (4, beat),
            _ => (8, beat / 2f),
        };
        for (var i = 0; i < notes; i++)
        {
            // Driving bass jumps an octave on the off-beats.
            var octave = piece.Drums == DrumStyle.Driving && i % 2 == 1 ? 2f : 1f;
            var duration = step * 0.95f;
            bass.AddTone(Waveform.Triangle, start + i * step, duration, hz * octave, hz * octave, 0.55f, new Envelope(0.005f, duration * 0.6f, 0.03f));
            bass.AddTone(Waveform.Sine, start + i * step, duration, hz * octave, hz * octave, 0.45f, new Envelope(0.005f, duration, 0.03f));
        }
        // In every second bar a fifth above the root (1.5 times its pitch) leads into the next bar
        // on the last half beat.
        if (piece.Drums == DrumStyle.Soft && bar % 2 == 1) bass.AddTone(Waveform.Sine, start + 3.5f * beat, beat * 0.45f, hz * 1.5f, hz * 1.5f, 0.3f, Envelope.Strike(0.15f));
    }

    // Alternate notes lean left and right.
    private static void Arpeggio(SoundBuffer left, SoundBuffer right, MusicPiece piece, int[] chord, float start, GameRandom r)
    {
        // Leaving here also skips the random draw below, so a piece without an arpeggio gets a
        // different melody from the same seed.
        if (piece.ArpeggioSteps == 0) return;
        var step = piece.BeatSeconds / piece.ArpeggioSteps;
        var count = 4 * piece.ArpeggioSteps;
        var upDown = r.Range(0, 2) == 0;
        // The root is left to the bass unless it is the chord's only note. A chord of 57, 60, 64
        // gives 60, 64 and, an octave up, 72, 76.
        var upper = chord.Length > 1 ? chord[1..] : chord;
        var span = upper.Length * 2;
        for (var i = 0; i < count; i++)
        {
            var index = upDown ? Bounce(i, span) : i % span;
            var note = upper[index % upper.Length] + 12 * (index / upper.Length);
            var accent = i % piece.ArpeggioSteps == 0 ? 1f : 0.7f;
            var hz = Notes.Hz(note);
            (i % 2 == 0 ? left : right).AddTone(Waveform.Triangle, start + i * step, step * 1.8f, hz, hz, 0.12f * accent, Envelope.Strike(step * 0.8f));
        }
    }

    private static void Melody(SoundBuffer left, SoundBuffer right, MusicPiece piece, GameRandom r)
    {
        var beat = piece.BeatSeconds;
        var previous = piece.Chords[0][^1] + 7;
        var lead = new SoundBuffer(piece.LengthSeconds, MusicRate, wraps: true);
        for (var bar = 0; bar < piece.Chords.Length; bar++)
        {
            // Only bars 3, 7, 11 and so on, counted from zero, may rest. The last pitch is kept,
            // so the line resumes near where it stopped.
            if (bar % 4 == 3 && r.Range(0, 2) == 0) continue; // breathe
            var upper = piece.Chords[bar].Skip(1).DefaultIfEmpty(piece.Chords[bar][0]);
            // The octave-up tones come first, which matters because Nearest settles ties in favour
            // of the earlier entry.
            var tones = upper.Select(n => n + 12).Concat(upper).ToArray();
            var t = 0f;
            while (t < 4f - 1e-3f)
            {
                // A note is cut at the bar line so that it never sounds over the next chord: at
                // beat 3.5 a pick of 2 becomes 0.5.
                var dur = MathF.Min(r.Pick(NoteBeats), 4f - t);
                // The target wanders a few semitones from the last note and then snaps to a chord
                // tone, so the tune moves mostly in small steps yet fits the harmony.
                var note = Nearest(tones, previous + r.Range(-4, 5));
                var hz = Notes.Hz(note);
                lead.AddTone(Waveform.Sine, bar * piece.BarSeconds + t * beat, dur * beat * 0.95f, hz, hz, 0.2f, new Envelope(0.02f, dur * beat * 0.7f, 0.06f), 5f, 0.004f);
                lead.AddTone(Waveform.Triangle, bar * piece.BarSeconds + t * beat, dur * beat * 0.95f, hz * 2f, hz * 2f, 0.04f, new Envelope(0.02f, dur * beat * 0.4f, 0.06f));
                previous = note;
                t += dur;
            }
        }
        // Only the lead is echoed, with repeats three quarters of a beat apart so that they follow
        // the tempo.
        Echo.Apply(lead, beat * 0.75f, 0.3f, 0.3f);
        left.Mix(lead, 0.9f);
        right.Mix(lead, 0.75f);
    }

    private static void Percussion(SoundBuffer drums, ref NoiseSource noise, MusicPiece piece, float start, int bar)
    {
        var beat = piece.BeatSeconds;
        switch (piece.Drums)
        {
            case DrumStyle.Soft:
                DrumKit.Kick(drums, start, 0.5f);
                DrumKit.Kick(drums, start + 2f * beat, 0.35f);
                for (var i = 0; i < 8; i++) DrumKit.Hat(drums, ref noise, start + i * beat / 2f, i % 2 == 0 ? 0.08f : 0.05f, 0.03f);
                break;
            case DrumStyle.Steady:
                DrumKit.Kick(drums, start, 0.8f);
                DrumKit.Kick(drums, start + 2f * beat, 0.7f);
                if (bar % 2 == 1) DrumKit.Kick(drums, start + 2.5f * beat, 0.5f);
                DrumKit.Snare(drums, ref noise, start + beat, 0.45f);
                DrumKit.Snare(drums, ref noise, start + 3f * beat, 0.45f);
                for (var i = 0; i < 8; i++) DrumKit.Hat(drums, ref noise, start + i * beat / 2f, i % 2 == 0 ? 0.18f : 0.1f);
                break;
            default:
                DrumKit.Kick(drums, start, 0.9f);
                DrumKit.Kick(drums, start + 1.5f * beat, 0.7f);
                DrumKit.Kick(drums, start + 2f * beat, 0.85f);
                DrumKit.Snare(drums, ref noise, start + beat, 0.55f);
                DrumKit.Snare(drums, ref noise, start + 3f * beat, 0.55f);
                for (var i = 0; i < 16; i++) DrumKit.Hat(drums, ref noise, start + i * beat / 4f, i % 4 == 0 ? 0.2f : 0.09f, 0.01f);
                // Every fourth bar ends with four falling toms, a quarter beat apart, over the
                // last beat's snare and hats.
                if (bar % 4 == 3)
                {
                    float[] toms = [220f, 180f, 140f, 110f];
                    for (var i = 0; i < toms.Length; i++) DrumKit.Tom(drums, start + (3f + i * 0.25f) * beat, toms[i], 0.5f);
                }
                break;
        }
    }

    /// <summary>
    /// Walks up and back without repeating either end: a span of 4 gives 0, 1, 2, 3, 2, 1, then 0
    /// again. The span must be at least 2, since 1 makes the period zero and the remainder throws;
    /// Arpeggio passes twice a non-empty length.
    /// </summary>
    private static int Bounce(int i, int span)
    {
        var period = 2 * span - 2;
        var k = i % period;
        return k < span ? k : period - k;
    }

    /// <summary>
    /// The strict comparison keeps the earlier tone on a tie: for 72, 76, 60, 64 and target 68,
    /// both 72 and 64 are 4 away and 72 wins. The array must not be empty.
    /// </summary>
    private static int Nearest(int[] tones, int target)
    {
        var best = tones[0];
        foreach (var tone in tones)
        {
            if (Math.Abs(tone - target) < Math.Abs(best - target)) best = tone;
        }
        return best;
    }
}
