using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels;

/// <summary>A level's goal: objective shards to collect, their counter, and the end portal they open.</summary>
public static class LevelGoal
{
    /// <summary>
    /// Puts the end portal at <paramref name="portal"/> facing <paramref name="yaw"/> (its open side
    /// toward the approaching hero) and a shard at each of <paramref name="shards"/>; the objective
    /// manager joins the game manager's object. Returns the portal.
    /// </summary>
    public static SceneObject Place(LevelCast cast, Vector3 portal, float yaw, params Vector3[] shards)
    {
        ArgumentNullException.ThrowIfNull(cast);
        ArgumentNullException.ThrowIfNull(shards);
        var scene = cast.Manager.SceneObject.Scene;
        var sounds = SoundLibrary.Shared;
        var objectives = cast.Level.Root.AddComponent<ObjectiveManager>();
        objectives.pickupSoundEffect = sounds.Pickup;
        objectives.endPortalOpenSoundEffect = sounds.PortalOpen;
        ObjectiveCounter.Build(scene, objectives);
        var gate = scene.Instantiate(WorldTemplates.EndPortal(cast.Manager, sounds), portal, Rotations.Euler(0f, yaw, 0f));
        cast.Portal = gate;
        objectives.endPortalEffect = WorldTemplates.PortalCore(gate);
        var shard = WorldTemplates.ObjectiveShard(objectives);
        foreach (var point in shards) objectives.objectivesToCollect.Add(scene.Instantiate(shard, point, Quaternion.Identity));
        return gate;
    }
}
