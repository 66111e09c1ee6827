/*
 * Times a whole frame of the proving ground while a scripted stick keeps the hero moving, then his
 * Move call alone. Setup builds the host, the scene and the hero that both benchmarks share, so it
 * has to come first, and Run calls it itself. The locomotion figure is taken in the world as the
 * timed frames left it.
 */
using BenchmarkDotNet.Attributes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Input;

namespace Stonewake.Benchmarks;

/// <summary>A frame of the proving ground with the hero running under a held stick, and his own locomotion step alone.</summary>
[MemoryDiagnoser]
public class HeroBenchmarks : IQuickFigure
{
    private HeadlessHost _host = null!;
    private ThirdPersonCharacter _hero = null!;

    private sealed class HeldStick : IInputSource
    {
        public void Sample(InputSample sample)
        {
            sample.SetAxis(InputActions.Vertical, 1f);
            sample.SetAxis(InputActions.Horizontal, 0.3f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Added before the scene loads, so the stick is already held when the first frame samples
        // input.
        InputSystem.For(_host.Runtime).AddSource(new HeldStick());
        GameScenes.Register(_host.Runtime);
        _host.LoadScene(PracticeHalls.ProvingGround);
        _hero = _host.Runtime.FindWithTag("Player")!.GetComponent<ThirdPersonCharacter>()!;
        _host.RunSeconds(3f);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>
    /// Calls Move without stepping the host, which keeps the rest of the frame out of this figure.
    /// </summary>
    [Benchmark]
    public void LocomotionStep() => _hero.Move(new System.Numerics.Vector3(0.3f, 0, 1f), false);

    public void Run(TextWriter output)
    {
        Setup();
        // The hero circles, so a long measurement keeps him on the open floor.
        var (frameNs, frameBytes) = QuickRunner.Measure(Frame, warmup: 200, iterations: 300);
        var (moveNs, moveBytes) = QuickRunner.Measure(LocomotionStep, warmup: 200, iterations: 2000);
        output.WriteLine($"hero: proving-ground frame with the hero running {frameNs / 1000:0} us, {frameBytes:0} bytes allocated");
        output.WriteLine($"hero: one locomotion step (ground probe, turn, snap, animator parameters) {moveNs / 1000:0.0} us, {moveBytes:0} bytes allocated");
    }
}
