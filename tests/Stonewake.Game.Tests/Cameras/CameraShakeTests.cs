/*
 * Checks that a shake displaces the camera for a moment, returns it to its place, and obeys the
 * screen shake setting. The resting position is taken after a second of settling, so any later
 * distance from it comes from the shake.
 */
using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.App;

namespace Stonewake.Game.Tests.Cameras;

public class CameraShakeTests
{
    [Theory]
    [InlineData(null, true)] // on by default
    [InlineData(1, true)]
    [InlineData(0, false)] // switched off in the settings
    public void A_shake_moves_the_camera_a_little_about_its_place_and_dies_away(int? setting, bool shakes)
    {
        var rig = FollowRig.Build(Vector3.Zero);
        rig.Cam.shake = rig.Cam.SceneObject.AddComponent<CameraShake>();
        // A null setting writes nothing, which leaves the preference at its default.
        if (setting is int value) PreferenceStore.Of(rig.World.Runtime).SetInt(PreferenceKeys.SCREEN_SHAKE, value);
        rig.World.RunSeconds(1f, 0.02f);
        var rest = rig.Camera.Position;

        rig.Cam.shake.Shake(0.12f, 0.35f);
        var widest = 0f;
        for (var i = 0; i < 15; i++)
        {
            rig.World.Step(0.02f);
            widest = MathF.Max(widest, Vector3.Distance(rig.Camera.Position, rest));
        }

        if (shakes) Assert.InRange(widest, 0.03f, 0.12f * 1.2f);
        else Assert.Equal(0f, widest, 4);
        // Brings the time since the shake to 0.5 s, past the 0.35 passed to it.
        rig.World.RunSeconds(0.2f, 0.02f);
        Assert.Equal(0f, Vector3.Distance(rig.Camera.Position, rest), 4);
    }
}
