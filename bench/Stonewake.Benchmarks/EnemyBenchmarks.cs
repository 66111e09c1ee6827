using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;

namespace Stonewake.Benchmarks;

/// <summary>
/// A ring of aggressive skeletal warriors closing on an undying hero stand-in on a 40 m floor: the
/// whole frame (brains, agents, animation, ragdoll bodies riding the bones, camera-facing health
/// bars) while they walk in and once they stand around him striking.
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmarks : IQuickFigure
{
    public const int Warriors = 20;
    private HeadlessHost _host = null!;
    private ThirdPersonHealth _hero = null!;

    [GlobalSetup]
    public void Setup()
    {
        var input = new NavBuildInput();
        input.AddQuad(new Vector3(-20, 0, -20), new Vector3(-20, 0, 20), new Vector3(20, 0, 20), new Vector3(20, 0, -20));
        var mesh = NavMesh.Bake(input, new NavBuildSettings());
        _host = new HeadlessHost();
        GameLayers.Declare(_host.Runtime.Layers);
        _host.LoadScene("Enemy Bench", scene =>
        {
            NavigationWorld.Of(scene.Runtime).SetMesh(scene, mesh);
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            var camera = scene.CreateObject("Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 12, -18);
            var hero = scene.CreateObject("Hero");
            hero.Tag = GameConstants.PLAYER_TAG;
            _hero = hero.AddComponent<ThirdPersonHealth>();
            for (var i = 0; i < Warriors; i++)
            {
                var angle = i * MathF.Tau / Warriors;
                var at = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 14f;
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
        Setup();
        var (walkNs, walkBytes) = QuickRunner.Measure(Frame, warmup: 30, iterations: 120);
        output.WriteLine($"enemies: {Warriors} warriors walking in {walkNs / 1000:0.0} us per frame ({walkBytes:0} bytes allocated per frame)");
        _host.RunSeconds(8f);
        var (fightNs, fightBytes) = QuickRunner.Measure(Frame, warmup: 30, iterations: 300);
        output.WriteLine($"enemies: {Warriors} warriors striking at range {fightNs / 1000:0.0} us per frame ({fightBytes:0} bytes allocated per frame)");
    }
}
