using Stonewake.Engine.App;
using Stonewake.Engine.Audio;

/// <summary>
/// The player's volume sliders applied to the mixer: master, music and effects as percent of
/// full. They act beside the sound switch, which keeps driving the mixer's "volume".
/// </summary>
public static class SoundLevels
{
    public const int FULL = 100;

    /// <summary>Sets the mixer's master and bus levels from the store (absent keys read as full).</summary>
    public static void Apply(PreferenceStore store, AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.MasterLevel = Level(store, PreferenceKeys.MASTER_VOLUME);
        mixer.SetBusLevel(AudioBus.Music, Level(store, PreferenceKeys.MUSIC_VOLUME));
        mixer.SetBusLevel(AudioBus.Effects, Level(store, PreferenceKeys.EFFECTS_VOLUME));
    }

    /// <summary>Whether <paramref name="key"/> is one of the three volume keys.</summary>
    public static bool IsVolumeKey(string key) =>
        key is PreferenceKeys.MASTER_VOLUME or PreferenceKeys.MUSIC_VOLUME or PreferenceKeys.EFFECTS_VOLUME;

    // Percent to a gain that sounds even: the square follows loudness better than a straight line.
    private static float Level(PreferenceStore store, string key)
    {
        var percent = Math.Clamp(store.GetInt(key, FULL), 0, FULL) / (float)FULL;
        return percent * percent;
    }
}
