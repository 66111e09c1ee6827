using System.Diagnostics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// Work for a scene before it draws: done while the loading screen still shows, or, for a scene
/// shown without one (the first scene, a reload), in the frames after its first.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Compiling stops for the frame once this much time went on it (at least one variant is compiled).</summary>
    private const double PrepareSecondsPerFrame = 0.008;

    private readonly List<(Material Material, bool Figures)> _toPrepare = [];
    private readonly List<Mesh> _toUpload = [];
    private Scene? _preparing;
    private SceneGather.Counts _sceneCounts;

    // The scene whose preparation finished last, until the next scene shown; and whether the one
    // on screen has everything it can draw with ready.
    private Scene? _prepared;
    private bool _shownPrepared;
    private int _shownFrames;

    /// <summary>
    /// Compiles the lit variants <paramref name="scene"/> will draw with and uploads the meshes its
    /// moving renderers draw alone, hidden objects' too, a few per call (all of them
    /// <paramref name="untilDone"/>); true once none is left, when the scene may start without
    /// compiling or uploading any.
    /// </summary>
    public bool Prepare(Scene scene, bool untilDone)
    {
        if (!ReferenceEquals(scene, _preparing))
        {
            _preparing = scene;
            _toPrepare.Clear();
            _toUpload.Clear();
            _sceneCounts = default;
            foreach (var root in scene.Roots) Collect(root.Transform);
            // Every per-frame list holds the whole scene from the start: growing one in play allocates.
            _meshes.Reserve(_meshes.Count + _toUpload.Count);
            ReserveFrameLists(_toUpload.Count);
            _figures.Reserve(_toUpload.Count);
            _gather.Reserve(_sceneCounts);
        }
        var lighting = FrameLighting.From(EnvironmentSettings.For(scene));
        var shadows = _shadow is { IsReady: true } && lighting.ShadowStrength > 0f;
        var started = Stopwatch.GetTimestamp();
        while (_toUpload.Count > 0)
        {
            _meshes.TryGet(_toUpload[^1], out _);
            _toUpload.RemoveAt(_toUpload.Count - 1);
        }
        while (_toPrepare.Count > 0)
        {
            var (material, figures) = _toPrepare[^1];
            _toPrepare.RemoveAt(_toPrepare.Count - 1);
            var compiled = _lit.Prepare(material, shadows, lighting.FogMode, figures);
            if (compiled && !untilDone && _toPrepare.Count > 0 && Stopwatch.GetElapsedTime(started).TotalSeconds >= PrepareSecondsPerFrame) return false;
        }
        _preparing = null;
        _prepared = scene;
        return true;
    }

    /// <summary>At a new scene on screen: whether it was prepared ahead. Forgets it, so a scene left is not kept alive from here.</summary>
    private void ShowPrepared(Scene scene)
    {
        _shownPrepared = ReferenceEquals(scene, _prepared);
        _prepared = null;
        _shownFrames = 0;
    }

    /// <summary>
    /// Prepares the scene on screen a little each frame from its second if nothing prepared it ahead
    /// and no load is being prepared (its first frame compiled what it drew, and is long enough).
    /// </summary>
    private void PrepareShown(Scene scene)
    {
        if (_shownPrepared || _shownFrames++ == 0 || (_preparing is not null && !ReferenceEquals(_preparing, scene))) return;
        _shownPrepared = Prepare(scene, untilDone: false);
        if (_shownPrepared) _prepared = null;
    }

    private void Collect(Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            _sceneCounts.Count(components[i]);
            if (components[i] is not MeshRenderer { Material: { } material } renderer) continue;
            _toPrepare.Add((material, false));
            if (renderer.IsStatic) continue;
            // Moving opaque surfaces draw with the figure batches too (one by one only while tinted).
            if (material.Color.A >= 1f) _toPrepare.Add((material, true));
            if (renderer.Mesh is { } mesh) _toUpload.Add(mesh);
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
