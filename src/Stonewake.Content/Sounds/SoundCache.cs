using System.Runtime.InteropServices;
using System.Text;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;

namespace Stonewake.Content.Sounds;

/// <summary>
/// Rendered sound groups kept on disk between runs, a file per group named by a hash of what made
/// it: the library's seed, the group's name and variant count, and the build of the synthesis
/// code, so a changed recipe never plays a stale sound. A file that is missing, cut short or fails
/// its checksum counts as absent and is rendered and written again (see <see cref="CacheFile"/>).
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
        var body = CacheFile.TryRead(PathFor(group, variants, seed));
        return body is not null && TryRead(body, Key(group, variants, seed), variants, out clips);
    }

    /// <summary>Writes the group's clips; a folder that refuses them is left alone.</summary>
    public void Store(string group, int seed, AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (!BitConverter.IsLittleEndian) return;
        CacheFile.Write(PathFor(group, clips.Length, seed), Write(Key(group, clips.Length, seed), clips));
    }

    private ulong Key(string group, int variants, int seed) =>
        CacheFile.Checksum(Encoding.UTF8.GetBytes($"{FormatVersion}|{_buildKey}|{seed}|{group}|{variants}|{AudioSystem.SampleRate}"));

    // Header (magic, format, key, clip count); per clip its name, rate, channels and samples.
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
        return stream.ToArray();
    }

    private static bool TryRead(byte[] bytes, ulong key, int variants, out AudioClip[] clips)
    {
        clips = [];
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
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
}
