using System.Numerics;
using Stonewake.Engine.Navigation;

namespace Stonewake.Engine.Tests.Navigation;

/// <summary>Small levels for the navigation tests: a 20 m square floor at height 0 plus extras.</summary>
internal static class NavLevels
{
    public static readonly NavBuildSettings Settings = new();

    public static NavBuildInput Floor()
    {
        var input = new NavBuildInput();
        input.AddQuad(new Vector3(-10, 0, -10), new Vector3(-10, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, -10));
        return input;
    }

    /// <summary>A wall 3 m high along x = 0 from z = -10 to z = 10 with an opening of the given width centred on z = 0.</summary>
    public static NavBuildInput WallWithGap(float gap)
    {
        var input = Floor();
        var half = gap / 2f;
        var length = 10f - half;
        input.AddBox(new Vector3(0, 1.5f, -half - length / 2f), new Vector3(0.5f, 3, length));
        input.AddBox(new Vector3(0, 1.5f, half + length / 2f), new Vector3(0.5f, 3, length));
        return input;
    }

    /// <summary>A 2 m high platform over x in [4, 10]; with a ramp, a slope from x = -4 up to its edge.</summary>
    public static NavBuildInput Platform(bool ramp)
    {
        var input = Floor();
        input.AddBox(new Vector3(7, 1, 0), new Vector3(6, 2, 20));
        if (ramp) input.AddQuad(new Vector3(-4, 0, -3), new Vector3(-4, 0, 3), new Vector3(4, 2, 3), new Vector3(4, 2, -3));
        return input;
    }

    public static NavMesh Bake(NavBuildInput input) => NavMesh.Bake(input, Settings);
}
