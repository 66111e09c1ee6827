using BenchmarkDotNet.Attributes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;

namespace Stonewake.Benchmarks;

/// <summary>Frames of the proving ground while the hero swings his combo without pause: the attack states, their events and the flinch layer.</summary>
[MemoryDiagnoser]
public class HeroCombatBenchmarks : IQuickFigure
{
    private const float Frame = 1f / 60f;
    private HeadlessHost _host = null!;
    private ThirdPersonCombat _combat = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameScenes.Register(_host.Runtime);
        _host.LoadScene(PracticeHalls.ProvingGround);
        _combat = _host.Runtime.FindWithTag("Player")!.GetComponent<ThirdPersonCombat>()!;
        _host.RunSeconds(3f);
    }

    /// <summary>One frame; a new swing is asked for every frame and the cooldown lets one through every 0.75 s.</summary>
    [Benchmark]
    public void SwingingFrame()
    {
        _combat.Attack();
        _host.Step(Frame);
    }

    public void Run(TextWriter output)
    {
        Setup();
        var (ns, bytes) = QuickRunner.Measure(SwingingFrame, warmup: 300, iterations: 600);
        output.WriteLine($"hero combat: proving-ground frame with the hero swinging his combo {ns / 1000:0} us, {bytes:0} bytes allocated");
    }
}
