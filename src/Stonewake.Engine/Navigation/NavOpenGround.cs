namespace Stonewake.Engine.Navigation;

/// <summary>
/// For each cell, how far the open ground around it reaches: the largest square of columns centred
/// on its own in which every column holds one cell linked to all four neighbours. A straight walk
/// that stays inside that square cannot meet an edge, so it needs no look at the links on its way.
/// </summary>
internal static class NavOpenGround
{
    /// <summary>
    /// Per cell, the chessboard distance in columns from its column to the nearest one that is not
    /// open (outside the grid counts): the open square around it has a half-width one less. 0 for a
    /// cell that is not open itself.
    /// </summary>
    public static ushort[] Reach(NavGrid grid, int[] columnFirst, int[] links)
    {
        int width = grid.Width, depth = grid.Depth;
        // Chessboard distance of each column to the nearest column that is not open (outside counts).
        var distance = new int[width * depth];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = z * width + x;
                if (!IsOpen(columnFirst, links, c))
                {
                    distance[c] = 0;
                    continue;
                }
                var d = Math.Min(At(distance, grid, x - 1, z), At(distance, grid, x - 1, z - 1));
                d = Math.Min(d, Math.Min(At(distance, grid, x, z - 1), At(distance, grid, x + 1, z - 1)));
                distance[c] = d + 1;
            }
        }
        for (var z = depth - 1; z >= 0; z--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                var c = z * width + x;
                if (distance[c] == 0) continue;
                var d = Math.Min(At(distance, grid, x + 1, z), At(distance, grid, x + 1, z + 1));
                d = Math.Min(d, Math.Min(At(distance, grid, x, z + 1), At(distance, grid, x - 1, z + 1)));
                distance[c] = Math.Min(distance[c], d + 1);
            }
        }
        var reach = new ushort[links.Length / 4];
        for (var c = 0; c < distance.Length; c++)
        {
            // Only open columns hold exactly one cell; the rest keep "not open".
            if (distance[c] > 0) reach[columnFirst[c]] = (ushort)Math.Min(distance[c], ushort.MaxValue);
        }
        return reach;
    }

    private static bool IsOpen(int[] columnFirst, int[] links, int column)
    {
        if (columnFirst[column + 1] - columnFirst[column] != 1) return false;
        var node = columnFirst[column];
        for (var dir = 0; dir < 4; dir++)
        {
            if (links[node * 4 + dir] < 0) return false;
        }
        return true;
    }

    private static int At(int[] distance, NavGrid grid, int x, int z) => grid.Contains(x, z) ? distance[z * grid.Width + x] : 0;
}
