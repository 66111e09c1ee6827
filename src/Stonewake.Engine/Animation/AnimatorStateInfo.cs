namespace Stonewake.Engine.Animation;

/// <summary>A snapshot of one state of an animator layer.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
    }

    /// <summary>The controller's state, or null when the animator has no controller.</summary>
    public AnimatorState? State { get; }

    public string Name => State?.Name ?? "";

    /// <summary>Playback position in state lengths: the integer part counts completed loops.</summary>
    public float NormalizedTime { get; }

    /// <summary>Length of one pass of the state's motion in seconds (at speed 1).</summary>
    public float Length { get; }

    /// <summary>The state's speed factor including its speed parameter.</summary>
    public float Speed { get; }

    /// <summary>True when the state is called <paramref name="name"/>, or "Layer.State" names it.</summary>
    public bool IsName(string name)
    {
        if (State is null || name is null) return false;
        if (name == State.Name) return true;
        var layer = State.Layer.Name;
        return name.Length == layer.Length + 1 + State.Name.Length
            && name.StartsWith(layer, StringComparison.Ordinal)
            && name[layer.Length] == '.'
            && name.EndsWith(State.Name, StringComparison.Ordinal);
    }
}
