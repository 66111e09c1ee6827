using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Stonewake.Engine.Audio;

namespace Stonewake.Content.Sounds;

/// <summary>
/// Rendered sound groups kept on disk between runs, a file per group named by a hash of what made
/// it: the library's seed, the group's name and variant count, and the build of the synthesis
/// code, so a changed recipe never plays a stale sound. A file that is missing, cut short or fails
/// its checksum counts as absent and is rendered and written again. Files are written under a
/// temporary name and moved into place, so a second copy of the game never reads half a file.
/// Caching is a shortcut only: a folder that cannot be read or written just means rendering.
/// </summary>
public sealed class SoundCache
{
    private const uint Magic = 0x43535753;
    private const int FormatVersion = 1;
    private readonly string _buildKey;

    public SoundCache(string directory, string buildKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentNullException.ThrowIfNull(buildKey);
        Directory = directory;
        _buildKey = buildKey;
    }

    /// <summary>A cache for the synthesis code of this very build.</summary>
    public static SoundCache ForThisBuild(string directory) =>
        new(directory, typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    public string Directory { get; }

    /// <summary>The file that holds a group rendered with <paramref name="seed"/>.</summary>
    public string PathFor(string group, int variants, int seed) =>
        Path.Combine(Directory, $"{group}-{Key(group, variants, seed):x16}.sound");

    /// <summary>The group's clips as last stored, or false when the file is absent or damaged.</summary>
    public bool TryLoad(string group, int variants, int seed, out AudioClip[] clips)
    {
        clips = [];
        if (!BitConverter.IsLittleEndian) return false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(PathFor(group, variants, seed));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return TryRead(bytes, Key(group, variants, seed), variants, out clips);
    }

    /// <summary>Writes the group's clips; a folder that refuses them is left alone.</summary>
    public void Store(string group, int seed, AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (!BitConverter.IsLittleEndian) return;
        var path = PathFor(group, clips.Length, seed);
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            File.WriteAllBytes(temporary, Write(Key(group, clips.Length, seed), clips));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    private ulong Key(string group, int variants, int seed) =>
        Checksum(Encoding.UTF8.GetBytes($"{FormatVersion}|{_buildKey}|{seed}|{group}|{variants}|{AudioSystem.SampleRate}"));

    // Header (magic, format, key, clip count); per clip its name, rate, channels and samples; then
    // a checksum of everything before it.
    private static byte[] Write(ulong key, AudioClip[] clips)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(key);
            writer.Write(clips.Length);
            foreach (var clip in clips)
            {
                writer.Write(clip.Name);
                writer.Write(clip.SampleRate);
                writer.Write(clip.Channels);
                writer.Write(clip.Samples.Length);
                writer.Write(MemoryMarshal.AsBytes(clip.Samples));
            }
        }
        var body = stream.ToArray();
        var bytes = new byte[body.Length + sizeof(ulong)];
        body.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(body.Length), Checksum(body));
        return bytes;
    }

    private static bool TryRead(byte[] bytes, ulong key, int variants, out AudioClip[] clips)
    {
        clips = [];
        if (bytes.Length < 20 + sizeof(ulong)) return false;
        var body = bytes.AsSpan(0, bytes.Length - sizeof(ulong));
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(body.Length)) != Checksum(body)) return false;
        using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length), Encoding.UTF8);
        try
        {
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion || reader.ReadUInt64() != key) return false;
            if (reader.ReadInt32() != variants) return false;
            var read = new AudioClip[variants];
            for (var v = 0; v < variants; v++)
            {
                var name = reader.ReadString();
                var rate = reader.ReadInt32();
                var channels = reader.ReadInt32();
                var count = reader.ReadInt32();
                var samples = reader.ReadBytes(checked(count * sizeof(float)));
                if (samples.Length != count * sizeof(float)) return false;
                read[v] = new AudioClip(name, MemoryMarshal.Cast<byte, float>(samples), rate, channels);
            }
            clips = read;
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or OverflowException)
        {
            return false;
        }
    }

    // FNV-1a over eight bytes at a time: quick on tens of megabytes of music, and any damaged byte shows.
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        const ulong prime = 1099511628211UL;
        var hash = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var word in words) hash = (hash ^ word) * prime;
        for (var i = words.Length * sizeof(ulong); i < bytes.Length; i++) hash = (hash ^ bytes[i]) * prime;
        return hash ^ (ulong)bytes.Length;
    }
}
