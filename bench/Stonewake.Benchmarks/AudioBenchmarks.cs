/*
 * Measures how long one 60 fps frame of audio takes to mix and how long the sound library takes to
 * synthesise. Setup starts looping sources that MixOneFrame renders into one reused buffer. Run
 * first times the library on one thread, prepared in parallel and read from a disk cache, and only
 * then calls Setup and times the mixing.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>Mixing 32 voices for one 60 fps frame, and synthesising the whole sound library.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks : IQuickFigure
{
    public const int Voices = 32;
    /// <summary>
    /// Dividing by 60 before multiplying keeps the count a whole multiple of the channels. At
    /// 48,000 Hz and two channels it would be 800 * 2 = 1,600.
    /// </summary>
    private const int FrameSamples = AudioSystem.SampleRate / 60 * AudioSystem.Channels;
    private readonly float[] _buffer = new float[FrameSamples];
    private AudioSystem _audio = null!;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new GameRuntime();
        _audio = AudioSystem.Of(runtime);
        var library = SoundLibrary.Shared;
        AudioClip[] clips = [library.LevelMusic, library.PortalHum, library.Footsteps[0], library.Explosions[0]];
        for (var i = 0; i < Voices; i++)
        {
            var source = runtime.ActiveScene.CreateObject("Speaker").AddComponent<AudioSource>();
            source.Clip = clips[i % clips.Length];
            // Looping keeps the voices sounding however many frames are rendered, so the load does
            // not fall as clips end.
            source.Loop = true;
            source.Volume = 0.2f;
            // Spreads the pitch evenly from 0.8 for the first voice to 1.1875 for the last, so the
            // voices do not all play at the same rate.
            source.Pitch = 0.8f + 0.4f * i / Voices;
            source.Play();
        }
    }

    [Benchmark]
    public void MixOneFrame() => _audio.Render(_buffer);

    [Benchmark]
    public SoundLibrary SynthesiseLibrary()
    {
        var library = new SoundLibrary(7);
        // Counting walks the whole sequence, which makes each clip get produced.
        _ = library.All().Count();
        return library;
    }

    public void Run(TextWriter output)
    {
        var watch = Stopwatch.StartNew();
        var sequential = new SoundLibrary(3);
        var count = sequential.All().Count();
        var sequentialMs = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        new SoundLibrary(4).Prepare();
        var parallelMs = watch.Elapsed.TotalMilliseconds;
        output.WriteLine($"audio: synthesising the library ({count} clips) {sequentialMs:0} ms on one thread, {parallelMs:0} ms prepared in parallel");
        var folder = Directory.CreateTempSubdirectory("stonewake-sounds-");
        try
        {
            var cache = SoundCache.ForThisBuild(folder.FullName);
            // The writer fills the cache before the clock restarts. The reader has the same seed,
            // 5, so it asks for the same sounds, and only its read is timed.
            var writer = new SoundLibrary(5);
            writer.UseCache(cache);
            writer.Prepare();
            watch.Restart();
            var reader = new SoundLibrary(5);
            reader.UseCache(cache);
            reader.Prepare();
            var cachedMs = watch.Elapsed.TotalMilliseconds;
            var megabytes = folder.EnumerateFiles().Sum(f => f.Length) / 1e6;
            output.WriteLine($"audio: the library read back from the disk cache in {cachedMs:0} ms ({megabytes:0} MB), prepared in parallel");
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        Setup();
        var (ns, bytes) = QuickRunner.Measure(MixOneFrame, warmup: 2000, iterations: 2000);
        output.WriteLine($"audio: mixing {Voices} voices for one 60 fps frame ({FrameSamples / 2} frames) {ns / 1000:0.0} us, {bytes:0} bytes allocated");
    }
}
