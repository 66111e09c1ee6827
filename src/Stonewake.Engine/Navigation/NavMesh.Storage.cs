namespace Stonewake.Engine.Navigation;

// The baked mesh as kept between runs: the grid, the cells' arrays, then its regions and landmarks.
public sealed partial class NavMesh
{
    internal void Write(BinaryWriter writer)
    {
        writer.Write(Grid.OriginX);
        writer.Write(Grid.OriginZ);
        writer.Write(Grid.CellSize);
        writer.Write(Grid.Width);
        writer.Write(Grid.Depth);
        StoredArrays.Write(writer, _columnFirst);
        StoredArrays.Write(writer, _floor);
        StoredArrays.Write(writer, _ceiling);
        StoredArrays.Write(writer, _column);
        StoredArrays.Write(writer, _links);
        _regions.Write(writer);
        Landmarks.Write(writer);
    }

    /// <exception cref="InvalidDataException">The stored arrays do not fit the grid and each other.</exception>
    /// <exception cref="EndOfStreamException">The stored mesh is cut short.</exception>
    internal static NavMesh Read(BinaryReader reader, NavBuildSettings settings)
    {
        var grid = new NavGrid(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadInt32(), reader.ReadInt32());
        if (grid.Width < 0 || grid.Depth < 0) throw new InvalidDataException("A stored grid has no size.");
        var columnFirst = StoredArrays.Read<int>(reader, (long)grid.Width * grid.Depth + 1);
        var floor = StoredArrays.Read<float>(reader);
        var cells = floor.Length;
        var ceiling = StoredArrays.Read<float>(reader, cells);
        var column = StoredArrays.Read<int>(reader, cells);
        var links = StoredArrays.Read<int>(reader, (long)cells * 4);
        return new NavMesh(grid, settings, columnFirst, floor, ceiling, column, links, m => NavRegions.Read(reader, m), m => NavLandmarks.Read(reader, m.CellCount));
    }
}
