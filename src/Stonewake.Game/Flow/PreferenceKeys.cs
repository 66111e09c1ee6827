/// <summary>
/// Every key the game keeps in the preference store. No other key is read or written.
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

    /// <summary>Integer: 1 an attack turns the hero toward the nearest enemy before him, 0 off; absent reads as 1.</summary>
    public const string AIM_ASSIST = "pref_aim_assist";

    /// <summary>Integer: 1 heavy blows shake the camera, 0 off; absent reads as 1.</summary>
    public const string SCREEN_SHAKE = "pref_screen_shake";
}
