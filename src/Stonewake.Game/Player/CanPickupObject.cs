using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Makes its object carryable: shows the pick-up control while the hero is in its volume and
/// carries nothing, and puts the object back where it started when it touches a deadly volume.
/// </summary>
public sealed class CanPickupObject : Behaviour
{
    public ThirdPersonObjectMove? currentPlayerObjectiveMove;
    public GameManager? currentGameManager;
    public SceneObject? btnPickup;
    private Vector3 initialPosition;

    protected override void Start()
    {
        initialPosition = Transform.Position;
        currentGameManager = GameManager.instance;
        if (!currentGameManager.Exists()) return;
        if (currentGameManager.player.Exists()) currentPlayerObjectiveMove = currentGameManager.player.GetComponent<ThirdPersonObjectMove>();
        btnPickup = currentGameManager.pickupUI;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameConstants.PLAYER_TAG) && CarriesNothing)
        {
            currentPlayerObjectiveMove!.objectInRangeToCarry = SceneObject;
            if (btnPickup.Exists()) btnPickup.SetActive(true);
        }
        if (other.CompareTag(GameConstants.DEATH_TAG)) ResetPosition();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameConstants.PLAYER_TAG) || !CarriesNothing) return;
        currentPlayerObjectiveMove!.objectInRangeToCarry = null;
        if (btnPickup.Exists()) btnPickup.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (!btnPickup.Exists()) return;
        btnPickup.SetActive(false);
        if (currentPlayerObjectiveMove.Exists()) currentPlayerObjectiveMove.DropObject();
    }

    /// <summary>Back to where the object started, at rest.</summary>
    public void ResetPosition()
    {
        Transform.Position = initialPosition;
        if (GetComponent<PhysicsBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private bool CarriesNothing => currentPlayerObjectiveMove.Exists() && !currentPlayerObjectiveMove.objectCarrying.Exists();
}
