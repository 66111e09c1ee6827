/*
 * Checks that a bone hung from a fixed point by a CharacterJoint swings out when knocked, yet
 * stays near its swing limit with its socket in place.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Physics;

public class JointTests
{
    [Theory]
    [InlineData(20f)]
    [InlineData(60f)]
    public void Hanging_bone_swings_no_further_than_its_cone(float swingLimit)
    {
        var s = new PhysicsScene();
        var bone = s.DynamicBox(new Vector3(0, 5, 0), new Vector3(0.2f, 1f, 0.2f), "Bone");
        var joint = bone.SceneObject.AddComponent<CharacterJoint>();
        // The anchor is the top of the 1 m bone, at world height 5.5, where the socket check
        // expects it.
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.Axis = -Vector3.UnitY;
        joint.SwingLimit = swingLimit;
        s.Steps(1);
        bone.AddForceAtPosition(new Vector3(4, 0, 0), bone.Position - new Vector3(0, 0.5f, 0), ForceMode.VelocityChange);
        var widest = 0f;
        for (var i = 0; i < 100; i++)
        {
            s.Steps(1);
            // The bone starts upright, so its tilt from world up is its swing.
            widest = MathF.Max(widest, VectorMath.Angle(bone.Transform.Up, Vector3.UnitY));
            Assert.True(Vector3.Distance(new Vector3(0, 5.5f, 0), bone.Transform.TransformPoint(joint.Anchor)) < 0.05f, "socket held");
        }
        // The limit is soft: a hard knock overshoots it by a few degrees before it pulls back.
        Assert.InRange(widest, swingLimit * 0.7f, swingLimit + 8f);
    }
}
