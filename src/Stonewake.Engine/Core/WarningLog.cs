namespace Stonewake.Engine.Core;

/// <summary>The one warning log: each entry has a message and an optional context object.</summary>
public sealed class WarningLog
{
    private const int Capacity = 512;
    private readonly Queue<LogEntry> _entries = new();

    /// <summary>Raised for every entry, for the desktop program's console.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The latest entries, oldest first (bounded).</summary>
    public IReadOnlyCollection<LogEntry> Entries => _entries;

    public void Warning(string message, EngineObject? context = null)
    {
        var entry = new LogEntry(message, context);
        if (_entries.Count == Capacity) _entries.Dequeue();
        _entries.Enqueue(entry);
        Written?.Invoke(entry);
    }

    public void Clear() => _entries.Clear();
}

/// <summary>One line of the warning log.</summary>
public readonly record struct LogEntry(string Message, EngineObject? Context);
