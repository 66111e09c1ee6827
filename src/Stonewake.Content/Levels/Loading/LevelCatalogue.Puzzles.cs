/*
 * Describes the switch, gate, door and slot-puzzle mechanisms that the catalogue registers by
 * stable name. Each factory returns a MechanismKind whose callback places an object from the level
 * entry's parameters. Where objects depend on each other, a Wire step then fetches components from
 * the placed object and its linked ones, so those must exist by the time it runs. The switch
 * receives its gates this way, and the puzzle its door, pieces and slots.
 */
using System.Numerics;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Levels.Loading;

// Switches, gates, doors and slot puzzles.
public static partial class LevelCatalogue
{
    private static MechanismKind LiftGate() => new("lift_gate", "A gate of iron bars that rises out of the way when a switch linked to it is pressed.",
        static b => b.Place(WorldTemplates.LiftGate(b.Vector("sizeMetres"), b.Number("riseMetres"), b.Number("seconds"))))
    {
        // With the defaults the gate rises 3.9 of its 4 metres, so its lower edge stops 0.1 metres
        // below where its top edge stood.
        Parameters =
        [
            new("sizeMetres", ParameterType.Vector, new Vector3(4f, 4f, 0.4f), "Width, height and thickness."),
            new("riseMetres", ParameterType.Number, 3.9f, "How far it rises."),
            new("seconds", ParameterType.Number, 1.2f, "How long the rise takes."),
        ],
    };

    /// <summary>
    /// The template gets an empty gate list because the linked gates are known only in Wire, which
    /// configures the plate again with the real list and the same two parameters.
    /// </summary>
    private static MechanismKind PressureSwitch() => new("pressure_switch", "A brass plate: stepping on plays its linked gates open; with rewind, stepping off closes them.",
        static b => b.Place(WorldTemplates.PressureSwitch(b.Text("pressedBy"), b.Flag("rewind"), [])))
    {
        Parameters =
        [
            new("pressedBy", ParameterType.Text, GameConstants.PLAYER_TAG, "The tag of what presses it."),
            new("rewind", ParameterType.Flag, false, "Whether stepping off closes the gates again."),
        ],
        Links = [new("opens", Many: true, ["lift_gate"], "The gates it lifts.")],
        Wire = static w =>
        {
            var plate = w.Self.GetComponent<OpenPathByPressureSwitch>()!;
            // The search includes inactive children, so a gate whose tween sits on a disabled
            // object still resolves. The link accepts lift_gate alone; another kind added there
            // would need a PositionTween too.
            var lifts = w.Linked("opens").Select(static gate => (TweenAnimation)gate.GetComponentInChildren<PositionTween>(includeInactive: true)!);
            plate.Configure(lifts, w.Build.Text("pressedBy"), w.Build.Flag("rewind"), w.Self.GetComponent<AudioSource>());
        },
    };

    private static MechanismKind PuzzleDoor() => new("puzzle_door", "A stone door that sinks into the floor when the puzzle linked to it is solved.",
        static b => b.Place(WorldTemplates.PuzzleDoor(b.Vector("sizeMetres"))))
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(4f, 4f, 0.5f), "Width, height and thickness.")],
    };

    private static MechanismKind Puzzle() => new("puzzle", "Pieces carried onto their slots (the first piece to the first slot, and so on) open the door.",
        static b =>
        {
            // This template builds straight into the scene, so the position is set by hand instead
            // of through b.Place, and the entry's rotation is not applied.
            var puzzle = WorldTemplates.Puzzle(b.Scene, b.Flag("resetOnMistake"));
            puzzle.Transform.Position = b.Position;
            return puzzle.SceneObject;
        })
    {
        Parameters = [new("resetOnMistake", ParameterType.Flag, true, "Whether a wrong object on a slot puts every piece back.")],
        Links =
        [
            new("door", Many: false, ["puzzle_door"], "The door it opens."),
            new("pieces", Many: true, ["puzzle_piece"], "The pieces, in the order of their slots."),
            new("slots", Many: true, ["puzzle_slot"], "The slots, in the order of their pieces."),
        ],
        Wire = static w =>
        {
            var puzzle = w.Self.GetComponent<PuzzleManager>()!;
            puzzle.pathToOpen = w.Single("door");
            var pieces = w.Linked("pieces");
            var slots = w.Linked("slots");
            // Pairs by index and stops at the shorter list: with three pieces and two slots, pairs
            // 0 and 1 are wired and the third piece stays out of the puzzle.
            for (var i = 0; i < Math.Min(pieces.Count, slots.Count); i++)
            {
                puzzle.currentPuzzlePieces.Add(pieces[i]);
                var slot = slots[i].GetComponentInChildren<OnPuzzleTrigger>(includeInactive: true)!;
                // The slot needs both its manager and the piece it expects. One piece and one
                // trigger are added per pass, which keeps the manager's two lists in the same
                // order.
                slot.currentPuzzleManager = puzzle;
                slot.currentPuzzlePiece = pieces[i];
                puzzle.currentPuzzleTriggers.Add(slot);
            }
        },
    };

    private static MechanismKind PuzzlePiece() => new("puzzle_piece", "A carved rune stone the hero pushes or carries.",
        static b => b.Place(WorldTemplates.PuzzlePiece(b.Text("tag"), b.Colour("runeColour"))))
    {
        Parameters =
        [
            new("tag", ParameterType.Text, "RuneSun", "The tag its slot asks for; unique within a puzzle."),
            new("runeColour", ParameterType.Colour, Color.FromHex(0xFFC04A), "Colour of its rune."),
        ],
    };

    private static MechanismKind PuzzleSlot() => new("puzzle_slot", "A pedestal a piece is set on; anything else flares its ring of fire.",
        static b => b.Place(WorldTemplates.PuzzleSlot(b.Colour("runeColour"))))
    {
        // Set apart from the piece's colour: both start at the same default, so recolouring a
        // piece means recolouring its slot as well.
        Parameters = [new("runeColour", ParameterType.Colour, Color.FromHex(0xFFC04A), "Colour of its rune ring.")],
    };
}
