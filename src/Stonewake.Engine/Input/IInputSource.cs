namespace Stonewake.Engine.Input;

/// <summary>
/// Something that feeds the named axes and buttons: a keyboard, a gamepad, the on-screen stick or
/// buttons. Sampled once per frame, at the frame's start.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes this source's current axis values and held buttons into <paramref name="sample"/>.</summary>
    void Sample(InputSample sample);
}
