/*
 * Checks that footsteps rendered by a SoundLibrary come back unchanged from a SoundCache on disk,
 * and that a miss, a damaged file or an unusable folder leads to rendering instead. Library makes
 * a new instance on each call, so two calls share nothing but the folder. The test class is
 * created anew for each case, which gives every case its own empty folder, deleted in Dispose.
 */
using Stonewake.Content.Sounds;
using Stonewake.Engine.Audio;

namespace Stonewake.Content.Tests.Sounds;

public sealed class SoundCacheTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("stonewake-sound-cache-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The cache is attached before any sound list is read, so the first read already goes through
    /// it.
    /// </summary>
    private SoundLibrary Library(int seed, string build = "build-1")
    {
        var library = new SoundLibrary(seed);
        library.UseCache(new SoundCache(_folder.FullName, build));
        return library;
    }

    private static void AssertSame(IReadOnlyList<AudioClip> expected, IReadOnlyList<AudioClip> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Name, actual[i].Name);
            Assert.Equal(expected[i].Channels, actual[i].Channels);
            // Samples must match exactly, with no tolerance.
            Assert.True(expected[i].Samples.SequenceEqual(actual[i].Samples), $"{expected[i].Name} differs");
        }
    }

    [Fact]
    public void A_second_run_reads_the_same_sounds_back_and_other_settings_do_not_share_them()
    {
        var rendered = Library(3).Footsteps;
        // Reading Footsteps wrote the file, and all variants share that one file.
        var file = Assert.Single(_folder.GetFiles("footstep-*"));
        var cache = new SoundCache(_folder.FullName, "build-1");
        Assert.True(cache.TryLoad("footstep", rendered.Count, 3, out var stored));
        AssertSame(rendered, stored);
        AssertSame(rendered, Library(3).Footsteps);

        // Another seed or another build of the recipes is another file, never a stale hit.
        Assert.False(cache.TryLoad("footstep", rendered.Count, 4, out _));
        Assert.False(new SoundCache(_folder.FullName, "build-2").TryLoad("footstep", rendered.Count, 3, out _));
        // The number of clips is part of the key too.
        Assert.False(cache.TryLoad("footstep", rendered.Count + 1, 3, out _));
        Assert.Equal(file.FullName, cache.PathFor("footstep", rendered.Count, 3));
    }

    [Theory]
    [InlineData("flip a sample byte")]
    [InlineData("cut short")]
    [InlineData("empty")]
    public void A_damaged_file_is_not_read_and_is_written_again(string damage)
    {
        var rendered = Library(3).Footsteps;
        var path = new SoundCache(_folder.FullName, "build-1").PathFor("footstep", rendered.Count, 3);
        var bytes = File.ReadAllBytes(path);
        // The first case flips one bit of the hundredth byte from the end and keeps the length, so
        // only a check of the content can notice it.
        File.WriteAllBytes(path, damage switch
        {
            "flip a sample byte" => [.. bytes[..^100], (byte)(bytes[^100] ^ 0x10), .. bytes[^99..]],
            "cut short" => bytes[..(bytes.Length / 2)],
            _ => [],
        });
        var cache = new SoundCache(_folder.FullName, "build-1");
        Assert.False(cache.TryLoad("footstep", rendered.Count, 3, out _));

        // A new library meets the damaged file, renders the same sounds from the same seed and
        // replaces it, which the next load proves.
        AssertSame(rendered, Library(3).Footsteps);
        Assert.True(cache.TryLoad("footstep", rendered.Count, 3, out var rewritten));
        AssertSame(rendered, rewritten);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_means_rendering()
    {
        // A plain file stands where the cache wants its folder, so nothing can be stored beneath
        // it.
        var blocker = Path.Combine(_folder.FullName, "a file, not a folder");
        File.WriteAllText(blocker, "");
        var library = new SoundLibrary(3);
        library.UseCache(new SoundCache(blocker, "build-1"));
        AssertSame(new SoundLibrary(3).Footsteps, library.Footsteps);
    }
}
