/*
 * Builds a scene from objects with colliders, bakes it through NavSceneSource in steps, and checks
 * that the finished mesh is registered for that scene and leads round the wall.
 */
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Navigation;

public class NavSceneSourceTests
{
    [Fact]
    public void A_scene_under_construction_bakes_its_static_colliders_in_steps()
    {
        var host = new HeadlessHost();
        var scene = host.Runtime.CreateScene("Level");
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var wall = scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 12);
        // Moving things and volumes are not level geometry.
        var crate = scene.CreateObject("Crate");
        // The crate and the trigger are 30 m cubes that swallow the 20 m floor, so baking either
        // as solid geometry would spoil the path checked at the end.
        crate.AddComponent<PhysicsBody>();
        crate.AddComponent<BoxCollider>().Size = new Vector3(30, 30, 30);
        var volume = scene.CreateObject("Volume");
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(30, 30, 30);

        // ToList runs the bake to its end and keeps each reported progress value. Comparing the
        // list with its sorted self proves that progress doesn't fall.
        var progress = NavSceneSource.Bake(scene, new NavBuildSettings(), workPerStep: 5_000).ToList();
        Assert.True(progress.Count > 2);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(progress.Order(), progress);

        var mesh = NavigationWorld.Of(host.Runtime).MeshOf(scene);
        Assert.NotNull(mesh);
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The wall reaches z = ±6, so going round it takes about 16 m against 10 m straight
        // through.
        Assert.True(path.Length > 12f, $"the path should go round the wall, was {path.Length} m");
    }
}
