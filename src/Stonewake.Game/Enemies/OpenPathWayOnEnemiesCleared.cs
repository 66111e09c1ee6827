using System.Collections;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Timing;
using Stonewake.Engine.Tween;

/// <summary>
/// Opens a way once an enemy group has no members left standing: checks the group at once and then
/// every <see cref="CHECK_INTERVAL"/> seconds; opening either breaks this object apart (mesh hidden,
/// particles, removal) or plays its tween, and sounds once. A fallen enemy no longer holds the way,
/// though its remains stay in the group until they are removed.
/// </summary>
public class OpenPathWayOnEnemiesCleared : Behaviour
{
    /// <summary>Seconds of scaled time between two checks of the group.</summary>
    public const float CHECK_INTERVAL = 0.25f;

    /// <summary>The enemy group; its children are the enemies.</summary>
    public Transform? parentTransform;
    public AudioSource? sourceToPlayFrom;
    public AudioClip? soundToPlay;
    public bool shouldDestroy;
    public ParticleEffect? currentParticleSystem;
    private bool pathwayOpen;

    protected override void Start() => StartCoroutine(CheckForEnemies());

    private IEnumerator CheckForEnemies()
    {
        var wait = new WaitForSeconds(CHECK_INTERVAL);
        while (!pathwayOpen)
        {
            if (parentTransform is not null && !parentTransform.SceneObject.IsDestroyed && NoneStanding(parentTransform)) OpenPathway();
            else yield return wait;
        }
    }

    // The fallen stay in the group for their ragdoll and sinking; the way should open at the last kill, not at their removal.
    private static bool NoneStanding(Transform group)
    {
        for (var i = 0; i < group.ChildCount; i++)
        {
            if (group.GetChild(i).SceneObject.GetComponent<EnemyBasic>() is not { isAlive: false }) return false;
        }
        return true;
    }

    private void OpenPathway()
    {
        pathwayOpen = true;
        if (shouldDestroy)
        {
            var mesh = GetComponent<MeshRenderer>();
            if (mesh.Exists()) mesh.Visible = false;
            if (currentParticleSystem.Exists()) currentParticleSystem.Play();
            Destroy(SceneObject, currentParticleSystem.Exists() ? currentParticleSystem.Duration : 0f);
        }
        else
        {
            GetComponent<TweenAnimation>()?.PlayForward();
        }
        if (sourceToPlayFrom.Exists() && soundToPlay is not null) sourceToPlayFrom.PlayOneShot(soundToPlay);
    }
}
