using Stonewake.Engine.Core;

/// <summary>At start, removes <see cref="objectToDestroy"/>, or the first active object tagged <see cref="objectTag"/> when that is set.</summary>
public class DestroyObjectOnStart : Behaviour
{
    /// <summary>Seconds from the start to the removal.</summary>
    private const float REMOVE_DELAY = 0.25f;

    public SceneObject? objectToDestroy;
    public string objectTag = "";

    protected override void Start()
    {
        if (objectTag != "") objectToDestroy = Runtime.FindWithTag(objectTag);
        Destroy(objectToDestroy, REMOVE_DELAY);
    }
}
