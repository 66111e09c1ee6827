using System.Runtime.InteropServices;

namespace Stonewake.Engine.Navigation;

// The baked cells as kept between runs: the grid, then each array with its length. Regions and
// landmarks are measured again from the cells when a stored mesh is read.
public sealed partial class NavMesh
{
    internal void Write(BinaryWriter writer)
    {
        writer.Write(Grid.OriginX);
        writer.Write(Grid.OriginZ);
        writer.Write(Grid.CellSize);
        writer.Write(Grid.Width);
        writer.Write(Grid.Depth);
        WriteArray(writer, _columnFirst);
        WriteArray(writer, _floor);
        WriteArray(writer, _ceiling);
        WriteArray(writer, _column);
        WriteArray(writer, _links);
    }

    /// <summary>A stored mesh, or null when its arrays do not fit its grid and each other.</summary>
    /// <exception cref="EndOfStreamException">The stored mesh is cut short.</exception>
    internal static NavMesh? Read(BinaryReader reader, NavBuildSettings settings)
    {
        var grid = new NavGrid(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadInt32(), reader.ReadInt32());
        var columnFirst = ReadArray<int>(reader);
        var floor = ReadArray<float>(reader);
        var ceiling = ReadArray<float>(reader);
        var column = ReadArray<int>(reader);
        var links = ReadArray<int>(reader);
        var cells = floor.Length;
        var fits = grid.Width >= 0 && grid.Depth >= 0 && columnFirst.Length == (long)grid.Width * grid.Depth + 1 &&
            ceiling.Length == cells && column.Length == cells && links.Length == (long)cells * 4;
        return fits ? new NavMesh(grid, settings, columnFirst, floor, ceiling, column, links) : null;
    }

    private static void WriteArray<T>(BinaryWriter writer, T[] values) where T : unmanaged
    {
        writer.Write(values.Length);
        writer.Write(MemoryMarshal.AsBytes(values.AsSpan()));
    }

    private static T[] ReadArray<T>(BinaryReader reader) where T : unmanaged
    {
        var length = reader.ReadInt32();
        var size = Marshal.SizeOf<T>();
        if (length < 0 || (long)length * size > reader.BaseStream.Length - reader.BaseStream.Position) throw new EndOfStreamException();
        var values = new T[length];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }
}
