namespace Stonewake.Engine.Audio;

/// <summary>The group a source's voices are mixed in, each with its own level (the player's music and effects sliders).</summary>
public enum AudioBus
{
    Effects,
    Music,
}
