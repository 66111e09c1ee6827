/*
 * Checks how FigureLayout.Place gives renderers slots in shared chunks over successive calls, each
 * call standing for one frame. Renderers in the list are shown, absent ones keep their slot for a
 * while, and those that cannot share a chunk are added to the alone list. The tests clear the
 * chunks' Dirty flags by hand, so a flag found set later means that a later call asked for a
 * rebuild. Slots carry over from call to call, so the order of the steps matters.
 */
using System.Numerics;
using Stonewake.Desktop.Rendering;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Tests;

public class FigureLayoutTests
{
    private static readonly Material Bone = new("bone", Color.White);

    // A triangle fan of the given vertex count: only the counts matter to the layout.
    private static Mesh Part(int vertices) =>
        new("part", new Vector3[vertices], Enumerable.Repeat(Vector3.UnitY, vertices).ToArray(), [0, 1, 2]);

    /// <summary>
    /// Each call builds its own host and scene, so two calls give different renderers even when
    /// they share a mesh. A null scale means unit scale.
    /// </summary>
    private static List<MeshRenderer> Renderers(Mesh mesh, int count, Vector3? scale = null)
    {
        var host = new HeadlessHost();
        var renderers = new List<MeshRenderer>();
        host.LoadScene("Figures", scene =>
        {
            for (var i = 0; i < count; i++)
            {
                var part = scene.CreateObject($"Part {i}");
                part.Transform.LocalScale = scale ?? Vector3.One;
                var renderer = part.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = Bone;
                renderers.Add(renderer);
            }
        });
        return renderers;
    }

    [Fact]
    public void ChunksFillUpToTheVertexLimitAndOnlyAJoiningRendererRebuildsOne()
    {
        var layout = new FigureLayout();
        var alone = new List<MeshRenderer>();
        var renderers = Renderers(Part(20_000), 4);

        layout.Place(renderers, alone);
        Assert.Empty(alone);
        // Three parts make 60,000 vertices, within the 65,535 a ushort can index; a fourth would
        // make 80,000, so it opens a second chunk.
        Assert.Equal([3, 1], layout.Chunks.Select(c => c.Slots.Count));
        Assert.All(layout.Chunks, c => Assert.True(c.Vertices <= ushort.MaxValue));
        foreach (var chunk in layout.Chunks) chunk.Dirty = false;

        layout.Place(renderers, alone);
        // The same renderers find their old slots again: no chunk needs rewriting and the count
        // stays at four.
        Assert.DoesNotContain(layout.Chunks, c => c.Dirty);
        Assert.Equal(4, layout.SlotCount);
    }

    [Fact]
    public void AnEmptiedSlotGoesToTheNextRendererOfItsMeshOnlyAfterItHasRestedAndWithoutARebuild()
    {
        var layout = new FigureLayout();
        var alone = new List<MeshRenderer>();
        var mesh = Part(30);
        var first = Renderers(mesh, 1);
        var second = Renderers(mesh, 1);
        layout.Place(first, alone);
        var slot = layout.Chunks[0].Slots[0];
        layout.Chunks[0].Dirty = false;

        // The first one flashes a tint (drawn elsewhere) for a frame: its place waits for it.
        layout.Place(second, alone);
        // The slot just left is not handed over yet, so the second renderer got a new one and the
        // old one is only hidden.
        Assert.Equal(2, layout.SlotCount);
        Assert.False(layout.IsShown(slot));
        layout.Place([.. first, .. second], alone);
        Assert.True(layout.IsShown(slot));
        Assert.Same(first[0], slot.Renderer);

        // Gone for good: after a rest a third renderer of the mesh takes the place, no vertices rewritten.
        for (var i = 0; i <= FigureLayout.ReuseAfterFrames; i++) layout.Place(second, alone);
        // The loop above ran one frame longer than the rest period. Clearing the flags now means
        // that only the third renderer's arrival could set one.
        foreach (var chunk in layout.Chunks) chunk.Dirty = false;
        var third = Renderers(mesh, 1);
        layout.Place([.. second, .. third], alone);
        // The slot object kept from the start has a new renderer, and the count is still 2, not 3:
        // the place was reused rather than added.
        Assert.Same(third[0], slot.Renderer);
        Assert.Equal(2, layout.SlotCount);
        Assert.DoesNotContain(layout.Chunks, c => c.Dirty);
        Assert.Empty(alone);
    }

    [Fact]
    public void AMirroredRendererHasItsOwnTurnedSlotAndAnEditedMeshIsDrawnAloneFromThenOn()
    {
        var layout = new FigureLayout();
        var alone = new List<MeshRenderer>();
        var mesh = Part(30);
        var mirrored = Renderers(mesh, 1, new Vector3(-1f, 1f, 1f));
        var upright = Renderers(mesh, 1);
        layout.Place([.. mirrored, .. upright], alone);
        // One negative axis reverses the winding of the triangles, so the mirrored renderer cannot
        // share a slot with the upright one although the mesh is the same.
        Assert.Equal([true, false], layout.Chunks[0].Slots.Select(s => s.Mirrored));

        mesh.MarkChanged();
        layout.Place(upright, alone);
        layout.Place(upright, alone);
        // Place adds to the alone list without clearing it, so two calls leave the same renderer
        // in it twice: one distinct entry, two in all.
        Assert.Equal([upright[0]], alone.Distinct());
        Assert.Equal(2, alone.Count);
    }
}
