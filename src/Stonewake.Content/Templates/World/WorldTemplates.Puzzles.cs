using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Templates.World;

public static partial class WorldTemplates
{
    /// <summary>Seconds the puzzle door takes to sink into the floor.</summary>
    public const float DoorOpenTime = 2f;

    private const string DoorSlabName = "Slab";

    /// <summary>A carved rune stone tagged <paramref name="tag"/> (the tag its slot asks for): a loose physics body the hero can push, or carry once in reach.</summary>
    public static Template PuzzlePiece(string tag, Color rune)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        return new Template("Puzzle Piece " + tag, root => BuildPiece(root, tag, rune));
    }

    private static void BuildPiece(SceneObject root, string tag, Color rune)
    {
        root.Tag = tag;
        root.AddComponent<PhysicsBody>().Mass = 2f;
        var shape = root.AddComponent<SphereCollider>();
        shape.Radius = 0.35f;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        var reach = root.AddComponent<SphereCollider>();
        reach.Radius = 1f;
        reach.IsTrigger = true;
        root.AddComponent<CanPickupObject>();
        WorldLook.Show(root, "Stone", ProceduralMeshes.RoundedBox(new Vector3(0.6f), 0.1f), WorldLook.Pedestal, Vector3.Zero);
        WorldLook.Show(root, "Rune", ProceduralMeshes.Box(new Vector3(0.3f, 0.3f, 0.02f)), new Material("Rune " + tag, rune) { Emission = rune }, new Vector3(0, 0, 0.31f), castShadows: false);
    }

    /// <summary>
    /// A pedestal with a slot volume above it; its puzzle and piece are given on its
    /// <see cref="OnPuzzleTrigger"/>. A ring of fire (the slot's trap) flares for three seconds when
    /// anything else arrives.
    /// </summary>
    public static Template PuzzleSlot(Color rune) => new("Puzzle Slot", root => BuildSlot(root, rune));

    private static OnPuzzleTrigger BuildSlot(SceneObject root, Color rune)
    {
        WorldLook.Show(root, "Pedestal", ProceduralMeshes.Cylinder(0.6f, 0.5f), WorldLook.Pedestal, new Vector3(0, 0.25f, 0));
        WorldLook.Show(root, "Rune Ring", ProceduralMeshes.Torus(0.45f, 0.04f), new Material("Slot rune", rune) { Emission = rune }, new Vector3(0, 0.51f, 0), castShadows: false);
        var pedestal = root.AddComponent<BoxCollider>();
        pedestal.Size = new Vector3(1f, 0.5f, 1f);
        pedestal.Center = new Vector3(0, 0.25f, 0);
        var volume = root.CreateChild("Slot");
        WorldLook.TriggerBox(volume, new Vector3(1.2f, 1.2f, 1.2f), new Vector3(0, 1.1f, 0));
        var slot = volume.AddComponent<OnPuzzleTrigger>();
        var trap = root.CreateChild("Fire Ring");
        var fire = WorldLook.Effect(trap, "Flames", Vector3.Zero);
        fire.PlayOnAwake = true;
        fire.Shape = EmitterShape.Box;
        fire.BoxSize = new Vector3(2.4f, 2.4f, 0.1f);
        fire.SceneObject.Transform.LocalRotation = Rotations.Euler(-90f, 0, 0);
        fire.RateOverTime = 90f;
        fire.StartSpeed = new FloatRange(1.5f, 3f);
        fire.StartSize = new FloatRange(0.15f, 0.35f);
        fire.ColorOverLifetime = Gradient.FadeOut(Color.FromHex(0xFF6A1A));
        WorldLook.Light(trap, "Fire Light", new Vector3(0, 1f, 0), Color.FromHex(0xFF5A1E), 2.5f, 6f);
        trap.SetActive(false);
        slot.currentPlayerKiller = trap;
        return slot;
    }

    /// <summary>
    /// A stone door <paramref name="size"/> that blocks the way until its puzzle is solved; its
    /// "Door Open" state sinks it into the floor. Give the placed copy to the puzzle's <c>pathToOpen</c>.
    /// </summary>
    public static Template PuzzleDoor(Vector3 size) => new("Puzzle Door", root =>
    {
        var blocker = root.AddComponent<BoxCollider>();
        blocker.Size = size;
        blocker.Center = new Vector3(0, size.Y / 2f, 0);
        WorldLook.Show(root, DoorSlabName, ProceduralMeshes.Box(size), WorldLook.DoorStone, new Vector3(0, size.Y / 2f, 0));
        root.AddComponent<Animator>().Controller = DoorController(size.Y);
    });

    /// <summary>The blast at the hero when a wrong object reaches a slot.</summary>
    public static Template PuzzleBlast { get; } = new("Puzzle Blast", root =>
    {
        var blast = WorldLook.Burst(root, "Blast", new Vector3(0, 1f, 0), Color.FromHex(0xFF7A2A), 120, 9f);
        blast.PlayOnAwake = true;
        WorldLook.Light(root, "Blast Light", new Vector3(0, 1f, 0), Color.FromHex(0xFF8A3A), 4f, 8f);
    });

    /// <summary>The sparkle at a slot when its piece is placed.</summary>
    public static Template PuzzleSparkle { get; } = new("Puzzle Sparkle", root =>
    {
        var sparkle = WorldLook.Burst(root, "Sparkle", new Vector3(0, 1f, 0), Color.FromHex(0x9AF0FF), 50, 3f);
        sparkle.PlayOnAwake = true;
    });

    /// <summary>
    /// A puzzle manager on a new object of <paramref name="scene"/>, with the blast, the sparkle
    /// and the puzzle sounds; give it its door, pieces and slots.
    /// </summary>
    public static PuzzleManager Puzzle(Scene scene, bool resetOnMistake, SoundLibrary? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        sounds ??= SoundLibrary.Shared;
        var puzzle = scene.CreateObject("Puzzle").AddComponent<PuzzleManager>();
        puzzle.shouldResetPuzzle = resetOnMistake;
        puzzle.explosionEffect = PuzzleBlast;
        puzzle.puzzleCorrectEffect = PuzzleSparkle;
        puzzle.puzzlePieceCorrectSound = sounds.PuzzleCorrect;
        puzzle.explosionSound = sounds.Explosions[0];
        puzzle.pathOpenSound = sounds.PathOpen;
        return puzzle;
    }

    /// <summary>
    /// A brass pressure plate: every entry of an object tagged <paramref name="pressedBy"/> plays
    /// <paramref name="movements"/> forward, every exit (with <paramref name="rewind"/>) plays them back.
    /// </summary>
    public static Template PressureSwitch(string pressedBy, bool rewind, IReadOnlyList<TweenAnimation> movements, SoundLibrary? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(pressedBy);
        ArgumentNullException.ThrowIfNull(movements);
        sounds ??= SoundLibrary.Shared;
        return new Template("Pressure Switch", root =>
        {
            WorldLook.Show(root, "Frame", ProceduralMeshes.Box(new Vector3(1.6f, 0.06f, 1.6f)), WorldLook.DarkIron, new Vector3(0, 0.03f, 0));
            WorldLook.Show(root, "Plate", ProceduralMeshes.RoundedBox(new Vector3(1.3f, 0.08f, 1.3f), 0.03f), WorldLook.Brass, new Vector3(0, 0.08f, 0));
            // Chest high, so a stone carried over the plate presses it as well as a foot does.
            WorldLook.TriggerBox(root, new Vector3(1.3f, 1.6f, 1.3f), new Vector3(0, 0.8f, 0));
            var click = root.AddComponent<AudioSource>();
            click.Clip = sounds.Switch;
            root.AddComponent<OpenPathByPressureSwitch>().Configure(movements, pressedBy, rewind, click);
        });
    }

    /// <summary>A kinematic gate slab <paramref name="size"/> whose tween raises it by <paramref name="rise"/> metres over <paramref name="seconds"/>.</summary>
    public static Template LiftGate(Vector3 size, float rise, float seconds) => new("Lift Gate", root =>
    {
        var slab = root.CreateChild("Gate");
        var body = slab.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        // Shut, it is a wall: the camera must not sit behind it.
        body.CountsAsFixedWorld = true;
        var box = slab.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2f, 0);
        // Drawn as bars with rails, so a shut gate reads as a gate (the way on beyond it) and not as a dark doorway.
        var bars = Math.Max(2, (int)MathF.Round(size.X / 0.45f));
        var bar = ProceduralMeshes.Cylinder(0.06f, size.Y, 8, "Lift Gate Bar");
        for (var i = 0; i < bars; i++)
        {
            var x = size.X * ((i + 0.5f) / bars - 0.5f);
            WorldLook.Show(slab, "Bar", bar, WorldLook.DarkIron, new Vector3(x, size.Y / 2f, 0));
        }
        var rail = ProceduralMeshes.Box(new Vector3(size.X, 0.14f, 0.14f), "Lift Gate Rail");
        foreach (var y in (ReadOnlySpan<float>)[0.3f, size.Y - 0.3f]) WorldLook.Show(slab, "Rail", rail, WorldLook.DarkIron, new Vector3(0, y, 0));
        var lift = slab.AddComponent<PositionTween>();
        lift.From = Vector3.Zero;
        lift.To = new Vector3(0, rise, 0);
        lift.Duration = seconds;
        lift.Ease = Ease.InOutQuad;
    });

    private static AnimatorController DoorController(float height)
    {
        var controller = new AnimatorController("Puzzle Door");
        controller.BaseLayer.AddState("Closed");
        var sink = new AnimationClip(GameConstants.ANIM_DOOR_OPEN, DoorOpenTime).AddPosition(DoorSlabName, new VectorCurve(Interpolation.Cubic,
            (0f, new Vector3(0, height / 2f, 0)), (DoorOpenTime, new Vector3(0, -height / 2f - 0.05f, 0))));
        controller.BaseLayer.AddState(GameConstants.ANIM_DOOR_OPEN, sink);
        return controller;
    }
}
