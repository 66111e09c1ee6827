using System.Text;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Engine.App;

/// <summary>
/// Writes a play-through as it happens: the start, then every frame's time and the input the game
/// read in it, taken from the input system after devices and bindings. Marks (state hashes at
/// checkpoints and at the end) go between the frames. Game thread only.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    // Written out every so often, so a crash loses at most a second or two of frames.
    private const int FramesPerFlush = 120;

    private readonly GameRuntime _runtime;
    private readonly TextWriter _writer;
    private readonly StringBuilder _line = new();
    private int _width;
    private int _height;

    /// <summary>Writes the start to <paramref name="writer"/> (which the recorder then owns) and records every frame from now on.</summary>
    public InputRecorder(GameRuntime runtime, TextWriter writer, RecordingStart start)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(start);
        _runtime = runtime;
        _writer = writer;
        writer.Write($"{RecordingFormat.Magic} {RecordingFormat.Version}\n");
        writer.Write($"build {RecordingFormat.Escape(start.Build)}\n");
        writer.Write($"seed {RecordingFormat.Number(start.Seed)}\n");
        writer.Write($"scene {RecordingFormat.Escape(start.Scene)}\n");
        writer.Write($"screen {RecordingFormat.Number(start.ScreenWidth)} {RecordingFormat.Number(start.ScreenHeight)}\n");
        foreach (var (key, value) in start.Preferences)
        {
            var (kind, text) = value is int number ? ("i", RecordingFormat.Number(number)) : ("s", RecordingFormat.Escape((string)value));
            writer.Write($"pref {kind} {RecordingFormat.Escape(key)} {text}\n");
        }
        writer.Write("frames\n");
        (_width, _height) = (start.ScreenWidth, start.ScreenHeight);
        InputSystem.For(runtime).FrameRead += OnFrame;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Writes a state hash after the frame just recorded.</summary>
    public void Mark(string label, ulong hash)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        _writer.Write($"mark {RecordingFormat.Escape(label)} {RecordingFormat.Number(Frames)} {RecordingFormat.Hash(hash)}\n");
    }

    public void Dispose()
    {
        InputSystem.For(_runtime).FrameRead -= OnFrame;
        _writer.Dispose();
    }

    private void OnFrame(InputFrame frame)
    {
        var line = _line.Clear();
        line.Append("f ").Append(RecordingFormat.Number(_runtime.Clock.UnscaledDeltaTime));
        var size = UiScreen.For(_runtime).Size;
        if ((int)size.X != _width || (int)size.Y != _height)
        {
            (_width, _height) = ((int)size.X, (int)size.Y);
            line.Append(" s:").Append(RecordingFormat.Number(_width)).Append(':').Append(RecordingFormat.Number(_height));
        }
        foreach (var (name, value) in frame.Axes) line.Append(" x:").Append(RecordingFormat.Escape(name)).Append(':').Append(RecordingFormat.Number(value));
        foreach (var (name, value) in frame.Deltas) line.Append(" d:").Append(RecordingFormat.Escape(name)).Append(':').Append(RecordingFormat.Number(value));
        foreach (var name in frame.Buttons) line.Append(" b:").Append(RecordingFormat.Escape(name));
        foreach (var (name, down) in frame.Actions) line.Append(" a:").Append(RecordingFormat.Escape(name)).Append(down ? ":1" : ":0");
        foreach (var p in frame.Pointers)
        {
            line.Append(" p:").Append(RecordingFormat.Number(p.PointerId)).Append(':').Append(p.Phase)
                .Append(':').Append(RecordingFormat.Number(p.Position.X)).Append(':').Append(RecordingFormat.Number(p.Position.Y));
        }
        foreach (var (device, name) in frame.Pressed) line.Append(" k:").Append(device).Append(':').Append(RecordingFormat.Escape(name));
        foreach (var (device, time) in frame.Uses) line.Append(" u:").Append(device).Append(':').Append(RecordingFormat.Number(time));
        line.Append('\n');
        _writer.Write(line);
        Frames++;
        if (Frames % FramesPerFlush == 0) _writer.Flush();
    }
}
