using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// A trigger volume that gives the follow rig a new offset the first time the hero enters it; with
/// <see cref="whileInside"/> it gives it at every entry and takes it back when he is no longer inside.
/// </summary>
public class AdjustCameraOffsetOnTrigger : Behaviour
{
    public AutoCam? currentAutoCam;

    public Vector3 offsetUpdate;

    /// <summary>
    /// The offset holds only while the hero stands in the volume; leaving it, or no longer being
    /// reported in it (his collider is switched off at death, he is moved away at respawn), puts back the
    /// offset the rig had when he came in.
    /// </summary>
    public bool whileInside;

    /// <summary>With <see cref="whileInside"/>: how far below the middle the lifted camera lets his head sink while he is inside (none: the camera's own).</summary>
    public float? headBelowCentre;

    private bool hasUpdated;
    private bool heroSeen;
    private Vector3 offsetBefore;
    private float headBelowBefore;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsHero(other) || !currentAutoCam.Exists()) return;
        if (whileInside)
        {
            heroSeen = true;
            if (hasUpdated) return;
            offsetBefore = currentAutoCam.offset;
            headBelowBefore = currentAutoCam.m_LiftedHeadBelowCentre;
            if (headBelowCentre is { } degrees) currentAutoCam.m_LiftedHeadBelowCentre = degrees;
        }
        else if (hasUpdated)
        {
            return;
        }
        currentAutoCam.updateOffset(offsetUpdate);
        hasUpdated = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (whileInside && hasUpdated && IsHero(other)) heroSeen = true;
    }

    // A switched-off collider leaves its volumes without a report, so absence is read from the stay reports.
    protected override void FixedUpdate()
    {
        if (!whileInside || !hasUpdated) return;
        if (!heroSeen) TakeBack();
        heroSeen = false;
    }

    private void TakeBack()
    {
        hasUpdated = false;
        // A volume entered since then has set its own offset: that one stays.
        if (!currentAutoCam.Exists() || currentAutoCam.offset != offsetUpdate) return;
        currentAutoCam.updateOffset(offsetBefore);
        currentAutoCam.m_LiftedHeadBelowCentre = headBelowBefore;
    }

    private static bool IsHero(Collider other) => other.CompareTag(GameConstants.PLAYER_TAG);
}
