/*
 * Checks that a baked navigation mesh is kept on disk and read back by a later run, and that it is
 * baked anew when the level, the settings or the file have changed. Each call of the bake helper
 * builds the same small scene in a runtime of its own, so the cache folder is all that two calls
 * share. The number of steps tells the two ways apart: one step for a mesh read back, more than
 * two for a bake.
 */
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Tests.Navigation;

public sealed class NavMeshCacheTests : IDisposable
{
    private static readonly NavBuildSettings Settings = new();
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so each begins with
    /// an empty folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("stonewake-navmesh-");

    public void Dispose() => _folder.Delete(recursive: true);

    // A floor with a wall across it, baked in a runtime of its own as a new run of the game would.
    private (NavMesh Mesh, int Steps) Bake(float wallX = 0f, NavBuildSettings? settings = null)
    {
        var host = new HeadlessHost();
        var navigation = NavigationWorld.Of(host.Runtime);
        navigation.BakeCache = NavMeshCache.ForThisBuild(_folder.FullName);
        var scene = host.Runtime.CreateScene("Level");
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var wall = scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(wallX, 1, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 12);
        // A platform of its own: a region no walk from the floor reaches.
        var island = scene.CreateObject("Island");
        island.Transform.Position = new Vector3(30, -0.5f, 0);
        island.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 6);
        // The bake advances only as its steps are enumerated, so Count both runs it to the end and
        // gives the number of steps. The small amount of work per step makes sure a real bake
        // takes several.
        var steps = NavSceneSource.Bake(scene, settings ?? Settings, workPerStep: 5_000).Count();
        return (navigation.MeshOf(scene)!, steps);
    }

    private static List<Vector3> Cells(NavMesh mesh) => [.. Enumerable.Range(0, mesh.CellCount).Select(mesh.CellCenter)];

    private static List<Vector3> Path(NavMesh mesh, Vector3 to)
    {
        var path = new NavPath();
        mesh.CalculatePath(new Vector3(-5, 0, 0), to, path);
        return [.. path.Corners];
    }

    [Fact]
    public void A_mesh_baked_by_an_earlier_run_is_read_back_in_one_step_cell_for_cell()
    {
        var (baked, bakeSteps) = Bake();
        var (read, readSteps) = Bake();

        Assert.True(bakeSteps > 2);
        Assert.Equal(1, readSteps);
        // Two separate objects, so the equal cells below prove a true round trip through the file.
        Assert.NotSame(baked, read);
        Assert.Equal(Cells(baked), Cells(read));
        // Round the wall (the landmarks' estimate), and towards the island (the regions: the nearest reachable cell).
        Assert.Equal(Path(baked, new Vector3(5, 0, 0)), Path(read, new Vector3(5, 0, 0)));
        Assert.Equal(Path(baked, new Vector3(30, 0, 0)), Path(read, new Vector3(30, 0, 0)));
        // The floor ends at x = 10 and the island starts at x = 27, so the path stops near the
        // floor's edge.
        Assert.InRange(Path(read, new Vector3(30, 0, 0))[^1].X, 9f, 10f);
    }

    public static TheoryData<string> Changes => ["wall moved", "agent wider", "file damaged", "file cut short"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_level_or_a_damaged_file_is_baked_again_and_kept_anew(string change)
    {
        var (first, _) = Bake();
        var wallX = change == "wall moved" ? 2f : 0f;
        var settings = change == "agent wider" ? Settings with { AgentRadius = 0.8f } : Settings;
        // Also checks that one bake leaves exactly one file behind.
        var file = Assert.Single(_folder.GetFiles());
        var bytes = File.ReadAllBytes(file.FullName);
        // Flips a single bit in the middle, so the length stays right and only a check of the
        // content can notice it.
        if (change == "file damaged") bytes[bytes.Length / 2] ^= 0x10;
        if (change == "file cut short") bytes = bytes[..(bytes.Length - 100)];
        File.WriteAllBytes(file.FullName, bytes);

        var (again, steps) = Bake(wallX, settings);
        // The same level and settings once more: the mesh baked just before must have been stored
        // in a form that can be read.
        var (kept, keptSteps) = Bake(wallX, settings);

        Assert.True(steps > 2, "baked again");
        Assert.Equal(1, keptSteps);
        Assert.Equal(Cells(again), Cells(kept));
        // With a bad file the level is unchanged, so the new bake must match the first one. With a
        // moved wall or a wider agent the cells must differ, or the old mesh was used.
        if (change.StartsWith("file", StringComparison.Ordinal)) Assert.Equal(Cells(first), Cells(again));
        else Assert.NotEqual(Cells(first), Cells(again));
    }
}
