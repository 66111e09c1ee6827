/*
 * Times one physics step of the engine's world against a bare Jitter2 world, so that the ratio
 * shows what the engine's layer costs. Setup builds both from the same mesh and the same Spot
 * positions, then steps both until the capsules have had time to settle. Ours and Raw each push
 * their own world on by a step per call and nothing resets it, so later measurements continue from
 * earlier ones. RawWorld repeats by hand what the components in Setup ask for; a change to one
 * side needs the same change on the other, or the ratio compares different work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stonewake.Engine.App;
using Stonewake.Engine.Physics;

namespace Stonewake.Benchmarks;

/// <summary>
/// One 0.02 s physics step with 200 upright capsule bodies standing on a 3,200-triangle level mesh:
/// the engine's physics world against a bare simulation world holding the same bodies.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks : IQuickFigure
{
    public const int Capsules = 200;
    private const int GridCells = 40;
    private const float Step = 0.02f;
    private const float Radius = 0.3f;
    private const float Height = 1.8f;

    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private World _raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        var (positions, indices) = LevelMesh();
        _host = new HeadlessHost();
        _host.LoadScene("Bench", scene =>
        {
            scene.CreateObject("Level").AddComponent<MeshCollider>().SetTriangles(positions, indices);
            for (var i = 0; i < Capsules; i++)
            {
                var obj = scene.CreateObject("Walker");
                obj.Transform.Position = Spot(i);
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = Radius;
                capsule.Height = Height;
                // Lifts the capsule by half its height so that the object's position marks its
                // feet, which lets Spot give ground-level points.
                capsule.Center = new Vector3(0, Height / 2f, 0);
                obj.AddComponent<PhysicsBody>().FreezeRotation = true;
            }
        });
        _physics = PhysicsWorld.Of(_host.Runtime);
        _raw = RawWorld(positions, indices);
        // 100 steps of 0.02 s are two simulated seconds, which also gets both code paths compiled
        // before timing.
        for (var i = 0; i < 100; i++)
        {
            Ours();
            Raw();
        }
    }

    [Benchmark]
    public void Ours() => _physics.StepOnce(Step);

    /// <summary>
    /// Passing false keeps the step on the calling thread, the only one whose allocations
    /// QuickRunner counts.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void Raw() => _raw.Step(Step, false);

    public void Run(TextWriter output)
    {
        Setup();
        double ours = 0, raw = 0, bytes = 0;
        // The two worlds take turns, so a slow spell on the machine is shared between them. Times
        // are summed and divided by 3 when printed, while the byte count is the last round's
        // alone.
        for (var round = 0; round < 3; round++)
        {
            raw += QuickRunner.Measure(Raw, warmup: 20, iterations: 200).NanosecondsPerCall;
            var (ns, b) = QuickRunner.Measure(Ours, warmup: 20, iterations: 200);
            ours += ns;
            bytes = b;
        }
        output.WriteLine($"physics step: {ours / 3 / 1000:0} us ours, {raw / 3 / 1000:0} us bare simulation ({Capsules} capsule bodies on a {GridCells * GridCells * 2}-triangle mesh); ratio {ours / raw:0.00}");
        output.WriteLine($"physics step: {bytes:0} bytes allocated per steady-state step");
    }

    /// <summary>
    /// Rows of 20, 1.5 m apart and centred on the origin: body 0 stands at (-14.25, -6.75) and body
    /// 199 at (14.25, 6.75), well inside the 40 m mesh. The height of 0.05 equals the ground's
    /// highest possible wave.
    /// </summary>
    private static Vector3 Spot(int i) => new((i % 20 - 9.5f) * 1.5f, 0.05f, (i / 20 - 4.5f) * 1.5f);

    /// <summary>A gently rolling square of ground, 1 m cells.</summary>
    private static (Vector3[] Positions, int[] Indices) LevelMesh()
    {
        var n = GridCells + 1;
        var positions = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                positions[z * n + x] = new Vector3(x - GridCells / 2f, 0.05f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f), z - GridCells / 2f);
            }
        }
        var indices = new List<int>();
        for (var z = 0; z < GridCells; z++)
        {
            for (var x = 0; x < GridCells; x++)
            {
                var a = z * n + x;
                // Splits the cell along the diagonal from a + 1 to a + n; the first cell gives 0,
                // 41, 1 and 1, 41, 42. This order turns both triangles' normals upwards.
                indices.AddRange([a, a + n, a + 1, a + 1, a + n, a + n + 1]);
            }
        }
        return (positions, indices.ToArray());
    }

    private static World RawWorld(Vector3[] positions, int[] indices)
    {
        // With deactivation allowed, resting capsules could fall asleep and make the baseline step
        // look cheaper.
        var world = new World { SubstepCount = 2, AllowDeactivation = false };
        var vertices = positions.Select(p => new JVector(p.X, p.Y, p.Z)).ToArray();
        var level = world.CreateRigidBody();
        level.MotionType = MotionType.Static;
        level.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(vertices, indices, true)), MassInertiaUpdateMode.Preserve);
        for (var i = 0; i < Capsules; i++)
        {
            var body = world.CreateRigidBody();
            var spot = Spot(i);
            // The body's origin is the capsule's middle, so the half height is added here: 0.05 +
            // 0.9 = 0.95.
            body.Position = new JVector(spot.X, spot.Y + Height / 2f, spot.Z);
            // Jitter2 takes the length of the straight part without the round caps: 1.8 - 0.6 =
            // 1.2.
            body.AddShape(new CapsuleShape(Radius, Height - 2f * Radius), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(1f);
            body.Friction = 0.5f;
            body.Damping = (0f, 0.05f * Step);
            // Matches FreezeRotation on the engine's side and keeps the capsules upright.
            body.AllowedMotion = MotionAxes.Linear;
        }
        return world;
    }
}
