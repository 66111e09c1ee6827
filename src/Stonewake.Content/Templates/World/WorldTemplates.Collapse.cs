using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates.World;

public static partial class WorldTemplates
{
    /// <summary>Name of the collapsing span's animator state that slows time as it gives way.</summary>
    public const string CollapseStateName = "Collapse";

    private static readonly Material RottenPlank = new("Rotten Plank", Color.FromHex(0x5A4632)) { Pattern = SurfacePattern.Wood, PatternScale = 1.2f };

    /// <summary>
    /// An old plank span <paramref name="length"/> metres long (along +Z) and <paramref name="width"/>
    /// wide, its deck top at y = 0. When the hero steps off its far end, time slows to
    /// <paramref name="slowScale"/> for <paramref name="slowSeconds"/> seconds of slowed time as its
    /// planks give way and fall behind him. The span's <see cref="SlowDownTime"/> lists no sounds;
    /// the level adds its music.
    /// </summary>
    public static Template CollapsingSpan(float length, float width, float slowScale, float slowSeconds) => new("Collapsing Span", root =>
    {
        var planks = (int)MathF.Round(length / 0.6f);
        var step = length / planks;
        for (var i = 0; i < planks; i++)
        {
            var plank = root.CreateChild($"Plank {i + 1}");
            plank.Transform.LocalPosition = new Vector3(0, -0.1f, step * (i + 0.5f));
            plank.Transform.LocalRotation = Rotations.Euler(0, (i % 3 - 1) * 1.5f, 0);
            var body = plank.AddComponent<PhysicsBody>();
            body.IsKinematic = true;
            body.Mass = 8f;
            plank.AddComponent<BoxCollider>().Size = new Vector3(width, 0.2f, step * 0.92f);
            WorldLook.Show(plank, "Wood", ProceduralMeshes.Box(new Vector3(width, 0.2f, step * 0.92f)), RottenPlank, Vector3.Zero);
        }
        // The span's own volume, beyond its far end: the hero's step off it lets every plank fall.
        WorldLook.TriggerBox(root, new Vector3(width + 1f, 2.5f, 1.5f), new Vector3(0, 1.25f, length + 1.2f));
        root.AddComponent<EnablePhysicsOnTrigger>().triggerTag = GameConstants.PLAYER_TAG;
        var slow = root.AddComponent<SlowDownTime>();
        slow.slowDownTimeValue = slowScale;
        slow.timeOfSlowdown = slowSeconds;
        var animator = root.AddComponent<Animator>();
        animator.Controller = CollapseController();

        var cue = root.CreateChild("Collapse Cue");
        WorldLook.TriggerBox(cue, new Vector3(width + 1f, 2.5f, 1.5f), new Vector3(0, 1.25f, length + 1.2f));
        var play = cue.AddComponent<PlayAnimationOnTrigger>();
        play.triggerName = GameConstants.PLAYER_TAG;
        play.animator = animator;
        play.animationStateToPlay = CollapseStateName;
        play.soundToPlay = SoundLibrary.Shared.Trap;
        cue.AddComponent<AudioSource>();
    });

    // Standing still, then a creak that slows the world: the clip's first event starts the slowdown.
    private static AnimatorController CollapseController()
    {
        var controller = new AnimatorController("Collapsing Span");
        controller.BaseLayer.AddState("Standing");
        var collapse = new AnimationClip(CollapseStateName, 0.5f);
        collapse.AddEvent(0f, nameof(SlowDownTime.BeginTimeSlowdown));
        controller.BaseLayer.AddState(CollapseStateName, collapse);
        return controller;
    }
}
