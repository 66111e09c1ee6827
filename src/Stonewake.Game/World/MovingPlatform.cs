using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Makes the hero ride a platform that something else moves: while his own collider touches it (or,
/// with <see cref="useTrigger"/>, overlaps its trigger) he is kept a child of the platform; its leaving
/// detaches him. Anything else coming or going (a floor, a volume, a limb, a warrior) leaves him be,
/// so a hero standing elsewhere is never carried off with the platform.
/// </summary>
public class MovingPlatform : Behaviour
{
    public SceneObject? player;
    public bool useTrigger;
    private Collider? rider;

    protected override void OnCollisionEnter(Collision collision) => Board(collision.Collider);

    protected override void OnCollisionExit(Collision collision) => Leave(collision.Collider);

    protected override void OnTriggerEnter(Collider other)
    {
        if (useTrigger) Board(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (useTrigger) Leave(other);
    }

    protected override void Update()
    {
        if (rider is null || !player.Exists()) return;
        // A disabled collider (his, while he lies dead) leaves without a report: he must not ride on from his checkpoint.
        if (!rider.IsActiveAndEnabled) Release();
        else if (player.Transform.Parent != Transform) player.Transform.SetParent(Transform, keepWorldPose: true);
    }

    private void Board(Collider other)
    {
        if (player.Exists() && other.SceneObject == player) rider = other;
    }

    private void Leave(Collider other)
    {
        if (other == rider) Release();
    }

    private void Release()
    {
        rider = null;
        if (player.Exists() && player.Transform.Parent == Transform) player.Transform.SetParent(null, keepWorldPose: true);
    }
}
