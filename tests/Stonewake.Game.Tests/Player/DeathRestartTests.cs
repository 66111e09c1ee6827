/*
 * Drops a tagged ball onto a floor carrying DeathRestart and checks that only the "Player" tag
 * makes the scene load again. Arena is registered as the scene's builder, so a reload runs it
 * afresh and yields a new Scene object.
 */
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Player;

public class DeathRestartTests
{
    private static void Arena(Scene scene, string fallerTag)
    {
        var floor = scene.CreateObject("Reload Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        floor.AddComponent<DeathRestart>();
        var faller = scene.CreateObject("Faller");
        faller.Tag = fallerTag;
        // The ball's underside starts at 0.7 m and the floor's top is at y = 0, a fall that must
        // fit into the 1.5 s run.
        faller.Transform.Position = new Vector3(0, 1f, 0);
        faller.AddComponent<SphereCollider>().Radius = 0.3f;
        faller.AddComponent<PhysicsBody>();
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void A_Player_touching_the_collider_reloads_the_scene_at_once(string tag, bool reloads)
    {
        var host = TestHosts.New();
        SceneManager.Of(host.Runtime).Register(new SceneDefinition("arena", scene => Arena(scene, tag)));
        var first = host.LoadScene("arena");

        host.RunSeconds(1.5f);

        Assert.Equal("arena", host.Runtime.ActiveScene.Name);
        // The name is "arena" either way, so only object identity tells a reload from the scene
        // that was loaded first.
        Assert.Equal(reloads, !ReferenceEquals(first, host.Runtime.ActiveScene));
    }
}
