/*
 * Checks that the camera built by LevelCamera keeps the hero in view when something stands behind
 * or before him, or when a level lifts it. Two tests build a small yard from bare colliders on a
 * headless host; the other two walk a LevelBot through a real level to the spot in question. Each
 * lets game time pass before measuring, so that the camera has settled. North is +Z, so a camera
 * behind a hero who looks north has a negative Z relative to him.
 */
using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Content.Levels;
using Stonewake.Content.Levels.Loading;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

public class LevelCameraTests
{
    /// <summary>A hero looking north on a floor, the level's camera 5.5 m behind him, and a blocker 3 m behind him.</summary>
    private static (HeadlessHost Host, AutoCam Cam, Transform Camera) Behind(string blocker)
    {
        var host = TestHosts.New();
        // Layers are declared before the scene is built, because the builder below looks them up
        // by name.
        GameLayers.Declare(host.Runtime.Layers);
        // Filled in by the scene callback; the return at the end relies on LoadScene having run it
        // by then.
        AutoCam cam = null!;
        host.LoadScene("Camera Yard", scene =>
        {
            var floor = scene.CreateObject("Floor").AddComponent<BoxCollider>();
            // The box is 1 m thick and centred half a metre down, so its top lies at y 0, where
            // the hero stands.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.Size = new Vector3(40, 1, 40);
            var hero = scene.CreateObject("Hero");
            hero.Tag = GameConstants.PLAYER_TAG;
            hero.Layer = scene.Runtime.Layers.NameToLayer(GameLayers.Player);
            var thing = scene.CreateObject(blocker);
            // With the 0.4 m deep box used below, the blocker spans z -3.2 to -2.8, and the theory
            // takes -2.8 as the line the camera must cross.
            thing.Transform.Position = new Vector3(0, 2, -3);
            if (blocker == "Enemy")
            {
                thing.Layer = scene.Runtime.Layers.NameToLayer(GameLayers.Enemy);
                var capsule = thing.AddComponent<CapsuleCollider>();
                capsule.Height = 4f;
                capsule.Radius = 1f;
            }
            else
            {
                thing.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.4f);
            }
            // The wall stays a bare collider. The others get a body without gravity, so they hang
            // where they are put. Platform and Gate are both kinematic and differ only in
            // CountsAsFixedWorld, so that flag alone decides why the gate pulls the camera and the
            // platform does not.
            if (blocker != "Wall")
            {
                var body = thing.AddComponent<PhysicsBody>();
                body.UseGravity = false;
                body.IsKinematic = blocker is "Platform" or "Gate";
                body.CountsAsFixedWorld = blocker == "Gate";
            }
            cam = LevelCamera.Build(scene, hero.Transform);
        });
        return (host, cam, Camera.FindMain(host.Runtime)!.Transform);
    }

    [Theory]
    [InlineData("Wall", true)]
    [InlineData("Enemy", false)]
    [InlineData("Crate", false)]
    [InlineData("Platform", false)]
    [InlineData("Gate", true)]
    public void Only_the_fixed_world_and_shut_gates_between_camera_and_hero_pull_the_camera_in_front_of_it(string blocker, bool pulls)
    {
        var (host, cam, camera) = Behind(blocker);

        host.RunSeconds(0.5f);

        // A pulled camera must be in front of the blocker's near face at -2.8; otherwise it keeps
        // its full 5.5 m, to two decimals.
        if (pulls) Assert.True(camera.Position.Z > -2.8f, $"the camera stays behind the wall at {camera.Position}");
        else Assert.Equal(-5.5f, camera.Position.Z, 2);
        // The rig's own distance must agree with the measured position: under 5 m when pulled, 5 m
        // or more when not.
        Assert.Equal(pulls, cam.CameraDistance < 5f);
    }

    [Fact]
    public void Backed_into_a_pillar_the_camera_swings_round_it_instead_of_pressing_against_it()
    {
        var host = TestHosts.New();
        GameLayers.Declare(host.Runtime.Layers);
        AutoCam cam = null!;
        Transform hero = null!;
        host.LoadScene("Pillar Yard", scene =>
        {
            var floor = scene.CreateObject("Floor").AddComponent<BoxCollider>();
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.Size = new Vector3(40, 1, 40);
            hero = scene.CreateObject("Hero").Transform;
            hero.SceneObject.Tag = GameConstants.PLAYER_TAG;
            hero.SceneObject.Layer = scene.Runtime.Layers.NameToLayer(GameLayers.Player);
            // A stone pillar with its face 0.7 m behind his back, as high as the room.
            var pillar = scene.CreateObject("Pillar").AddComponent<BoxCollider>();
            // The pillar spans x -0.7 to 0.7 and z -2.1 to -0.7, so it blocks the line straight
            // behind him but leaves open floor on both sides.
            pillar.Transform.Position = new Vector3(0, 3.5f, -1.4f);
            pillar.Size = new Vector3(1.4f, 7, 1.4f);
            cam = LevelCamera.Build(scene, hero);
        });
        var camera = Camera.FindMain(host.Runtime)!.Transform;

        host.RunSeconds(1f);

        var head = hero.Position + new Vector3(0, 1.7f, 0);
        // Pulling straight in would leave the camera within 0.7 m of him, so more than 3 m is
        // possible only if it went round the pillar.
        Assert.True(cam.CameraDistance > 3f, $"the camera is {cam.CameraDistance:F2} m from his head at {camera.Position}");
        Assert.Equal(1f, cam.TargetOpacity);
        // Linecast returns true on a hit. This hero has no collider, so the line can run right up
        // to his head.
        Assert.False(PhysicsWorld.Of(host.Runtime).Linecast(camera.Position, head, out var hit), $"{hit.Collider?.SceneObject.Name} hides him");
        // The dot product of two unit vectors is the cosine of the angle between them, so a value
        // above cos 25° puts his head within 25° of the view's centre.
        Assert.True(Vector3.Dot(Vector3.Normalize(head - camera.Position), camera.Forward) > MathF.Cos(25f * MathF.PI / 180f), "he is out of the middle of the view");
    }

    // Level 5's causeway lifts the camera while the hero crosses it; past it the camera is back at his shoulder.
    [Fact]
    public void The_causeway_lift_raises_the_camera_only_while_the_hero_is_on_it()
    {
        var scene = SceneNames.Gameplay(5);
        using var bot = new LevelBot(scene);
        // This is the rig that carries the camera, not the camera itself; the lift shows as an
        // offset between rig and hero.
        var rig = bot.Host.Runtime.FindObjectOfType<AutoCam>()!.Transform;
        var lift = LevelPoints.Find(LevelFileRoute.Read(scene), "causeway_camera")!.Value;
        bot.Wake();

        Assert.True(bot.RunTo(lift, seconds: 8f));
        bot.Release();
        bot.Run(1.5f);
        var raised = rig.Position - bot.Position;
        // The raised rig stands about 2 m above and 1 m behind the hero, each within 0.2 m.
        Assert.InRange(raised.Y, 1.8f, 2.2f);
        Assert.InRange(raised.Z, -1.2f, -0.8f);

        // On along the route: the blink over the gap and into the gallery.
        Assert.Null(bot.Follow(LevelFileRoute.Of(scene).Take(2)));
        bot.Release();
        bot.Run(2f);
        // Back at rest the rig sits on the hero: less than 0.3 m away, against about 2.2 m while
        // raised. The camera's own height above him is checked separately below.
        Assert.True((rig.Position - bot.Position).Length() < 0.3f, $"the rig stands {rig.Position - bot.Position} from the hero");
        Assert.InRange(Camera.FindMain(bot.Host.Runtime)!.Transform.Position.Y - bot.Position.Y, 2f, 4f);
    }

    // At the foot of level 2's boulder run the first buttress stands right before him: the camera rises to show the run over it.
    [Fact]
    public void At_the_foot_of_the_boulder_run_the_camera_looks_over_the_first_buttress_and_still_sees_the_hero()
    {
        var scene = SceneNames.Gameplay(2);
        using var bot = new LevelBot(scene);
        var route = LevelFileRoute.Of(scene);
        // The foot of the run is the step right after the checkpoint, and Take(foot + 1) below
        // includes it.
        var foot = Array.FindIndex(route, static p => p.Name == "run_checkpoint") + 1;
        bot.Wake();

        Assert.Null(bot.Follow(route.Take(foot + 1)));
        bot.Release();
        bot.Run(1.5f);

        var camera = Camera.FindMain(bot.Host.Runtime)!.Transform;
        var head = bot.Position + new Vector3(0, 1.7f, 0);
        Assert.True(camera.Position.Y - bot.Position.Y > 5.2f, $"the camera at {camera.Position} is below the buttress top, the hero at {bot.Position}");
        // Up to his shoulders' width short of the head, so his own capsule does not count.
        var nearHim = head - Vector3.Normalize(head - camera.Position) * 0.6f;
        Assert.False(PhysicsWorld.Of(bot.Host.Runtime).Linecast(camera.Position, nearHim, out var hit), $"{hit.Collider?.SceneObject.Name} hides him");
        Assert.True(Vector3.Dot(Vector3.Normalize(head - camera.Position), camera.Forward) > MathF.Cos(20f * MathF.PI / 180f), "he is out of the middle of the view");
        // Low in the picture his feet would meet the hint box along the bottom.
        var seen = Vector3.Transform(head - camera.Position, Quaternion.Inverse(camera.Rotation));
        // Undoing the camera's rotation gives the head in camera space, with Z ahead and Y up, so
        // the angle is positive below the view's centre. A head 6 m ahead and 0.5 m down gives
        // about 4.8° and passes; the limits are 2° above and 5° below.
        Assert.InRange(MathF.Atan2(-seen.Y, seen.Z) * 180f / MathF.PI, -2f, 5f);
    }
}
