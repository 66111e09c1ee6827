namespace Stonewake.Engine.Input;

/// <summary>Supplies each frame's whole input in place of the devices (a replayed recording).</summary>
public interface IInputFeed
{
    /// <summary>Writes this frame's input into the cleared <paramref name="frame"/>.</summary>
    void Fill(InputFrame frame);
}
