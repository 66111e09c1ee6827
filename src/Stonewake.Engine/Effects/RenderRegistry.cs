using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// What a renderer draws this frame, without walking the scene: the mesh renderers, lights and
/// ground decals that are active and enabled, kept up to date as they are enabled and disabled.
/// Particle effects are listed by <see cref="ParticleSystemUpdater.Effects"/>; the sun, ambient
/// light and fog by <see cref="EnvironmentSettings.Active"/>.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _meshRenderers = [];
    private readonly List<LightSource> _lights = [];
    private readonly List<DecalProjector> _decals = [];

    /// <summary>The runtime's registry, created on first use.</summary>
    public static RenderRegistry For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static _ => new RenderRegistry());
    }

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    public IReadOnlyList<LightSource> Lights => _lights;

    public IReadOnlyList<DecalProjector> Decals => _decals;

    internal void Add(MeshRenderer item) => _meshRenderers.Add(item);

    internal void Remove(MeshRenderer item) => SwapRemove(_meshRenderers, item);

    internal void Add(LightSource item) => _lights.Add(item);

    internal void Remove(LightSource item) => SwapRemove(_lights, item);

    internal void Add(DecalProjector item) => _decals.Add(item);

    internal void Remove(DecalProjector item) => SwapRemove(_decals, item);

    private static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        var i = list.IndexOf(item);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
