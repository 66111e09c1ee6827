using Stonewake.Engine.Core;

/// <summary>Switches its dialog on the first time, while it is active, that a blow glances off a shrouded enemy.</summary>
public class DialogOnFirstGlance : Behaviour
{
    public SceneObject? dialogToActivate;
    private bool hasPlayedDialog;

    private readonly Action<ShroudGlance> _onGlance;

    public DialogOnFirstGlance() => _onGlance = OnGlance;

    protected override void OnEnable() => ShroudGlance.Glanced += _onGlance;

    protected override void OnDisable() => ShroudGlance.Glanced -= _onGlance;

    public void OnGlance(ShroudGlance enemy)
    {
        if (hasPlayedDialog || !dialogToActivate.Exists()) return;
        hasPlayedDialog = true;
        dialogToActivate.SetActive(true);
    }
}
