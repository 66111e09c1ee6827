using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>One walk over the active scene per frame, collecting what the renderer draws. Lists are reused.</summary>
internal sealed class SceneGather
{
    public List<MeshRenderer> Moving { get; } = [];

    public List<MeshRenderer> Statics { get; } = [];

    public List<LightSource> Lights { get; } = [];

    public List<DecalProjector> Decals { get; } = [];

    public int ObjectCount { get; private set; }

    public void Collect(Scene scene)
    {
        Moving.Clear();
        Statics.Clear();
        Lights.Clear();
        Decals.Clear();
        ObjectCount = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i].Transform);
    }

    private void Walk(Transform transform)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        ObjectCount++;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, Mesh: not null, Material: not null } renderer:
                    (renderer.IsStatic ? Statics : Moving).Add(renderer);
                    break;
                case LightSource { Enabled: true } light when light.Intensity > 0f:
                    Lights.Add(light);
                    break;
                case DecalProjector { Enabled: true } decal:
                    Decals.Add(decal);
                    break;
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i]);
    }
}
