using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Ui;

/// <summary>
/// Writes the preference store while a settings panel is open (at most twice a second, so a
/// slider held down is not a file a frame) and when it closes: a choice made in the settings
/// survives the game being killed a moment later.
/// </summary>
public sealed class SaveWhileOpen : Behaviour
{
    public const float IntervalSeconds = 0.5f;

    private float _nextSave;
    private int _tried;

    protected override void OnEnable() => _tried = PreferenceStore.Of(Runtime).Revision;

    // Only a new change is tried again: a folder that cannot be written is not asked twice a second.
    protected override void LateUpdate()
    {
        var store = PreferenceStore.Of(Runtime);
        if (store.Revision == _tried || Runtime.Clock.UnscaledTime < _nextSave) return;
        _nextSave = Runtime.Clock.UnscaledTime + IntervalSeconds;
        Save(store);
    }

    protected override void OnDisable()
    {
        var store = PreferenceStore.Of(Runtime);
        if (store.Revision != _tried) Save(store);
    }

    private void Save(PreferenceStore store)
    {
        _tried = store.Revision;
        store.Flush();
    }
}
