using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>A trigger volume that gives the follow rig a new offset the first time the hero enters it.</summary>
public class AdjustCameraOffsetOnTrigger : Behaviour
{
    public AutoCam? currentAutoCam;

    public Vector3 offsetUpdate;

    private bool hasUpdated;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasUpdated || !other.CompareTag(GameConstants.PLAYER_TAG) || !currentAutoCam.Exists()) return;
        currentAutoCam.updateOffset(offsetUpdate);
        hasUpdated = true;
    }
}
