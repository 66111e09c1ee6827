using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tests.Animation;

/// <summary>Receives animation events by name and writes them down.</summary>
public sealed class EventLog : Behaviour
{
    public List<string> Calls { get; } = [];

    public int Count(string call) => Calls.Count(c => c == call);

    private void Begin() => Calls.Add("Begin");

    private void Hit(int strength) => Calls.Add($"Hit {strength}");

    private void Say(string line) => Calls.Add($"Say {line}");
}
