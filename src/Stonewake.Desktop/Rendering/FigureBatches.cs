using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.Effects;
using EngineColor = Stonewake.Engine.Core.Color;
using EngineMaterial = Stonewake.Engine.Effects.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Moving renderers drawn a material at a time however many there are: each chunk of
/// <see cref="FigureLayout"/> is a GPU mesh of its renderers' own vertices, each vertex naming its
/// renderer's slot, and a frame only writes every slot's matrix into a float texture the vertex
/// shader reads. The cost of another figure is its vertices, never another draw.
/// </summary>
internal sealed unsafe class FigureBatches : IDisposable
{
    /// <summary>Slots in one row of the matrix texture (three texels each: the matrix's first three columns).</summary>
    public const int SlotsPerRow = 256;

    private const int TexelsPerSlot = 3;

    /// <summary>
    /// Slots out of view between two in view are drawn through when they hold at most this many indices:
    /// a draw costs more than that many vertices on a software rasteriser.
    /// </summary>
    private const int GapIndices = 3000;

    private readonly FigureLayout _layout = new();
    private readonly Dictionary<FigureLayout.Chunk, RlMesh> _gpu = new(ReferenceEqualityComparer.Instance);
    private Vector4[] _texels = [];
    private Vector4[] _spheres = [];
    private uint _texture;
    private int _rows;

    /// <summary>This frame's chunks with something shown: material, GPU mesh, world bounds and whether they cast shadows.</summary>
    public List<(EngineMaterial Material, RlMesh Gpu, Vector3 Center, float Radius, bool CastShadows, FigureLayout.Chunk Chunk)> Drawn { get; } = [];

    /// <summary>The matrix texture, for <see cref="LitShader"/> and the depth shader to read.</summary>
    public uint Texture => _texture;

    /// <summary>
    /// Lays out this frame's opaque, untinted moving renderers, rebuilds chunks that gained one and
    /// writes every slot's matrix (renderers not shown this frame draw as nothing); renderers whose
    /// mesh keeps changing go to <paramref name="drawAlone"/>.
    /// </summary>
    public void Build(List<MeshRenderer> renderers, List<MeshRenderer> drawAlone)
    {
        _layout.Place(renderers, drawAlone);
        EnsureTexture(_layout.SlotCount);
        Drawn.Clear();
        foreach (var chunk in _layout.Chunks)
        {
            if (chunk.Dirty) Rebuild(chunk);
            (Vector3 Center, float Radius)? bounds = null;
            foreach (var slot in chunk.Slots)
            {
                var at = slot.Index / SlotsPerRow * SlotsPerRow * TexelsPerSlot + slot.Index % SlotsPerRow * TexelsPerSlot;
                if (!_layout.IsShown(slot))
                {
                    _texels[at] = _texels[at + 1] = _texels[at + 2] = Vector4.Zero;
                    _spheres[slot.Index] = new Vector4(0f, 0f, 0f, -1f);
                    continue;
                }
                var renderer = slot.Renderer!;
                var m = DrawPoses.Of(renderer);
                _texels[at] = new Vector4(m.M11, m.M21, m.M31, m.M41);
                _texels[at + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
                _texels[at + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
                var sphere = WorldBounds.Of(renderer, slot.Mesh, m);
                _spheres[slot.Index] = new Vector4(sphere.Center, sphere.Radius);
                bounds = bounds is null ? sphere : WorldBounds.Merge(bounds.Value, sphere);
            }
            if (bounds is { } b) Drawn.Add((chunk.Material, _gpu[chunk], b.Center, b.Radius, chunk.CastShadows, chunk));
        }
        if (_rows > 0)
        {
            fixed (Vector4* texels = _texels) Rlgl.UpdateTexture(_texture, 0, 0, SlotsPerRow * TexelsPerSlot, _rows, PixelFormat.UncompressedR32G32B32A32, texels);
        }
    }

    /// <summary>
    /// Draws the shown slots of a chunk that <paramref name="volume"/> may touch, through <paramref name="shader"/> (which
    /// places figures and has its other uniforms set) at <paramref name="viewProjection"/> (Raylib layout); slots
    /// next to each other go in one draw. Returns the number of draws.
    /// </summary>
    public int DrawInView<TVolume>(FigureLayout.Chunk chunk, RlMesh gpu, Shader shader, in Matrix4x4 viewProjection, in TVolume volume)
        where TVolume : struct, ISphereVolume =>
        DrawSlots(chunk, gpu, shader, null, null, viewProjection, volume);

    /// <summary>
    /// As <see cref="DrawInView"/> through the lit figure variants of <paramref name="material"/>, each draw lit by the
    /// frame's lights that reach its slots: neighbours share a draw unless that needs more light slots than the
    /// larger of the two variants has (a light adds nothing where it does not reach, so no pixel changes).
    /// </summary>
    public int DrawLitInView(FigureLayout.Chunk chunk, RlMesh gpu, EngineMaterial material, LitShaders lit, in Matrix4x4 viewProjection, in Frustum frustum) =>
        DrawSlots(chunk, gpu, default, material, lit, viewProjection, frustum);

    private int DrawSlots<TVolume>(FigureLayout.Chunk chunk, RlMesh gpu, Shader shader, EngineMaterial? material, LitShaders? lit, in Matrix4x4 viewProjection, in TVolume volume)
        where TVolume : struct, ISphereVolume
    {
        var draws = 0;
        var first = -1;
        var end = 0;
        var mask = 0;
        var key = 0;
        foreach (var slot in chunk.Slots)
        {
            if (!TryGetSphere(slot, out var center, out var radius) || !volume.Intersects(center, radius)) continue;
            var reaching = lit?.LightsReachingBox(material!, center - new Vector3(radius), center + new Vector3(radius)) ?? 0;
            var slotKey = lit?.KeyFor(material!, reaching, figures: true) ?? 0;
            if (first >= 0)
            {
                var joinedKey = lit?.KeyFor(material!, mask | reaching, figures: true) ?? 0;
                if (slot.FirstIndex - end <= GapIndices && LitVariant.LightSlots(joinedKey) <= Math.Max(LitVariant.LightSlots(key), LitVariant.LightSlots(slotKey)))
                {
                    (mask, key, end) = (mask | reaching, joinedKey, slot.FirstIndex + slot.Mesh.Indices.Length);
                    continue;
                }
                DrawRun(gpu, lit?.Use(material!, mask, EngineColor.White, EngineColor.Black, figures: true).Shader ?? shader, viewProjection, first, end);
                draws++;
            }
            (first, end, mask, key) = (slot.FirstIndex, slot.FirstIndex + slot.Mesh.Indices.Length, reaching, slotKey);
        }
        if (first >= 0)
        {
            DrawRun(gpu, lit?.Use(material!, mask, EngineColor.White, EngineColor.Black, figures: true).Shader ?? shader, viewProjection, first, end);
            draws++;
        }
        return draws;
    }

    private static void DrawRun(RlMesh gpu, Shader shader, in Matrix4x4 viewProjection, int first, int end)
    {
        ElementDraws.Begin(shader, gpu, viewProjection);
        ElementDraws.Draw(first, end - first);
        ElementDraws.End();
    }

    /// <summary>The world sphere of a slot shown this frame, as <see cref="Build"/> found it; false for one shown as nothing.</summary>
    public bool TryGetSphere(FigureLayout.Slot slot, out Vector3 center, out float radius)
    {
        var sphere = _spheres[slot.Index];
        (center, radius) = (new Vector3(sphere.X, sphere.Y, sphere.Z), sphere.W);
        return radius >= 0f;
    }

    /// <summary>Makes room for a scene of <paramref name="renderers"/> moving renderers: their slots' matrices and the layout's index, so they join without growing either.</summary>
    public void Reserve(int renderers)
    {
        EnsureTexture(renderers);
        _layout.Reserve(renderers);
    }

    /// <summary>Releases every chunk and slot (a new scene).</summary>
    public void Clear()
    {
        foreach (var gpu in _gpu.Values) Raylib.UnloadMesh(gpu);
        _gpu.Clear();
        _layout.Clear();
        Drawn.Clear();
    }

    public void Dispose()
    {
        Clear();
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        _texture = 0;
    }

    private void EnsureTexture(int slots)
    {
        var rows = Math.Max(1, (slots + SlotsPerRow - 1) / SlotsPerRow);
        if (rows <= _rows) return;
        rows = Math.Max(rows, _rows * 2);
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        Array.Resize(ref _texels, rows * SlotsPerRow * TexelsPerSlot);
        Array.Resize(ref _spheres, rows * SlotsPerRow);
        _texture = Rlgl.LoadTexture(null, SlotsPerRow * TexelsPerSlot, rows, PixelFormat.UncompressedR32G32B32A32, 1);
        _rows = rows;
    }

    // The chunk's vertices in each renderer's own frame, with its slot in the first texture coordinate.
    private void Rebuild(FigureLayout.Chunk chunk)
    {
        if (_gpu.Remove(chunk, out var old)) Raylib.UnloadMesh(old);
        var gpu = GpuMeshWriter.Allocate(chunk.Vertices, chunk.Indices / 3);
        gpu.AllocTexCoords();
        var slotOf = gpu.TexCoordsAs<Vector2>();
        var vertex = 0;
        var index = 0;
        foreach (var slot in chunk.Slots)
        {
            GpuMeshWriter.Append(ref gpu, slot.Mesh, Matrix4x4.Identity, transform: false, vertex, index, slot.Mirrored);
            slotOf.Slice(vertex, slot.Mesh.Positions.Length).Fill(new Vector2(slot.Index, 0f));
            vertex += slot.Mesh.Positions.Length;
            index += slot.Mesh.Indices.Length;
        }
        GpuUpload.UploadAndRelease(ref gpu);
        _gpu[chunk] = gpu;
        chunk.Dirty = false;
    }
}
