/*
 * Gathers a frame's drawable meshes, lights, decals and ground indicators into lists that stay
 * valid until the next Collect. Collect empties them and walks depth first from each root, sorting
 * enabled components by type and meshes by whether they are static. Before play, the renderer's
 * preparation tallies a scene's components in a Counts and hands it to Reserve, so the lists have
 * their capacity before they are filled.
 */
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>One walk over the active scene per frame, collecting what the renderer draws. Lists are reused.</summary>
internal sealed class SceneGather
{
    /// <summary>
    /// Meshes already warned about, compared by instance, so two equal but separate meshes each get
    /// a warning. Collect does not clear it, which keeps the warning from repeating every frame.
    /// </summary>
    private readonly HashSet<Mesh> _refused = new(ReferenceEqualityComparer.Instance);
    private readonly WarningLog _log;

    public SceneGather(WarningLog log) => _log = log;

    public List<MeshRenderer> Moving { get; } = [];

    public List<MeshRenderer> Statics { get; } = [];

    public List<LightSource> Lights { get; } = [];

    public List<DecalProjector> Decals { get; } = [];

    public List<GroundIndicator> Indicators { get; } = [];

    /// <summary>
    /// Active objects visited by the last Collect, including those with no component that is
    /// gathered.
    /// </summary>
    public int ObjectCount { get; private set; }

    public void Collect(Scene scene)
    {
        Moving.Clear();
        Statics.Clear();
        Lights.Clear();
        Decals.Clear();
        Indicators.Clear();
        ObjectCount = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i].Transform);
    }

    /// <summary>Makes room in every list for a scene's whole <paramref name="counts"/>, hidden objects' too, so none grows in play.</summary>
    public void Reserve(in Counts counts)
    {
        Moving.EnsureCapacity(counts.Moving);
        Statics.EnsureCapacity(counts.Statics);
        Lights.EnsureCapacity(counts.Lights);
        Decals.EnsureCapacity(counts.Decals);
        Indicators.EnsureCapacity(counts.Indicators);
    }

    /// <summary>GPU meshes take 16-bit indices: a larger mesh is left out, and said so once.</summary>
    private bool Drawable(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        if (mesh.Positions.Length <= GpuMeshWriter.MaxVertices && mesh.Indices.Length > 0) return true;
        // A mesh without indices also gets here and is left out silently; only an oversized one is
        // logged, and Add returns true just the first time.
        if (mesh.Positions.Length > GpuMeshWriter.MaxVertices && _refused.Add(mesh))
            _log.Warning($"Mesh '{mesh.Name}' has {mesh.Positions.Length} vertices, more than the {GpuMeshWriter.MaxVertices} one draw can take; it is not drawn.", renderer.SceneObject);
        return false;
    }

    private void Walk(Transform transform)
    {
        var obj = transform.SceneObject;
        // Returning before the children are visited drops the whole subtree of an inactive object
        // from both the lists and ObjectCount.
        if (!obj.ActiveInHierarchy) return;
        ObjectCount++;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // The null checks in this pattern are what let Drawable use the renderer's Mesh
                // without testing it again.
                case MeshRenderer { Enabled: true, Mesh: not null, Material: not null } renderer:
                    if (Drawable(renderer)) (renderer.IsStatic ? Statics : Moving).Add(renderer);
                    break;
                case LightSource { Enabled: true } light when light.Intensity > 0f:
                    Lights.Add(light);
                    break;
                case DecalProjector { Enabled: true } decal:
                    Decals.Add(decal);
                    break;
                case GroundIndicator { Enabled: true } indicator:
                    Indicators.Add(indicator);
                    break;
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i]);
    }

    /// <summary>How many of each thing the gather collects a scene holds.</summary>
    public struct Counts
    {
        public int Moving, Statics, Lights, Decals, Indicators;

        /// <summary>
        /// Skips the tests Walk makes for enabled state, mesh, material and intensity, so a
        /// disabled light still counts and has room once it is switched on.
        /// </summary>
        public void Count(Component component)
        {
            switch (component)
            {
                case MeshRenderer renderer when renderer.IsStatic: Statics++; break;
                case MeshRenderer: Moving++; break;
                case LightSource: Lights++; break;
                case DecalProjector: Decals++; break;
                case GroundIndicator: Indicators++; break;
            }
        }
    }
}
