/*
 * Checks the scripts that adapt the game to the display: the default resolution chosen from the
 * aspect ratio, the camera viewport boxed to 16:9, and the frame-rate cap tied to a scene.
 * WorldWithScreen installs a screen of a given size before any script is added, since the sizing
 * scripts work from it.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Player;

public class DisplaySetupTests
{
    private static TestWorld WorldWithScreen(int width, int height)
    {
        var world = new GameWorld();
        world.Runtime.Services.Set(new ScreenInfo(width, height));
        return world;
    }

    /// <summary>
    /// The width becomes 1280 and the height follows the aspect: 1200 x 800 is 1.5, giving 1280 /
    /// 1.5 = 853. Wider than 2:1 the height stays at 640, where 2.1 would otherwise give about 610.
    /// </summary>
    [Theory]
    [InlineData(2100, 1000, 640)]
    [InlineData(2000, 1000, 640)]
    [InlineData(1920, 1080, 720)]
    [InlineData(1000, 600, 768)]
    [InlineData(1280, 800, 800)]
    [InlineData(1920, 1200, 800)]
    [InlineData(1200, 800, 853)]
    [InlineData(1024, 768, 960)]
    public void Default_resolution_follows_the_main_camera_aspect(int width, int height, int expectedHeight)
    {
        var world = WorldWithScreen(width, height);
        var cameraObject = world.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        // No step follows, so the script has to set the resolution as soon as it is added.
        world.Add<SetDefaultResolution>();
        var screen = ScreenInfo.Of(world.Runtime);
        Assert.Equal((1280, expectedHeight, true), (screen.Width, screen.Height, screen.FullScreen));
    }

    [Fact]
    public void Aspect_table_edges_are_compared_in_single_precision()
    {
        Assert.Equal(800, SetDefaultResolution.HeightForAspect(16f / 10f));
        // Adding or subtracting one in the bit pattern gives the neighbouring float, so 800
        // belongs to exactly 1.6f and the values on either side fall into other rows.
        Assert.Equal(768, SetDefaultResolution.HeightForAspect(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1.6f) + 1)));
        Assert.Equal(853, SetDefaultResolution.HeightForAspect(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1.6f) - 1)));
        Assert.Equal(720, SetDefaultResolution.HeightForAspect(1.7f));
        // This literal rounds to the float just below 1.7f, which shows that 1.7f itself is the
        // lowest aspect to get 720.
        Assert.Equal(768, SetDefaultResolution.HeightForAspect(1.6999999f));
    }

    /// <summary>
    /// At 2000 x 1000 the width share is (16/9) / 2 = 0.8889 and each side bar is (1 - 0.8889) / 2
    /// = 0.0556. At 1024 x 768 the height share is 1.3333 / 1.7778 = 0.75, with bars of 0.125.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 0.0556f, 0f, 0.8889f, 1f)]
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    public void Camera_sizing_boxes_the_picture_to_sixteen_by_nine(int width, int height, float x, float y, float w, float h)
    {
        var world = WorldWithScreen(width, height);
        var camera = world.Create("Camera").AddComponent<Camera>();
        camera.SceneObject.AddComponent<camera_sizing>();
        world.Step();
        var v = camera.Viewport;
        Assert.Equal(new[] { x, y, w, h }, new[] { v.X, v.Y, v.Width, v.Height }.Select(f => MathF.Round(f, 4)));
        Assert.Equal(16f / 9f, camera.Aspect, 2);
    }

    [Fact]
    public void Fps_limit_caps_its_own_scene_at_sixty_and_the_next_scene_starts_uncapped()
    {
        var world = new GameWorld();
        var app = AppServices.Of(world.Runtime);
        Assert.Equal(-1, app.TargetFrameRate);
        var capped = world.Runtime.CreateScene("Capped");
        capped.CreateObject("Pace").AddComponent<FpsLimit>();
        world.Runtime.SwitchScene(capped);
        Assert.Equal(60, app.TargetFrameRate);
        // The next scene has no limiter, so the return to -1 must come from the capped scene being
        // left.
        world.Runtime.SwitchScene(world.Runtime.CreateScene("Menu"));
        Assert.Equal(-1, app.TargetFrameRate);
    }
}
