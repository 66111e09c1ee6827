using Stonewake.Engine.Core;

namespace Stonewake.Engine.Audio;

/// <summary>The ears of the scene (usually on the camera): spatial sources fade and pan relative to it.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => AudioSystem.Of(Runtime).Listener = this;

    protected internal override void OnDisable()
    {
        var audio = AudioSystem.Of(Runtime);
        if (audio.Listener == this) audio.Listener = null;
    }
}
