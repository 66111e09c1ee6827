using Stonewake.Engine.Core;

/// <summary>
/// Every <see cref="interval"/> seconds switches on one random object from each quadrant list
/// that is present. Nothing is ever switched off here.
/// </summary>
public class RandomFloorEncounterActivation : Behaviour
{
    public List<SceneObject>? quadrantOne;
    public List<SceneObject>? quadrantTwo;
    public List<SceneObject>? quadrantThree;
    /// <summary>Seconds between activations.</summary>
    public float interval = 25f;
    /// <summary>Seconds until the next activation.</summary>
    public float timeLeft = 25f;

    protected override void Update()
    {
        timeLeft -= Runtime.Clock.DeltaTime;
        if (timeLeft >= 0f) return;
        timeLeft = interval;
        ActivateOne(quadrantOne);
        ActivateOne(quadrantTwo);
        ActivateOne(quadrantThree);
    }

    // An empty list is skipped like an absent one.
    private void ActivateOne(List<SceneObject>? quadrant)
    {
        if (quadrant is null || quadrant.Count == 0) return;
        var chosen = Runtime.Random.Pick(quadrant);
        if (chosen.Exists()) chosen.SetActive(true);
    }
}
