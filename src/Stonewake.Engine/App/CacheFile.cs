using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Stonewake.Engine.App;

/// <summary>
/// One file of a cache folder: written under a temporary name and moved into place, so a second
/// copy of the game never reads half a file, with a checksum at its end, so a file that is cut
/// short or damaged reads as absent. Caching is a shortcut only: a folder that cannot be read or
/// written just means making the thing again.
/// </summary>
public static class CacheFile
{
    /// <summary>The file's contents without the checksum, or null when it is absent, unreadable or damaged.</summary>
    public static byte[]? TryRead(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (bytes.Length < sizeof(ulong)) return null;
        var body = bytes.AsSpan(0, bytes.Length - sizeof(ulong));
        return BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(body.Length)) == Checksum(body) ? body.ToArray() : null;
    }

    /// <summary>Writes <paramref name="body"/> and its checksum to <paramref name="path"/>; a folder that refuses it is left alone.</summary>
    public static void Write(string path, ReadOnlySpan<byte> body)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = File.Create(temporary))
            {
                file.Write(body);
                Span<byte> sum = stackalloc byte[sizeof(ulong)];
                BinaryPrimitives.WriteUInt64LittleEndian(sum, Checksum(body));
                file.Write(sum);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>FNV-1a over eight bytes at a time: quick on tens of megabytes, and any damaged byte shows.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        const ulong prime = 1099511628211UL;
        var hash = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var word in words) hash = (hash ^ word) * prime;
        for (var i = words.Length * sizeof(ulong); i < bytes.Length; i++) hash = (hash ^ bytes[i]) * prime;
        return hash ^ (ulong)bytes.Length;
    }
}
