using System.Numerics;
using Stonewake.Engine.Navigation;

namespace Stonewake.Engine.Tests.Navigation;

/// <summary>
/// Straight walks that start on wide open ground cross it without looking at its links; these
/// rays start far from any edge and must still stop at walls and keep to their own floor.
/// </summary>
public class NavOpenGroundTests
{
    // A wall along x = 0 with a 3 m gap, and a bridge (underside 3 m up) over x in [-8, -4], z in [-9, -5].
    private static readonly NavMesh Mesh = Build();

    private static NavMesh Build()
    {
        var input = NavLevels.WallWithGap(3f);
        input.AddBox(new Vector3(-6, 3.25f, -7), new Vector3(4, 0.5f, 4));
        return NavLevels.Bake(input);
    }

    public static TheoryData<Vector3, Vector3, bool, float> Rays => new()
    {
        // Across the open half, at a slant and square to the grid.
        { new Vector3(-6, 0, 6), new Vector3(-2, 0, -2), false, 0f },
        { new Vector3(-8.3f, 0, 7.1f), new Vector3(-8.3f, 0, -8.9f), false, 0f },
        { new Vector3(-8.3f, 0, 7.1f), new Vector3(-1.1f, 0, 7.1f), false, 0f },
        // Ending exactly on a cell corner, along the cells' diagonal.
        { new Vector3(-7.125f, 0, 7.125f), new Vector3(-2.125f, 0, 2.125f), false, 0f },
        // Into the wall, and through its gap.
        { new Vector3(-6, 0, 6), new Vector3(6, 0, 6), true, 0f },
        { new Vector3(-6, 0, 0.2f), new Vector3(6, 0, -0.2f), false, 0f },
        // Under the bridge the walk stays on the lower floor.
        { new Vector3(-3, 0, 3), new Vector3(-6, 0, -7), false, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_walk_from_open_ground_stops_at_walls_and_keeps_to_its_floor(Vector3 from, Vector3 to, bool blocked, float floorY)
    {
        Assert.Equal(blocked, Mesh.Raycast(from, to, out var hit));
        if (blocked)
        {
            // The wall face is at x = -0.25 and the floor keeps the agent's radius from it.
            Assert.InRange(hit.Position.X, -1f, -0.5f);
            return;
        }
        Assert.Equal(to.X, hit.Position.X);
        Assert.Equal(to.Z, hit.Position.Z);
        Assert.Equal(floorY, hit.Position.Y, 3);
    }
}
