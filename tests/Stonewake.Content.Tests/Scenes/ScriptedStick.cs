using Stonewake.Engine.Input;

namespace Stonewake.Content.Tests.Scenes;

/// <summary>A bot's thumb: holds the stick where it is told and the jump button while asked.</summary>
internal sealed class ScriptedStick : IInputSource
{
    public float Horizontal { get; set; }
    public float Vertical { get; set; }
    public bool Jump { get; set; }

    public void Sample(InputSample sample)
    {
        sample.SetAxis(InputActions.Horizontal, Horizontal);
        sample.SetAxis(InputActions.Vertical, Vertical);
        if (Jump) sample.HoldButton(InputActions.Jump);
    }
}
