using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

/// <summary>
/// A healing orb dropped by a dead enemy. Sits on a child of the orb: the root carries the body,
/// the mesh and a solid collider, this object the pickup trigger, the sound and the effects.
/// Collectable <see cref="canPickupTime"/> seconds after spawning; heals a share of the hero's
/// maximum health once; fades away at <see cref="despawnTime"/> seconds when untaken.
/// </summary>
public class HealthOrb : Behaviour
{
    /// <summary>Seconds the root lives on after the orb is taken or fades, so burst and sound finish.</summary>
    private const float REMOVE_DELAY = 3f;

    /// <summary>Healing is the hero's maximum health divided by this.</summary>
    public float healingDivider = 10f;
    public ThirdPersonHealth? currentPlayerHealth;
    /// <summary>Seconds after spawning before the orb can be taken.</summary>
    public float canPickupTime = 0.5f;
    /// <summary>Seconds after spawning at which an untaken orb disappears.</summary>
    public float despawnTime = 8f;
    public bool canBePickedUp;
    public ParticleEffect? defaultParticleSystem;
    public LightEffect? defaultParticleLight;
    public ParticleEffect? pickupParticleSystem;
    public AudioSource? pickupSound;
    public bool doesDespawn = true;
    public SceneObject? parentObject;
    /// <summary>Hit points given when taken.</summary>
    public float healingAmount;
    public MeshRenderer? parentMeshRenderer;
    public bool hasBeenPickedUp;
    private readonly Action _allowPickup;
    private readonly Action _fadeAway;

    public HealthOrb()
    {
        _allowPickup = AllowPickup;
        _fadeAway = FadeAway;
    }

    protected override void Start()
    {
        // An orb placed at the root of a scene stands for its own parent, so it still goes away.
        parentObject = Transform.Parent?.SceneObject ?? SceneObject;
        parentMeshRenderer = parentObject.GetComponent<MeshRenderer>();
        currentPlayerHealth = FindPlayerHealth();
        if (currentPlayerHealth.Exists()) healingAmount = currentPlayerHealth.maxHealth / healingDivider;
        pickupSound = GetComponent<AudioSource>();
        CallAfter(canPickupTime, _allowPickup);
        CallAfter(despawnTime, _fadeAway);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (hasBeenPickedUp || !other.CompareTag(GameConstants.PLAYER_TAG) || !canBePickedUp) return;
        if (currentPlayerHealth.Exists()) currentPlayerHealth.HealPlayer(healingAmount);
        if (defaultParticleSystem.Exists()) defaultParticleSystem.Stop();
        if (defaultParticleLight.Exists()) defaultParticleLight.Stop(false);
        if (pickupParticleSystem.Exists()) pickupParticleSystem.Play();
        if (pickupSound.Exists()) pickupSound.Play();
        canBePickedUp = false;
        hasBeenPickedUp = true;
        HideAndRemove();
    }

    private void AllowPickup() => canBePickedUp = true;

    private void FadeAway()
    {
        if (hasBeenPickedUp || !doesDespawn) return;
        canBePickedUp = false;
        if (defaultParticleSystem.Exists()) defaultParticleSystem.Stop();
        if (pickupParticleSystem.Exists()) pickupParticleSystem.Play();
        HideAndRemove();
    }

    private void HideAndRemove()
    {
        if (parentMeshRenderer.Exists()) parentMeshRenderer.Visible = false;
        Destroy(parentObject, REMOVE_DELAY);
    }

    // Outside a level with a game manager the hero is found by his tag.
    private ThirdPersonHealth? FindPlayerHealth()
    {
        var manager = GameManager.instance;
        if (manager.Exists() && manager.playerHealth.Exists()) return manager.playerHealth;
        return Runtime.FindWithTag(GameConstants.PLAYER_TAG)?.GetComponent<ThirdPersonHealth>();
    }
}
