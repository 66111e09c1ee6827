/*
 * Times adding many placements of one shared box to a new MeshMerger and building the merged
 * meshes. Each call starts from an empty merger, so runs do not add up.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Content.Meshes;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Benchmarks;

/// <summary>Merging 2,000 placed boxes of two materials into static level meshes.</summary>
[MemoryDiagnoser]
public class EffectsMergeBenchmarks : IQuickFigure
{
    public const int Boxes = 2_000;
    private static readonly Material Stone = new("Stone", Color.Gray);
    private static readonly Material Wood = new("Wood", Color.FromHex(0x8B5A2B));
    private readonly Mesh _box = ProceduralMeshes.Box(new Vector3(1f, 0.5f, 2f));

    [Benchmark]
    public List<MergedMesh> Merge()
    {
        var merger = new MeshMerger();
        for (var i = 0; i < Boxes; i++)
        {
            // The rotation comes first, so each box turns about its own origin before moving to
            // its place in rows of 50: box 123 lands at x = 23, z = 2.
            var placement = Matrix4x4.CreateRotationY(i * 0.1f) * Matrix4x4.CreateTranslation(i % 50, 0f, i / 50);
            merger.Add(_box, i % 3 == 0 ? Wood : Stone, placement, i % 7 == 0 ? Color.Red : null);
        }
        return merger.Build("Level");
    }

    public void Run(TextWriter output)
    {
        var (ns, bytes) = QuickRunner.Measure(() => Merge(), warmup: 3, iterations: 20);
        // Merges once more, untimed, to get the mesh count.
        output.WriteLine($"mesh merge: {ns / 1e6:0.00} ms to merge {Boxes} boxes into {Merge().Count} meshes ({bytes / 1e6:0.0} MB allocated)");
    }
}
