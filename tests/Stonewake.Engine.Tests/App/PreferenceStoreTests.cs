/*
 * Checks how preferences are kept in a JSON file, and what becomes of them when that file is
 * damaged, a write is cut short or the folder cannot be used. A second Open on the same folder
 * plays the part of a restart. A store reads its file when opened and writes only on a flush, so a
 * test has to flush before it reopens to find its changes. Most checks end at the shared log,
 * where an empty list means the store had nothing to report.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tests.App;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with an empty
    /// folder and log, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("stonewake-prefs-").FullName;
    private readonly WarningLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    /// <summary>
    /// Gives a new store over the same folder and log. Only what an earlier store has flushed
    /// carries over, since the two share no memory.
    /// </summary>
    private PreferenceStore Open() => new(_folder, _log);

    [Fact]
    public void Values_survive_a_restart_and_defaults_cover_absent_or_other_typed_keys()
    {
        var store = Open();
        Assert.Equal(1, store.GetInt("pref_sound_enabled", 1));
        Assert.Equal("", store.GetString("current_level_to_load"));
        store.SetInt("pref_sound_enabled", 0);
        store.SetInt("pref_max_level_reached", 3);
        store.SetString("current_level_to_load", "scene_gameplay_3 \"ü\"");
        // Set and deleted before the flush, so the reopened store must not know the key.
        store.SetInt("gone", 5);
        store.DeleteKey("gone");
        store.Flush();
        Assert.False(store.HasUnsavedChanges);

        var reopened = Open();
        Assert.Equal(0, reopened.GetInt("pref_sound_enabled", 1));
        Assert.Equal(3, reopened.GetInt("pref_max_level_reached"));
        Assert.Equal("scene_gameplay_3 \"ü\"", reopened.GetString("current_level_to_load"));
        Assert.False(reopened.HasKey("gone"));
        // A key holding the other type reads like an absent one: the caller's default comes back,
        // nothing is converted, and nothing is logged.
        Assert.Equal(7, reopened.GetInt("current_level_to_load", 7));
        Assert.Equal("x", reopened.GetString("pref_sound_enabled", "x"));
        reopened.DeleteAll();
        reopened.Flush();
        Assert.False(Open().HasKey("pref_max_level_reached"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Changes_reach_the_disk_only_on_flush()
    {
        Open().SetInt("pref_vibration_enabled", 0);
        Assert.False(File.Exists(FilePath));
        Assert.False(Open().HasKey("pref_vibration_enabled"));
    }

    [Theory]
    [InlineData("corrupt")]
    [InlineData("empty")]
    [InlineData("directory")]
    [InlineData("wrong shape")]
    public void A_damaged_file_is_kept_aside_logged_and_read_as_empty(string damage)
    {
        switch (damage)
        {
            case "corrupt": File.WriteAllText(FilePath, "{\"pref_sound_enabled\": 0, \"pref_mo"); break;
            case "empty": File.WriteAllText(FilePath, ""); break;
            // A directory under the file's name fails on reading rather than on parsing. It must
            // be moved aside all the same, which is why the check below accepts a file or a
            // directory.
            case "directory": Directory.CreateDirectory(FilePath); break;
            case "wrong shape": File.WriteAllText(FilePath, "[{\"pref_sound_enabled\": 1}]"); break;
        }
        var store = Open();
        Assert.False(store.HasKey("pref_sound_enabled"));
        var entry = Assert.Single(_log.Entries);
        Assert.Contains("kept as", entry.Message);
        Assert.True(File.Exists(FilePath + ".damaged-1") || Directory.Exists(FilePath + ".damaged-1"));

        // The game goes on and can save again.
        store.SetInt("pref_sound_enabled", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("pref_sound_enabled"));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_reads_whole()
    {
        // The first three bytes are the UTF-8 byte order mark, which is not part of JSON and would
        // make a strict parser reject the whole file.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"pref_max_level_reached\": 3, \"current_level_to_load\": \"scene_gameplay_3\"}"u8]);
        var store = Open();
        Assert.Equal(3, store.GetInt("pref_max_level_reached"));
        Assert.Equal("scene_gameplay_3", store.GetString("current_level_to_load"));
        Assert.Empty(_log.Entries);
        // Nothing had to be dropped, so opening the file leaves nothing to write back.
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Bad_entries_are_dropped_one_by_one_and_the_original_is_kept_aside()
    {
        // Strings and whole numbers that fit an int are kept. 1.5, 99999999999 (an int ends at
        // 2147483647), true, an array and null are dropped. pref_vsync stands twice, and the later
        // value, 1, wins over "x".
        const string original = """
            {"pref_sound_enabled": 1.5, "pref_max_level_reached": 3, "pref_movement_type": 99999999999,
             "pref_vibration_enabled": true, "bind_Jump": "Space", "pref_quality": [2], "pref_fullscreen": null,
             "pref_vsync": "x", "pref_vsync": 1}
            """;
        File.WriteAllText(FilePath, original);
        var store = Open();

        Assert.Equal(3, store.GetInt("pref_max_level_reached"));
        Assert.Equal("Space", store.GetString("bind_Jump"));
        Assert.Equal(1, store.GetInt("pref_vsync"));
        foreach (var bad in new[] { "pref_sound_enabled", "pref_movement_type", "pref_vibration_enabled", "pref_quality", "pref_fullscreen" })
            Assert.False(store.HasKey(bad), bad);
        // One entry covers all the dropped keys and quotes their values as written, while a key
        // that was kept is not named.
        var entry = Assert.Single(_log.Entries).Message;
        Assert.Contains("'pref_sound_enabled' (1.5)", entry);
        Assert.Contains("'pref_fullscreen' (null)", entry);
        Assert.DoesNotContain("pref_max_level_reached", entry);
        Assert.Equal(original, File.ReadAllText(FilePath + ".damaged-1"));

        // The next flush writes the cleaned file, so the next start is quiet.
        store.Flush();
        // The log still holds the entry from the first open, which would fail the check for a
        // quiet start.
        _log.Clear();
        Assert.Equal(3, Open().GetInt("pref_max_level_reached"));
        Assert.Empty(_log.Entries);
        // A second copy would mean that the flushed file was again found damaged.
        Assert.False(File.Exists(FilePath + ".damaged-2"));
    }

    [Fact]
    public void An_interrupted_write_loses_nothing()
    {
        var store = Open();
        store.SetInt("pref_max_level_reached", 4);
        store.Flush();
        // A crash after the temporary file was written but before the rename.
        File.WriteAllText(FilePath + ".tmp", "{\"pref_max_level_reached\": 5, \"cut");

        // The leftover holds a cut-off 5. Reading 4 with an empty log shows that opening goes by
        // the real file and does not treat the temporary one as damage.
        var afterCrash = Open();
        Assert.Equal(4, afterCrash.GetInt("pref_max_level_reached"));
        Assert.Empty(_log.Entries);
        afterCrash.SetInt("pref_max_level_reached", 5);
        afterCrash.Flush();
        Assert.Equal(5, Open().GetInt("pref_max_level_reached"));
        // A stale temporary file must not stop the next save, and is gone once that save is done.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_failed_save_is_logged_told_to_whoever_listens_and_kept_in_memory()
    {
        // A plain file where the folder should be makes the save fail whatever rights the user
        // has, whereas denied permissions would not stop an administrator.
        var blocked = Path.Combine(_folder, "file-not-folder");
        File.WriteAllText(blocked, "");
        var store = new PreferenceStore(blocked, _log);
        var told = new List<string>();
        store.SaveFailed += told.Add;
        store.SetInt("pref_movement_type", 0);
        store.Flush();
        Assert.Single(_log.Entries);
        Assert.Single(told);
        Assert.False(string.IsNullOrWhiteSpace(told[0]));
        // The change still counts as unsaved after the failure, and the 0 read below, against a
        // default of 1, comes from memory.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(0, store.GetInt("pref_movement_type", 1));
    }

    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/cli")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, null, "/xdg", "/xdg/stonewake")]
    [InlineData(null, null, null, "/home/hero/.config/stonewake")]
    [InlineData(null, null, "relative", "/home/hero/.config/stonewake")]
    public void Folder_is_the_option_then_the_variable_then_the_config_folder(string? option, string? variable, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?>
        {
            [PreferenceFolder.EnvironmentVariable] = variable, ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = "/home/hero",
        };
        // The option and the variable are used as they stand, while "stonewake" is added under the
        // config folder. A relative XDG_CONFIG_HOME is passed over as if it were not set.
        Assert.Equal(expected, PreferenceFolder.Resolve(option, k => environment.GetValueOrDefault(k)));
    }

    [Fact]
    public void Host_shutdown_flushes_the_registered_store()
    {
        var host = new HeadlessHost();
        // Set hands back the store it registered, so the value goes into the same store that
        // Shutdown has to find among the services.
        host.Runtime.Services.Set(new PreferenceStore(_folder, host.Runtime.Log)).SetInt("pref_sound_enabled", 0);
        host.Shutdown();
        // With a default of 1, only a 0 that reached the disk can pass.
        Assert.Equal(0, Open().GetInt("pref_sound_enabled", 1));
    }
}
