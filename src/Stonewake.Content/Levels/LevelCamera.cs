/*
 * Builds the chain of rig, pivot and camera that trails the hero. AutoCam on the rig does the
 * following; it gets its target, a CameraShake and a FreeDistance callback that asks the physics
 * world how far the camera may back off. The hero must already stand at his start, because the rig
 * copies his pose during the build.
 */
using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Levels;

/// <summary>A scene's main camera: a follow rig (rig, pivot, camera) on the hero that keeps out of walls.</summary>
public static class LevelCamera
{
    public const string RigName = "Camera Rig";

    /// <summary>Builds the rig on <paramref name="hero"/>, looking along his heading; returns the rig's <see cref="AutoCam"/>.</summary>
    public static AutoCam Build(Scene scene, Transform hero, Color? background = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hero);
        var rig = scene.CreateObject(RigName);
        rig.Transform.SetPositionAndRotation(hero.Position, hero.Rotation);
        var pivot = rig.CreateChild("Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var cameraObject = pivot.CreateChild("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        // Measured from the pivot, so the camera starts 1.7 + 1.4 = 3.1 m above the rig's origin
        // and 5.5 m behind it.
        cameraObject.Transform.SetLocalPositionAndRotation(new Vector3(0f, 1.4f, -5.5f), Rotations.Euler(15f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 150f;
        if (background is { } color) camera.Background = color;
        cameraObject.AddComponent<AudioListener>();
        var follow = rig.AddComponent<AutoCam>();
        follow.m_Target = hero;
        follow.shake = rig.AddComponent<CameraShake>();
        var layers = scene.Runtime.Layers;
        var world = PhysicsWorld.Of(scene.Runtime);
        // Characters, projectiles and trigger volumes are taken out of the mask; otherwise the
        // hero's own body or a passing enemy could cut the distance short and pull the camera in.
        var blockers = PhysicsWorld.DefaultQueryMask
            .Without(layers.NameToLayer(GameLayers.Player))
            .Without(layers.NameToLayer(GameLayers.Enemy))
            .Without(layers.NameToLayer(GameLayers.DeadEnemy))
            .Without(layers.NameToLayer(GameLayers.Projectile))
            .Without(layers.NameToLayer(GameLayers.Trigger));
        // A wall met 3 m along a 5.5 m cast gives 3; a clear path gives the whole maxDistance.
        follow.FreeDistance = (origin, direction, radius, maxDistance) =>
            world.SphereCastFixed(origin, radius, direction, out var hit, maxDistance, blockers) ? hit.Distance : maxDistance;
        return follow;
    }
}
