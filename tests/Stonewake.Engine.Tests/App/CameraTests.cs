/*
 * Checks how the main camera is found, how a camera's aspect follows the screen, and that
 * projecting a point and casting a ray back through the screen agree. CameraAt puts each camera on
 * an object of its own in a TestWorld. The tests then change the tag, enabled flag, screen or
 * viewport and ask again, since the answers must follow the current state.
 */
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.App;

public class CameraTests
{
    private static Camera CameraAt(TestWorld world, Vector3 position, Quaternion rotation, string tag = "Untagged")
    {
        var obj = world.Create("Camera");
        obj.Tag = tag;
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_main_camera()
    {
        var world = new TestWorld();
        Assert.Null(Camera.FindMain(world.Runtime));
        CameraAt(world, Vector3.Zero, Quaternion.Identity);
        // Tagged but disabled, so the search must still give null, and the enabled but untagged
        // camera made before it must not stand in.
        var disabled = CameraAt(world, Vector3.Zero, Quaternion.Identity, Camera.MainCameraTag);
        disabled.Enabled = false;
        Assert.Null(Camera.FindMain(world.Runtime));
        var main = CameraAt(world, Vector3.Zero, Quaternion.Identity, Camera.MainCameraTag);
        Assert.Same(main, Camera.FindMain(world.Runtime));
    }

    [Fact]
    public void Aspect_follows_screen_and_viewport()
    {
        var world = new TestWorld();
        world.Runtime.Services.Set(new ScreenInfo(2000, 1000));
        var camera = CameraAt(world, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2f, camera.Aspect, 5);
        camera.Viewport = new Rect(0.0556f, 0, 0.8889f, 1);
        // 2000 × 0.8889 / 1000 is about 1.778: the viewport cuts a 2:1 screen down to 16:9.
        Assert.Equal(16f / 9f, camera.Aspect, 2);
        ScreenInfo.Of(world.Runtime).SetResolution(1280, 960, fullScreen: true);
        Assert.Equal(1280f * 0.8889f / 960f, camera.Aspect, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, -2f, 10f)]
    [InlineData(-7f, 4f, 25f)]
    public void World_to_screen_and_screen_to_ray_agree(float x, float y, float depth)
    {
        var world = new TestWorld();
        var camera = CameraAt(world, new Vector3(1, 2, -5), Rotations.Euler(10, 30, 0));
        camera.Viewport = new Rect(0.1f, 0.2f, 0.8f, 0.6f);
        // A row with depth 0 uses 5 instead, since a point in the camera's own plane has no
        // perspective projection.
        var target = camera.Transform.TransformPoint(new Vector3(x, y, depth == 0f ? 5f : depth));
        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The point of the ray nearest the target, found by projecting the offset on the ray's
        // direction, which must have unit length for this.
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(target, closest) < 1e-3f, $"ray misses by {Vector3.Distance(target, closest)}");
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClip, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 4);
        Assert.Equal(depth == 0f ? 5f : depth, screen.Z, 3);
        // 0.1 + 0.8 / 2 and 0.2 + 0.6 / 2 are both 0.5, so this viewport's centre is also that of
        // the 1280 by 720 screen.
        if (x == 0f && y == 0f)
        {
            // The view axis meets the centre of the viewport.
            Assert.Equal(new Vector2(0.5f * 1280f, 0.5f * 720f), new Vector2(MathF.Round(screen.X, 2), MathF.Round(screen.Y, 2)));
        }
    }
}
