using System.Collections;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;

/// <summary>Hides its own object <see cref="delay"/> seconds after <see cref="DisableAfterDelay"/> is called from the scene.</summary>
public class DisableObjectWithDelay : Behaviour
{
    /// <summary>Seconds to wait.</summary>
    public float delay = 1f;

    public void DisableAfterDelay() => StartCoroutine(DisableLater());

    private IEnumerator DisableLater()
    {
        yield return new WaitForSeconds(delay);
        SceneObject.SetActive(false);
    }
}
