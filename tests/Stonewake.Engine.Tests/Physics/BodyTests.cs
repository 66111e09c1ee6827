using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Dynamic_box_falls_and_rests_on_a_mesh_floor()
    {
        var s = new PhysicsScene();
        s.MeshFloor();
        var crate = s.DynamicBox(new Vector3(0, 3, 0));
        s.Steps(150);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving: {crate.Velocity}");
    }
}
