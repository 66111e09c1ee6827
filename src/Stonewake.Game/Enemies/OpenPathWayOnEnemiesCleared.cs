using System.Collections;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Timing;
using Stonewake.Engine.Tween;

/// <summary>
/// Opens a way once an enemy group has no members left: checks the group at once and then every
/// <see cref="CHECK_INTERVAL"/> seconds; opening either breaks this object apart (mesh hidden,
/// particles, removal) or plays its tween, and sounds once.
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
            if (parentTransform is not null && !parentTransform.SceneObject.IsDestroyed && parentTransform.ChildCount == 0) OpenPathway();
            else yield return wait;
        }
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
