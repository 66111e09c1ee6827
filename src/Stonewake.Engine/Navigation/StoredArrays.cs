using System.Runtime.InteropServices;

namespace Stonewake.Engine.Navigation;

/// <summary>Arrays of a stored mesh: the length, then the elements' bytes as they lie in memory.</summary>
internal static class StoredArrays
{
    public static void Write<T>(BinaryWriter writer, T[] values) where T : unmanaged
    {
        writer.Write(values.Length);
        writer.Write(MemoryMarshal.AsBytes(values.AsSpan()));
    }

    /// <exception cref="InvalidDataException">The stored length is not <paramref name="expected"/> (when given) or runs past the end.</exception>
    public static T[] Read<T>(BinaryReader reader, long expected = -1) where T : unmanaged
    {
        var length = reader.ReadInt32();
        var stream = reader.BaseStream;
        if (length < 0 || (expected >= 0 && length != expected) || (long)length * Marshal.SizeOf<T>() > stream.Length - stream.Position)
            throw new InvalidDataException("A stored array does not fit.");
        var values = new T[length];
        stream.ReadExactly(MemoryMarshal.AsBytes(values.AsSpan()));
        return values;
    }
}
