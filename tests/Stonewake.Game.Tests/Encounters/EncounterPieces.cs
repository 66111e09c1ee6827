using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Game.Tests.Encounters;

/// <summary>Small parts encounter tests are built from; clips last two seconds, so a played one is still heard.</summary>
internal static class EncounterPieces
{
    /// <summary>An enemy with just health: enough to count, hit and kill.</summary>
    public static readonly Template Grunt = new("Grunt", static root =>
    {
        root.Tag = GameConstants.ENEMY_TAG;
        root.AddComponent<AudioSource>();
        root.AddComponent<EnemyBasic>().enemyHealth = 10f;
    });

    public static AudioClip Clip(string name) => new(name, new float[AudioSystem.SampleRate * 2], AudioSystem.SampleRate);

    /// <summary>A one-second clip player that plays only when told.</summary>
    public static ClipPlayer Opener(SceneObject obj)
    {
        var player = obj.AddComponent<ClipPlayer>();
        player.Clip = new AnimationClip("Open", 1f);
        player.PlayOnStart = false;
        return player;
    }

    /// <summary>A kinematic sphere tagged <paramref name="tag"/>, for walking into volumes.</summary>
    public static SceneObject Toucher(SceneObject obj, string tag)
    {
        obj.Tag = tag;
        obj.AddComponent<PhysicsBody>().IsKinematic = true;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        return obj;
    }
}
