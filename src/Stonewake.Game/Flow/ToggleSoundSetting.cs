using Stonewake.Engine.Audio;

/// <summary>
/// The sound toggle of a menu without a game manager: a flip is stored and sets the master level
/// at once. It neither flushes the store nor calls the game manager; its key must be
/// <see cref="PreferenceKeys.SOUND_ENABLED"/>.
/// </summary>
public sealed class ToggleSoundSetting : PreferenceToggle
{
    /// <summary>The master mixer whose "volume" this toggle drives.</summary>
    public AudioMixer? overallVolume;

    public override void OnValueChanged(bool state)
    {
        if (!StoreState(state)) return;
        overallVolume?.SetFloat(AudioMixer.VolumeParameter, state ? 0f : AudioMixer.SilenceDecibels);
    }
}
