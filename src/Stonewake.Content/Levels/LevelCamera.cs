using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Levels;

/// <summary>The level's main camera: a follow rig (rig, tilted pivot, camera) that finds the hero by his tag.</summary>
public static class LevelCamera
{
    /// <summary>Height of the pivot above the rig, metres.</summary>
    public const float PivotHeight = 2.2f;

    /// <summary>Distance of the camera behind the pivot at rest, metres.</summary>
    public const float Distance = 6f;

    /// <summary>Builds the rig at <paramref name="position"/> looking along <paramref name="yaw"/>; returns the rig's <see cref="AutoCam"/>.</summary>
    public static AutoCam Build(Scene scene, Vector3 position, float yaw, Color background)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var rig = scene.CreateObject("Camera Rig");
        rig.Transform.Position = position;
        rig.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var pivot = rig.CreateChild("Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        pivot.Transform.LocalRotation = Rotations.Euler(16f, 0f, 0f);
        var cameraObject = pivot.CreateChild("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -Distance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = background;
        camera.FarClip = 150f;
        cameraObject.AddComponent<AudioListener>();
        var cam = rig.AddComponent<AutoCam>();
        var runtime = scene.Runtime;
        var blockers = PhysicsWorld.DefaultQueryMask
            .Without(runtime.Layers.NameToLayer("Player"))
            .Without(runtime.Layers.NameToLayer("Enemy"))
            .Without(runtime.Layers.NameToLayer("DeadEnemy"))
            .Without(runtime.Layers.NameToLayer("Projectile"));
        cam.FreeDistance = (origin, direction, radius, maxDistance) =>
            PhysicsWorld.Of(runtime).SphereCast(origin, radius, direction, out var hit, maxDistance, blockers) ? hit.Distance : maxDistance;
        return cam;
    }
}
