using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// Integer and string preferences by key, kept in memory and written to one JSON file on
/// <see cref="Flush"/>. A store without a folder keeps its entries in memory only. Setting a key
/// replaces its value whatever type it had; reading it as the other type gives the default.
/// Game thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> _entries;
    private readonly WarningLog? _log;

    /// <summary>Opens the store in <paramref name="folder"/> (null: memory only), reading its file if there is one.</summary>
    public PreferenceStore(string? folder, WarningLog? log = null)
    {
        _log = log;
        if (folder is null)
        {
            _entries = new Dictionary<string, object>(StringComparer.Ordinal);
            return;
        }
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        _entries = PreferenceFile.Read(FilePath, log, out var salvaged);
        // A salvaged file is rewritten without its bad entries at the next flush.
        HasUnsavedChanges = salvaged;
    }

    /// <summary>The runtime's store; a memory-only one when the host registered none.</summary>
    public static PreferenceStore Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new PreferenceStore(null, rt.Log));
    }

    /// <summary>The file written by <see cref="Flush"/>, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>True while there are changes not yet written.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Goes up by one with every change of an entry, written or not.</summary>
    public int Revision { get; private set; }

    /// <summary>Raised with a short explanation when a flush could not write the file (the entries stay in memory).</summary>
    public event Action<string>? SaveFailed;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old is int number && number == value) return;
        _entries[key] = value;
        MarkChanged();
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_entries.TryGetValue(key, out var old) && old is string text && text == value) return;
        _entries[key] = value;
        MarkChanged();
    }

    /// <summary>Every entry, by key in ordinal order; values are <see cref="int"/> or <see cref="string"/>.</summary>
    public IEnumerable<KeyValuePair<string, object>> Entries => _entries.OrderBy(static e => e.Key, StringComparer.Ordinal);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        MarkChanged();
    }

    /// <summary>
    /// Writes unsaved changes to the file atomically. A failure is logged and the entries stay in
    /// memory for the next flush; the game goes on.
    /// </summary>
    public void Flush()
    {
        if (FilePath is null || !HasUnsavedChanges) return;
        try
        {
            PreferenceFile.Write(FilePath, _entries);
            HasUnsavedChanges = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Preferences could not be saved to '{FilePath}' ({e.Message}); they are kept in memory.");
            SaveFailed?.Invoke(e.Message);
        }
    }

    private void MarkChanged()
    {
        HasUnsavedChanges = true;
        Revision++;
    }
}
