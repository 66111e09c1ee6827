using Stonewake.Engine.Core;

/// <summary>Hides its own object <see cref="delay"/> seconds after <see cref="DisableAfterDelay"/> is called from the scene.</summary>
public class DisableObjectWithDelay : Behaviour
{
    /// <summary>Seconds to wait.</summary>
    public float delay = 1f;

    private readonly Action _disable;

    public DisableObjectWithDelay() => _disable = Disable;

    public void DisableAfterDelay() => CallAfter(delay, _disable);

    private void Disable() => SceneObject.SetActive(false);
}
