using System.Collections;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Timing;

namespace Stonewake;

/// <summary>
/// On the menu camera, disabled until the menu starts the game: when it first runs it starts the
/// camera flight (its object's animator), and after <see cref="particleDelay"/> plays its sound and
/// burst and fades into the loading scene, which then loads <see cref="sceneToLoad"/>.
/// </summary>
public class MainMenu_CameraAnimation : Behaviour
{
    public const float LOADING_FADE_RATE = 0.4f;

    /// <summary>The scene the loading screen loads; the scene-set value is the one used without progress beyond level 1.</summary>
    public string sceneToLoad = "";

    /// <summary>Scene-set: the burst at the end of the flight.</summary>
    public ParticleEffect? enterParticle;

    /// <summary>Scaled seconds from the start of the flight to the burst and the fade.</summary>
    public float particleDelay = 1f;

    protected override void Start() => StartParticleEffect();

    /// <summary>Starts the flight animation and the timed hand-over.</summary>
    public void StartParticleEffect()
    {
        if (GetComponent<Animator>() is { } flight) flight.Enabled = true;
        StartCoroutine(Flight());
    }

    /// <summary>Stores the scene to load and fades into the loading scene.</summary>
    public void LoadGame()
    {
        var store = PreferenceStore.Of(Runtime);
        store.SetString(PreferenceKeys.CURRENT_LEVEL_TO_LOAD, sceneToLoad);
        // Written now, while the menu fades, rather than in the level's first frame.
        store.Flush();
        ScreenFader.Of(Runtime).FadeTo(Color.Black, LOADING_FADE_RATE, SceneNames.Loading);
    }

    private IEnumerator Flight()
    {
        yield return new WaitForSeconds(particleDelay);
        if (GetComponent<AudioSource>() is { Clip: { } clip } source) source.PlayOneShot(clip);
        if (enterParticle.Exists()) enterParticle.Play();
        LoadGame();
    }
}
