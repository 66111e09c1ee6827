/*
 * Times a whole frame of a scene crowded with combat objects whose number should hold steady while
 * it is measured. Setup places them in rings around a hero at the origin, with settings that stop
 * them from finishing, then lets the scene settle. Frame only steps the host, so the figure covers
 * whatever the scene updates. Run does the setup and prints the result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Benchmarks;

/// <summary>
/// A busy fight's combat objects around an undying hero stand-in on a 40 m floor: fireballs in
/// slow flight at him, healing orbs lying about, bolts crossing the yard, breakable pillars, a gate
/// polling its group and an ultimatum counting down. The whole frame, steady state.
/// </summary>
[MemoryDiagnoser]
public class CombatBenchmarks : IQuickFigure
{
    public const int Fireballs = 20;
    public const int Orbs = 20;
    public const int Pillars = 10;
    private HeadlessHost _host = null!;
    private ThirdPersonHealth _hero = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameLayers.Declare(_host.Runtime.Layers);
        _host.LoadScene("Combat Bench", scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.Tag = GameConstants.TERRIAN_TAG;
            // Half the box's height of 1 below zero, which puts the floor's top at y = 0.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            var hero = scene.CreateObject("Hero");
            hero.Tag = GameConstants.PLAYER_TAG;
            hero.AddComponent<PhysicsBody>().IsKinematic = true;
            hero.AddComponent<CapsuleCollider>().Height = 1.8f;
            hero.AddComponent<ThirdPersonCombat>();
            _hero = hero.AddComponent<ThirdPersonHealth>();
            for (var i = 0; i < Fireballs; i++)
            {
                var at = Ring(i, Fireballs, 15f) + new Vector3(0, 2, 0);
                var flight = scene.Instantiate(CombatTemplates.Fireball, at, Quaternion.Identity).GetComponent<MoveTween>()!;
                // Run simulates only about 8 seconds, a small part of this flight, so the
                // fireballs are still on their way when timing ends.
                flight.Duration = 1000f;
                flight.EndTarget = hero.Transform;
            }
            for (var i = 0; i < Orbs; i++)
                scene.Instantiate(CombatTemplates.HealingOrb, Ring(i, Orbs, 6f) + new Vector3(0, 0.25f, 0), Quaternion.Identity).GetComponentInChildren<HealthOrb>(includeInactive: true)!.doesDespawn = false;
            for (var i = 0; i < Pillars; i++)
                scene.Instantiate(CombatTemplates.CrackedPillar, Ring(i, Pillars, 10f), Quaternion.Identity);
            var group = CombatEncounters.Group(scene, "Group", new Vector3(0, 0, 18));
            // One member keeps the group from being empty, so the gate goes on polling instead of
            // finding it cleared.
            scene.CreateObject("Member", group.SceneObject);
            CombatEncounters.ClearedGate(scene, new Vector3(0, 0, 16), Quaternion.Identity, group);
            // The countdown has no realistic end, so it keeps ticking without starting its damage.
            scene.CreateObject("Ultimatum").AddComponent<AttackOrDie>().timeTillDamageStart = float.MaxValue;
        });
        _hero.isPlayerAlive = true;
        // Ordinary damage subtracted from a number this large is lost in float rounding, so hits
        // do not wear the hero down.
        _hero.playerHealth = float.MaxValue;
        _host.RunSeconds(2f);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    public void Run(TextWriter output)
    {
        Setup();
        var (ns, bytes) = QuickRunner.Measure(Frame, warmup: 60, iterations: 300);
        output.WriteLine($"combat: {Fireballs} fireballs, {Orbs} orbs, {Pillars} pillars, a gate and an ultimatum {ns / 1000:0.0} us per frame ({bytes:0} bytes allocated per frame)");
    }

    /// <summary>
    /// Spaces count points evenly on a level circle around the origin, starting on the x axis.
    /// Ring(5, 20, 15) is a quarter turn and gives about (0, 0, 15).
    /// </summary>
    private static Vector3 Ring(int i, int count, float radius)
    {
        var angle = i * MathF.Tau / count;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius;
    }
}
