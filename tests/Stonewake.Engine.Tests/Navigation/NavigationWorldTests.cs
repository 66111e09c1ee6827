using System.Numerics;
using Stonewake.Engine.Navigation;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Navigation;

public class NavigationWorldTests
{
    [Fact]
    public void A_mesh_given_to_a_scene_while_it_is_built_serves_it_and_goes_with_it()
    {
        var mesh = NavLevels.Bake(NavLevels.Floor());
        var world = new TestWorld();
        var navigation = NavigationWorld.Of(world.Runtime);
        Assert.Same(navigation, NavigationWorld.Of(world.Runtime));

        NavAgent agent = null!;
        var level = world.Host.LoadScene("Level", scene =>
        {
            navigation.SetMesh(scene, mesh);
            agent = scene.CreateObject("Enemy").AddComponent<NavAgent>();
        });
        world.Step();
        Assert.Same(mesh, navigation.Mesh);
        Assert.True(agent.SetDestination(new Vector3(3, 0, 0)));
        world.RunSeconds(3f);
        Assert.Equal(3f, agent.Transform.Position.X, 2);

        world.Host.LoadScene("Next", static _ => { });
        world.Step();
        Assert.Null(navigation.MeshOf(level));
        Assert.Null(navigation.Mesh);
        Assert.Empty(navigation.Agents);
    }

    [Fact]
    public void The_first_path_round_a_wall_in_a_scene_does_not_allocate_the_search()
    {
        var mesh = NavLevels.Bake(NavLevels.WallWithGap(2f));
        var warm = NavLevels.Bake(NavLevels.WallWithGap(2f));
        var world = new TestWorld();
        var navigation = NavigationWorld.Of(world.Runtime);
        world.Host.LoadScene("Level", scene => navigation.SetMesh(scene, mesh));
        var path = new NavPath();
        // Another mesh runs the search's code once, so only this mesh's own needs are measured.
        Assert.True(warm.CalculatePath(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), path));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(mesh.CalculatePath(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), path));
        // The search's own memory is six arrays of the mesh's size; less than one such array of ints
        // is not it (a stray one-off of the runtime's can reach a few kilobytes on a busy machine).
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, mesh.CellCount * sizeof(int));
        Assert.True(path.Corners.Count > 2, "the path turns through the gap");
    }
}
