using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Makes the hero ride a platform that something else moves: while any contact (or, with
/// <see cref="useTrigger"/>, any trigger overlap) has begun since the last one ended, the hero is
/// kept a child of the platform; any end detaches him.
/// </summary>
public class MovingPlatform : Behaviour
{
    public SceneObject? player;
    private bool movePlayer;
    public bool useTrigger;

    protected override void OnCollisionEnter(Collision collision) => movePlayer = true;

    protected override void OnCollisionExit(Collision collision) => Release();

    protected override void OnTriggerEnter(Collider other)
    {
        if (useTrigger) movePlayer = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (useTrigger) Release();
    }

    protected override void Update()
    {
        if (movePlayer && player.Exists() && player.Transform.Parent != Transform) player.Transform.SetParent(Transform, keepWorldPose: true);
    }

    private void Release()
    {
        movePlayer = false;
        if (player.Exists()) player.Transform.SetParent(null, keepWorldPose: true);
    }
}
