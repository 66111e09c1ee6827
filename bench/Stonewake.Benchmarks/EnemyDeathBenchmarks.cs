using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>
/// The bytes of a skeletal warrior's death once one death has run before it, in three parts: the
/// blow's frame (ragdoll dropped, colliders on, death burst), the fall and the move onto the
/// dead-enemy layer, and the sinking until the remains are removed. Once for a fresh copy of the
/// pooled warrior (its first death also builds its limbs' shapes) and once for a copy taken again
/// from the pool, as spawners reuse them.
/// </summary>
public class EnemyDeathBenchmarks : IQuickFigure
{
    private const int Warriors = 3;
    private static readonly Template Pooled = EnemyTemplates.Warrior.WithPooling();
    private const float Frame = 1f / 60f;

    public void Run(TextWriter output)
    {
        var warriors = new List<EnemyBasic>();
        var host = WarriorArena.Load("Enemy Death Bench", 20f, new Vector3(0, 8, -12), (scene, hero) =>
        {
            hero.isPlayerAlive = true;
            for (var i = 0; i < Warriors; i++)
                warriors.Add(Place(scene, i));
        });
        host.RunSeconds(1f);
        // The first death builds what every later one reuses.
        Die(host, warriors[0]);
        Print(output, "a fresh copy", Die(host, warriors[1]));
        var reused = Place(host.Runtime.ActiveScene, 0);
        host.RunSeconds(1f);
        Print(output, "a reused copy", Die(host, reused));
        host.Shutdown();
    }

    private static EnemyBasic Place(Scene scene, int slot) =>
        scene.Instantiate(Pooled, new Vector3(-6 + 4 * slot, 0, 6), Quaternion.Identity).GetComponent<EnemyBasic>()!;

    private static void Print(TextWriter output, string copy, (long Blow, long Fall, long Sink) bytes) =>
        output.WriteLine($"enemy death of {copy}: {bytes.Blow} bytes in the blow's frame, {bytes.Fall} bytes while it falls and leaves the living's layer, {bytes.Sink} bytes while it sinks and is removed (goal 0 each)");

    private static (long Blow, long Fall, long Sink) Die(HeadlessHost host, EnemyBasic warrior)
    {
        var diedAt = host.Runtime.Clock.Time;
        var before = GC.GetAllocatedBytesForCurrentThread();
        warrior.TakeDamage(float.MaxValue);
        host.Step(Frame);
        var blow = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        while (host.Runtime.Clock.Time < diedAt + EnemyBasic.SINKING_TIME - Frame) host.Step(Frame);
        var fall = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        while (warrior.Exists()) host.Step(Frame);
        host.Step(Frame);
        return (blow, fall, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
