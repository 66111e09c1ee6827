using System.Diagnostics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>Work for a scene that is built but not yet shown, done while the loading screen still shows.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Compiling stops for the frame once this much time went on it (at least one variant is compiled).</summary>
    private const double PrepareSecondsPerFrame = 0.008;

    private readonly List<(Material Material, bool Figures)> _toPrepare = [];
    private Scene? _preparing;

    /// <summary>
    /// Compiles the lit variants <paramref name="scene"/> will draw with, hidden objects' too, a few
    /// per call (all of them <paramref name="untilDone"/>); true once none is left, when the scene
    /// may start without compiling any.
    /// </summary>
    public bool Prepare(Scene scene, bool untilDone)
    {
        if (!ReferenceEquals(scene, _preparing))
        {
            _preparing = scene;
            _toPrepare.Clear();
            foreach (var root in scene.Roots) CollectMaterials(root.Transform);
        }
        var lighting = FrameLighting.From(EnvironmentSettings.For(scene));
        var shadows = _shadow is { IsReady: true } && lighting.ShadowStrength > 0f;
        var started = Stopwatch.GetTimestamp();
        while (_toPrepare.Count > 0)
        {
            var (material, figures) = _toPrepare[^1];
            _toPrepare.RemoveAt(_toPrepare.Count - 1);
            var compiled = _lit.Prepare(material, shadows, lighting.FogMode, figures);
            if (compiled && !untilDone && _toPrepare.Count > 0 && Stopwatch.GetElapsedTime(started).TotalSeconds >= PrepareSecondsPerFrame) return false;
        }
        // The scene is the game's from here; holding it would keep it alive after it is left.
        _preparing = null;
        return true;
    }

    private void CollectMaterials(Transform transform)
    {
        foreach (var component in transform.SceneObject.Components)
        {
            if (component is not MeshRenderer { Material: { } material } renderer) continue;
            _toPrepare.Add((material, false));
            // Moving opaque surfaces draw with the figure batches too (one by one only while tinted).
            if (!renderer.IsStatic && material.Color.A >= 1f) _toPrepare.Add((material, true));
        }
        foreach (var child in transform.Children) CollectMaterials(child);
    }
}
