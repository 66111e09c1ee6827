using Stonewake.Engine.Core;

/// <summary>Counts its frames' time down from <see cref="timeLeft"/>, then shows an object and removes itself.</summary>
public class ActivateObjectWithDelay : Behaviour
{
    public SceneObject? objectToActivate;
    /// <summary>Seconds still to wait.</summary>
    public float timeLeft = 5f;
    private bool hasActivated;

    protected override void Update()
    {
        timeLeft -= Runtime.Clock.DeltaTime;
        if (timeLeft >= 0f || hasActivated) return;
        hasActivated = true;
        if (objectToActivate.Exists()) objectToActivate.SetActive(true);
        Destroy(SceneObject);
    }
}
