using Stonewake.Engine.Core;

/// <summary>
/// A settings toggle for sound, movement type or vibration. A flip is stored and applied at once
/// in a level: sound and movement type through the game manager (which also flushes the store),
/// vibration straight on the haptics service.
/// </summary>
public sealed class ToggleSetting : PreferenceToggle
{
    public override void OnValueChanged(bool state)
    {
        if (!StoreState(state)) return;
        var manager = GameManager.instance;
        if (prefName is PreferenceKeys.SOUND_ENABLED or PreferenceKeys.MOVEMENT_TYPE)
        {
            if (manager.Exists()) manager.checkPrefSettings();
        }
        else if (prefName == PreferenceKeys.VIBRATION_ENABLED)
        {
            if (manager.Exists() && manager.hapticsManager.Exists()) manager.hapticsManager.isEnabled = state;
        }
    }
}
