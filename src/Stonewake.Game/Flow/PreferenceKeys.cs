/// <summary>
/// Every key the game keeps in the preference store: the three switches, the progress and the
/// scene to load, then the player's settings (integers unless said). Key bindings live under
/// keys starting <see cref="BINDING_PREFIX"/>. No other key is read or written.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Integer: 1 sound on, 0 off; absent reads as 1.</summary>
    public const string SOUND_ENABLED = "pref_sound_enabled";

    /// <summary>Integer: 1 free movement controls, 0 fixed; absent reads as 1.</summary>
    public const string MOVEMENT_TYPE = "pref_movement_type";

    /// <summary>Integer: 1 haptics on, 0 off; absent reads as 1.</summary>
    public const string VIBRATION_ENABLED = "pref_vibration_enabled";

    /// <summary>Integer: the player's progress number; only ever raised.</summary>
    public const string MAX_LEVEL_REACHED = "pref_max_level_reached";

    /// <summary>Integer: how fast the player turns the camera, in percent; absent reads as 100.</summary>
    public const string CAMERA_SENSITIVITY = "pref_camera_sensitivity";

    /// <summary>Integer: 1 turns the camera's up and down the other way round, 0 not; absent reads as 0.</summary>
    public const string CAMERA_INVERT_Y = "pref_camera_invert_y";

    /// <summary>String: the scene the loading screen loads next; absent reads as empty.</summary>
    public const string CURRENT_LEVEL_TO_LOAD = "current_level_to_load";

    /// <summary>Percent 0..100 of the whole mix, of the music and of the effects; absent reads as 100.</summary>
    public const string MASTER_VOLUME = "pref_master_volume";
    public const string MUSIC_VOLUME = "pref_music_volume";
    public const string EFFECTS_VOLUME = "pref_effects_volume";

    /// <summary>1 full screen, 0 a window; absent reads as 0.</summary>
    public const string FULLSCREEN = "pref_fullscreen";

    /// <summary>1 frames wait for the display's refresh; absent reads as 1.</summary>
    public const string VSYNC = "pref_vsync";

    /// <summary>The picture quality preset: 0 low, 1 medium, 2 high; absent reads as 2.</summary>
    public const string QUALITY = "pref_quality";

    /// <summary>0 the block key is held to block, 1 each press raises or lowers the shield; absent reads as 0.</summary>
    public const string BLOCK_TOGGLE = "pref_block_toggle";

    /// <summary>0 the attack key is held to charge, 1 a charge started goes on after the key is let go until the next press; absent reads as 0.</summary>
    public const string CHARGE_TOGGLE = "pref_charge_toggle";

    /// <summary>1 attacks turn toward the nearest enemy in front; absent reads as 1.</summary>
    public const string AIM_ASSIST = "pref_aim_assist";

    /// <summary>1 hits shake the camera; absent reads as 1.</summary>
    public const string SCREEN_SHAKE = "pref_screen_shake";

    /// <summary>0 normal text, 1 large; absent reads as 0.</summary>
    public const string TEXT_SIZE = "pref_text_size";

    /// <summary>String entries "bind_ACTION_DEVICE" hold a rebound control's name.</summary>
    public const string BINDING_PREFIX = "bind_";
}
