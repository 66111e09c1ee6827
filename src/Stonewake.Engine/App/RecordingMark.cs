namespace Stonewake.Engine.App;

/// <summary>A state hash written into a recording after frame <paramref name="Frame"/> (counted from 1): a checkpoint, the end.</summary>
public readonly record struct RecordingMark(string Label, int Frame, ulong Hash);
