using Stonewake.Engine.App;
using Stonewake.Engine.Input;
using Stonewake.Engine.Timing;

namespace Stonewake.Content.Tests.Replays;

/// <summary>
/// A recording played at another frame rate: each frame takes every recorded frame whose time has
/// come, with their presses, pointer events and deltas, the latest axes and every button held in
/// any of them; a frame that takes none keeps holding what the last one held.
/// </summary>
internal sealed class ResampledReplay(InputReplay replay, GameClock clock) : IInputFeed
{
    private readonly InputFrame _recorded = new();
    private readonly List<(string Name, float Value)> _axes = [];
    private readonly List<string> _buttons = [];
    private double _recordedTime;
    private float _nextTime = float.NaN;

    public void Fill(InputFrame frame)
    {
        var taken = false;
        while (NextDue())
        {
            _recorded.Clear();
            replay.Fill(_recorded);
            _recordedTime += _nextTime;
            _nextTime = float.NaN;
            if (!taken) _buttons.Clear();
            taken = true;
            _axes.Clear();
            _axes.AddRange(_recorded.Axes);
            foreach (var button in _recorded.Buttons)
            {
                if (!_buttons.Contains(button)) _buttons.Add(button);
            }
            frame.Deltas.AddRange(_recorded.Deltas);
            frame.Actions.AddRange(_recorded.Actions);
            frame.Pointers.AddRange(_recorded.Pointers);
            frame.Pressed.AddRange(_recorded.Pressed);
            frame.Uses.AddRange(_recorded.Uses);
        }
        frame.Axes.AddRange(_axes);
        frame.Buttons.AddRange(_buttons);
    }

    private bool NextDue()
    {
        if (float.IsNaN(_nextTime) && !replay.TryNextFrame(out _nextTime)) return false;
        return _recordedTime + _nextTime <= clock.UnscaledTimeAsDouble + 1e-9;
    }
}
