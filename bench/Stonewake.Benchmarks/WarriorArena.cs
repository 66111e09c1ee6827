using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;

namespace Stonewake.Benchmarks;

/// <summary>
/// A flat square floor with its navigation mesh, a main camera and a hero stand-in: the stage the
/// enemy figures put their warriors on.
/// </summary>
internal static class WarriorArena
{
    /// <summary>Loads the arena as <paramref name="name"/>; <paramref name="cast"/> places the warriors and gets the hero's health.</summary>
    public static HeadlessHost Load(string name, float half, Vector3 cameraAt, Action<Scene, ThirdPersonHealth> cast)
    {
        var input = new NavBuildInput();
        input.AddQuad(new Vector3(-half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, 0, -half));
        var mesh = NavMesh.Bake(input, new NavBuildSettings());
        var host = new HeadlessHost();
        GameLayers.Declare(host.Runtime.Layers);
        host.LoadScene(name, scene =>
        {
            NavigationWorld.Of(scene.Runtime).SetMesh(scene, mesh);
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(2 * half, 1, 2 * half);
            var camera = scene.CreateObject("Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.Transform.Position = cameraAt;
            var hero = scene.CreateObject("Hero");
            hero.Tag = GameConstants.PLAYER_TAG;
            cast(scene, hero.AddComponent<ThirdPersonHealth>());
        });
        return host;
    }
}
