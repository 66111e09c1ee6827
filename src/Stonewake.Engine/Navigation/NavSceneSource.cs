using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// Gathers a scene's static level geometry (enabled, solid colliders with no body above them) into
/// a bake input, and bakes it as steps of a scene build so a loading screen can show progress.
/// Works on a scene that is still being built: objects count when their own flags are on.
/// </summary>
public static class NavSceneSource
{
    /// <summary>Fills <paramref name="input"/> with the static colliders of <paramref name="scene"/>.</summary>
    public static NavBuildInput Collect(Scene scene, NavBuildInput? input = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        input ??= new NavBuildInput();
        var colliders = new List<Collider>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger || !collider.Enabled || !IsSelfActive(collider.SceneObject)) continue;
            if (collider.SceneObject.GetComponentInParent<PhysicsBody>() is not null) continue;
            Add(input, collider);
        }
        return input;
    }

    /// <summary>
    /// Bakes the scene's static geometry a slice per step and attaches the mesh to the scene.
    /// Each yielded value is the bake's progress, 0 to 1. With a <see cref="NavigationWorld.BakeCache"/>
    /// a mesh an earlier run baked from the same geometry is read back in one step instead.
    /// </summary>
    public static IEnumerable<float> Bake(Scene scene, NavBuildSettings settings, int workPerStep = 40_000)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var input = Collect(scene);
        var navigation = NavigationWorld.Of(scene.Runtime);
        var cache = navigation.BakeCache;
        if (cache is not null && cache.TryLoad(input, settings, out var stored))
        {
            navigation.SetMesh(scene, stored);
            yield return 1f;
            yield break;
        }
        var baker = new NavMeshBaker(input, settings);
        while (!baker.Step(workPerStep)) yield return baker.Progress;
        cache?.Store(input, settings, baker.Result!);
        navigation.SetMesh(scene, baker.Result!);
        yield return 1f;
    }

    private static bool IsSelfActive(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf) return false;
        }
        return true;
    }

    private static void Add(NavBuildInput input, Collider collider)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                input.AddBox(t.TransformPoint(box.Center), box.Size * System.Numerics.Vector3.Abs(t.LossyScale), t.Rotation);
                break;
            case MeshCollider mesh:
                var positions = mesh.Positions;
                var indices = mesh.Indices;
                for (var i = 0; i + 2 < indices.Length; i += 3)
                {
                    input.AddTriangle(t.TransformPoint(positions[indices[i]]), t.TransformPoint(positions[indices[i + 1]]), t.TransformPoint(positions[indices[i + 2]]));
                }
                break;
            default:
                // Round shapes are rare in level geometry; their bounds are close enough to block agents.
                var bounds = collider.Bounds;
                input.AddBox(bounds.Center, bounds.Size);
                break;
        }
    }
}
