using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Audio;

/// <summary>
/// The software mixer: keeps every playing voice, renders them into interleaved stereo floats at
/// 48 kHz (pitch by linear-interpolated resampling, per-source volume, optional 3D blend, the
/// master <see cref="Mixer"/> level, then a soft limiter) and hands them to <see cref="Output"/>
/// at the end of each frame, by the frame's unscaled time. Pausing the game clock does not pause
/// sound. Get it with <see cref="Of"/>. Game thread only; no allocation per frame.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>Output frames per second.</summary>
    public const int SampleRate = 48_000;

    /// <summary>Output channels (interleaved left, right).</summary>
    public const int Channels = 2;

    /// <summary>Voices that can sound at once; a new voice beyond this replaces the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    // Samples below the knee pass untouched; above it they bend smoothly toward ±1.
    private const float LimiterKnee = 0.9f;

    private readonly GameRuntime _runtime;
    private readonly AudioVoice[] _active = new AudioVoice[MaxVoices];
    private readonly Stack<AudioVoice> _free = new(MaxVoices);
    private int _activeCount;
    private long _serial;
    private double _pendingFrames;
    private IAudioOutput _output = new SilentAudioOutput();

    public AudioSystem(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        for (var i = 0; i < MaxVoices; i++) _free.Push(new AudioVoice());
    }

    /// <summary>The runtime's audio system, created on first use.</summary>
    public static AudioSystem Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new AudioSystem(rt));
    }

    /// <summary>The master bus with its "volume" parameter in decibels.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Where the mix goes; silent unless a device or a recording is attached.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set => _output = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The ears for sources with a spatial blend; the last listener enabled, or none.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Voices playing now, one-shots included.</summary>
    public int ActiveVoiceCount => _activeCount;

    /// <summary>Output frames produced (rendered or skipped) since the system was created.</summary>
    public long FramesRendered { get; private set; }

    public FramePhase Phases => FramePhase.FrameEnd;

    public void Run(FramePhase phase)
    {
        _pendingFrames += _runtime.Clock.UnscaledDeltaTime * (double)SampleRate;
        var due = (int)_pendingFrames;
        _pendingFrames -= due;
        _output.Pump(this, due);
    }

    /// <summary>
    /// Mixes the next <c>destination.Length / 2</c> frames into <paramref name="destination"/>
    /// (interleaved stereo, overwritten) and moves every voice on by that much.
    /// </summary>
    public void Render(Span<float> destination)
    {
        if (destination.Length % Channels != 0) throw new ArgumentException("The buffer does not hold whole stereo frames.", nameof(destination));
        destination.Clear();
        var frames = destination.Length / Channels;
        if (frames == 0) return;
        for (var i = _activeCount - 1; i >= 0; i--)
        {
            var voice = _active[i];
            if (!MixVoice(voice, destination, frames)) Release(i);
        }
        var gain = Mixer.OutputGain;
        for (var i = 0; i < destination.Length; i++) destination[i] = Limit(destination[i] * gain);
        FramesRendered += frames;
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> output frames without mixing.</summary>
    public void Skip(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (frames == 0) return;
        for (var i = _activeCount - 1; i >= 0; i--)
        {
            var voice = _active[i];
            var clip = voice.Clip;
            var n = clip.FrameCount;
            voice.Position += Step(voice) * frames;
            if (voice.Position < n) continue;
            if (Loops(voice) && n > 0) voice.Position %= n;
            else Release(i);
        }
        FramesRendered += frames;
    }

    /// <summary>Stops every voice (for example when the game quits or the output changes).</summary>
    public void StopAll()
    {
        for (var i = _activeCount - 1; i >= 0; i--) Release(i);
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool isMain)
    {
        if (_activeCount == MaxVoices) Release(VictimIndex());
        var voice = _free.Pop();
        voice.Source = source;
        voice.Clip = clip;
        voice.VolumeScale = volumeScale;
        voice.IsMain = isMain;
        voice.Position = 0;
        voice.Serial = _serial++;
        _active[_activeCount++] = voice;
        _output.VoiceStarted(new AudioVoiceInfo(clip, source, !isMain, source.Volume * volumeScale, source.Pitch, FramesRendered, _runtime.Clock.UnscaledTimeAsDouble));
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        for (var i = 0; i < _activeCount; i++)
        {
            if (_active[i] != voice) continue;
            Release(i);
            return;
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _activeCount - 1; i >= 0; i--)
        {
            if (_active[i].Source == source) Release(i);
        }
    }

    internal int CountVoices(AudioSource source)
    {
        var count = 0;
        for (var i = 0; i < _activeCount; i++)
        {
            if (_active[i].Source == source) count++;
        }
        return count;
    }

    private static bool Loops(AudioVoice voice) => voice.IsMain && voice.Source.Loop;

    // Clip frames advanced per output frame.
    private static double Step(AudioVoice voice) => voice.Source.Pitch * (double)voice.Clip.SampleRate / SampleRate;

    /// <summary>Adds one voice into the buffer; false when it has played to its end.</summary>
    private bool MixVoice(AudioVoice voice, Span<float> destination, int frames)
    {
        var clip = voice.Clip;
        var n = clip.FrameCount;
        if (n == 0) return false;
        var loop = Loops(voice);
        var step = Step(voice);
        var (left, right) = Gains(voice);
        var pos = voice.Position;
        var f = 0;
        while (f < frames)
        {
            if (pos >= n)
            {
                if (!loop)
                {
                    voice.Position = pos;
                    return false;
                }
                pos %= n;
            }
            // Frames whose next sample lies inside the clip need no end checks; one frame of margin absorbs rounding.
            var run = frames - f;
            if (step > 0)
            {
                var inside = Math.Ceiling((n - 1 - pos) / step) - 1;
                if (inside < run) run = (int)Math.Max(inside, 0);
            }
            else if (pos >= n - 1)
            {
                run = 0;
            }
            if (run == 0)
            {
                MixEdgeFrame(clip, loop, pos, destination.Slice(2 * f, 2), left, right);
                pos += step;
                f++;
                continue;
            }
            var out2 = destination.Slice(2 * f, 2 * run);
            pos = clip.Channels == 2 ? MixStereo(clip.Data, pos, step, out2, left, right) : MixMono(clip.Data, pos, step, out2, left, right);
            f += run;
        }
        voice.Position = pos;
        return pos < n || loop;
    }

    // The caller guarantees every frame's next sample lies inside the clip.
    private static double MixMono(float[] data, double pos, double step, Span<float> destination, float left, float right)
    {
        ref var src = ref MemoryMarshal.GetArrayDataReference(data);
        ref var dst = ref MemoryMarshal.GetReference(destination);
        var frames = destination.Length / 2;
        for (var f = 0; f < frames; f++)
        {
            var i = (int)pos;
            var t = (float)(pos - i);
            var a = Unsafe.Add(ref src, i);
            var s = a + (Unsafe.Add(ref src, i + 1) - a) * t;
            Unsafe.Add(ref dst, 2 * f) += s * left;
            Unsafe.Add(ref dst, 2 * f + 1) += s * right;
            pos += step;
        }
        return pos;
    }

    private static double MixStereo(float[] data, double pos, double step, Span<float> destination, float left, float right)
    {
        ref var src = ref MemoryMarshal.GetArrayDataReference(data);
        ref var dst = ref MemoryMarshal.GetReference(destination);
        var frames = destination.Length / 2;
        for (var f = 0; f < frames; f++)
        {
            var i = (int)pos;
            var t = (float)(pos - i);
            var a = Unsafe.Add(ref src, 2 * i);
            var b = Unsafe.Add(ref src, 2 * i + 1);
            Unsafe.Add(ref dst, 2 * f) += (a + (Unsafe.Add(ref src, 2 * i + 2) - a) * t) * left;
            Unsafe.Add(ref dst, 2 * f + 1) += (b + (Unsafe.Add(ref src, 2 * i + 3) - b) * t) * right;
            pos += step;
        }
        return pos;
    }

    // The last frame of a clip: it blends toward the first frame when looping, toward silence otherwise.
    private static void MixEdgeFrame(AudioClip clip, bool loop, double pos, Span<float> frame, float left, float right)
    {
        var data = clip.Data;
        var n = clip.FrameCount;
        var c = clip.Channels;
        var i = Math.Min((int)pos, n - 1);
        var t = (float)(pos - i);
        var j = i + 1 < n ? i + 1 : loop ? 0 : -1;
        for (var ch = 0; ch < 2; ch++)
        {
            var k = c == 2 ? ch : 0;
            var a = data[i * c + k];
            var b = j >= 0 ? data[j * c + k] : 0f;
            frame[ch] += (a + (b - a) * t) * (ch == 0 ? left : right);
        }
    }

    /// <summary>Left and right gains: volume, then distance fade and balance by the spatial blend.</summary>
    private (float Left, float Right) Gains(AudioVoice voice)
    {
        var source = voice.Source;
        var volume = source.Volume * voice.VolumeScale * Mixer.BusLevel(source.Bus);
        var blend = source.SpatialBlend;
        var listener = Listener;
        if (blend <= 0f || listener is null || !listener.Exists()) return (volume, volume);
        var ears = listener.Transform;
        var offset = source.Transform.Position - ears.Position;
        var distance = offset.Length();
        var fade = Math.Clamp(source.MinDistance / MathF.Max(distance, source.MinDistance), 0f, 1f);
        if (distance >= source.MaxDistance) fade = 0f;
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, ears.Right) : 0f;
        var left = fade * MathF.Min(1f, 1f - pan);
        var right = fade * MathF.Min(1f, 1f + pan);
        return (volume * (1f + (left - 1f) * blend), volume * (1f + (right - 1f) * blend));
    }

    private static float Limit(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= LimiterKnee) return x;
        var bent = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((magnitude - LimiterKnee) / (1f - LimiterKnee));
        return MathF.CopySign(bent, x);
    }

    // The voice to give up when the pool is full: the oldest one-shot, so music and loops survive a burst of effects.
    private int VictimIndex()
    {
        var victim = -1;
        for (var i = 0; i < _activeCount; i++)
        {
            var voice = _active[i];
            if (victim < 0 || GoesFirst(voice, _active[victim])) victim = i;
        }
        return victim;

        static bool GoesFirst(AudioVoice a, AudioVoice b) => a.IsMain != b.IsMain ? !a.IsMain : a.Serial < b.Serial;
    }

    private void Release(int index)
    {
        var voice = _active[index];
        _active[index] = _active[--_activeCount];
        _active[_activeCount] = null!;
        if (voice.IsMain) voice.Source.MainVoiceEnded(voice);
        voice.Clear();
        _free.Push(voice);
    }
}
