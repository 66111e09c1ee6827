using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Stonewake.Engine.App;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// Baked navigation meshes kept on disk between runs, a file per bake named by a hash of what it
/// was baked from: every triangle corner, the agent's settings and the build of the bake code, so
/// a changed level or bake never walks a stale mesh. A file that is missing or damaged counts as
/// absent: the level is baked and the file written again (see <see cref="CacheFile"/>). A stored
/// mesh is the baked one cell for cell, with its regions and landmarks, so a level walks the same
/// either way.
/// </summary>
public sealed class NavMeshCache
{
    private const uint Magic = 0x4D4E5753;
    private const int FormatVersion = 2;
    private readonly string _buildKey;

    public NavMeshCache(string directory, string buildKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentNullException.ThrowIfNull(buildKey);
        Directory = directory;
        _buildKey = buildKey;
    }

    /// <summary>A cache for the bake code of this very build.</summary>
    public static NavMeshCache ForThisBuild(string directory) =>
        new(directory, typeof(NavMeshCache).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    public string Directory { get; }

    /// <summary>The mesh last stored for this input and these settings, or false when there is none or its file is damaged.</summary>
    public bool TryLoad(NavBuildInput input, NavBuildSettings settings, [NotNullWhen(true)] out NavMesh? mesh)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        mesh = null;
        if (!BitConverter.IsLittleEndian) return false;
        var key = Key(input, settings);
        var body = CacheFile.TryRead(PathFor(key));
        if (body is null) return false;
        using var reader = new BinaryReader(new MemoryStream(body));
        try
        {
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion || !reader.ReadBytes(key.Length).AsSpan().SequenceEqual(key)) return false;
            mesh = NavMesh.Read(reader, settings);
            if (reader.BaseStream.Position != body.Length) mesh = null;
            return mesh is not null;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            mesh = null;
            return false;
        }
    }

    /// <summary>Keeps <paramref name="mesh"/>, baked from this input with these settings; a folder that refuses it is left alone.</summary>
    public void Store(NavBuildInput input, NavBuildSettings settings, NavMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(mesh);
        if (!BitConverter.IsLittleEndian) return;
        var key = Key(input, settings);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(key);
            mesh.Write(writer);
        }
        CacheFile.Write(PathFor(key), stream.GetBuffer().AsSpan(0, (int)stream.Length));
    }

    private string PathFor(byte[] key) => Path.Combine(Directory, $"navmesh-{Convert.ToHexStringLower(key, 0, 8)}.navmesh");

    // A hash of the format, the build, every setting (the record prints them all) and every corner.
    private byte[] Key(NavBuildInput input, NavBuildSettings settings)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"{FormatVersion}|{_buildKey}|{settings}|"));
        hash.AppendData(MemoryMarshal.AsBytes(input.Corners));
        return hash.GetHashAndReset();
    }
}
