using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// Shows every mesh renderer of a model (an object and its descendants) at one opacity, through
/// the alpha of each renderer's own tint, so shared materials stay as they are; the particle
/// effects on it fade alike. Below 1 the model is drawn translucent; back at 1 it is solid again.
/// </summary>
public sealed class ModelFade
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<ParticleEffect> _effects = [];

    /// <summary>The opacity last applied, 0..1.</summary>
    public float Opacity { get; private set; } = 1f;

    /// <summary>Shows the model under <paramref name="root"/> at <paramref name="opacity"/> (clamped to 0..1).</summary>
    public void Apply(Transform root, float opacity)
    {
        ArgumentNullException.ThrowIfNull(root);
        opacity = Scalar.Clamp01(opacity);
        if (opacity >= 1f && Opacity >= 1f) return;
        Opacity = opacity;
        // Gathered afresh each time: weapons are drawn and sheathed, parts come and go.
        root.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers) renderer.Tint = renderer.Tint.WithAlpha(opacity);
        _renderers.Clear();
        root.SceneObject.GetComponentsInChildren(_effects, includeInactive: true);
        foreach (var effect in _effects) effect.Opacity = opacity;
        _effects.Clear();
    }
}
