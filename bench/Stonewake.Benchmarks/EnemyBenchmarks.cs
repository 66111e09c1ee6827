using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>
/// A ring of aggressive skeletal warriors (a metre apart, at least 14 m out) closing on an undying
/// hero stand-in on an 80 m floor: the whole frame (brains, agents, animation, ragdoll bodies
/// riding the bones, camera-facing health bars) while they walk in and once they stand around him
/// striking, for 50, 100 and 200 of them, so the cost per warrior shows whether it stays flat.
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmarks : IQuickFigure
{
    private const double GoalMillisecondsFor200 = 2.0;
    private const float FloorHalf = 40f;
    private HeadlessHost _host = null!;
    private ThirdPersonHealth _hero = null!;

    [Params(50, 100, 200)]
    public int Warriors { get; set; } = 50;

    [GlobalSetup]
    public void Setup()
    {
        _host = WarriorArena.Load("Enemy Bench", FloorHalf, new Vector3(0, 12, -18), (scene, hero) =>
        {
            _hero = hero;
            var radius = MathF.Max(14f, Warriors / MathF.Tau);
            for (var i = 0; i < Warriors; i++)
            {
                var angle = i * MathF.Tau / Warriors;
                var at = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius;
                var warrior = scene.Instantiate(EnemyTemplates.Warrior, at, Quaternion.Identity);
                warrior.GetComponent<EnemyMovementAndCombat>()!.isAggro = true;
            }
        });
        _hero.isPlayerAlive = true;
        _hero.playerHealth = float.MaxValue;
        _host.StepFrames(3);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    public void Run(TextWriter output)
    {
        // A first fight run in full and thrown away, so every figure runs code the runtime has
        // finished compiling at its final tier.
        Warriors = 50;
        Setup();
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2.0) Frame();
        _host.Shutdown();
        var perWarrior = new List<(int Count, double WalkUs, double FightUs)>();
        foreach (var count in (int[])[50, 100, 200])
        {
            Warriors = count;
            Setup();
            _host.RunSeconds(0.5f);
            var (walkNs, walkCpuNs, walkBytes) = QuickRunner.MeasureWithProcessorTime(Frame, warmup: 10, iterations: 120);
            _host.RunSeconds(10f);
            var (fightNs, fightCpuNs, fightBytes) = QuickRunner.MeasureWithProcessorTime(Frame, warmup: 30, iterations: 300);
            // The goal is judged on the thread's processor time where it can be read: on a machine
            // busier than its cores the wall clock also counts the turns other programs take.
            var (walk, fight) = double.IsNaN(walkCpuNs) ? (walkNs, fightNs) : (walkCpuNs, fightCpuNs);
            perWarrior.Add((count, walk / 1000 / count, fight / 1000 / count));
            // A fight left loaded stays in the game's static hubs and slows the next, larger one.
            _host.Shutdown();
            var goal = count == 200 ? $" (goal <= {GoalMillisecondsFor200} ms)" : "";
            output.WriteLine(
                $"enemies: {count} warriors walking in {walk / 1e6:0.00} ms per frame ({walkBytes:0} bytes), striking at range {fight / 1e6:0.00} ms per frame{goal} ({fightBytes:0} bytes); " +
                $"{walk / 1000 / count:0.0} / {fight / 1000 / count:0.0} us per warrior{Clock(walkNs, fightNs, walkCpuNs)}");
        }
        output.WriteLine(
            $"enemies: cost per warrior at 200 is {perWarrior[^1].WalkUs / perWarrior[0].WalkUs:0.00}x (walking) and " +
            $"{perWarrior[^1].FightUs / perWarrior[0].FightUs:0.00}x (striking) that at 50 (goal about 1, linear)");
    }

    private static string Clock(double walkWallNs, double fightWallNs, double walkProcessorNs) =>
        double.IsNaN(walkProcessorNs)
            ? " (wall clock)"
            : $" (processor time; wall clock {walkWallNs / 1e6:0.00} / {fightWallNs / 1e6:0.00} ms)";
}
