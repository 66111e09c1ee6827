/*
 * Checks a puzzle in which tagged pieces are brought to slots, and filling them all opens a door.
 * Puzzle builds the door, the manager and a matching piece, slot and trap per index, on top of a
 * HazardFixture that supplies the world and the hero's health. Tests move objects with Bring,
 * which lets the physics triggers report the arrival, and then look at the door, the traps, the
 * remaining pieces and the hero. Right arrivals use up pieces, while wrong ones kill the hero and
 * show the slot's trap for three seconds.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Tests.Hazards;
using Stonewake.Game.Tests.World;

namespace Stonewake.Game.Tests.Puzzles;

public class PuzzleTests
{
    private sealed class Puzzle
    {
        public Puzzle(int pieces, bool reset = false, string[]? tags = null)
        {
            Level = new HazardFixture();
            var world = Level.World;
            var controller = new AnimatorController("Door");
            controller.BaseLayer.AddState("Closed");
            // The state is named by the same constant that the opening test later reads back from
            // the animator.
            controller.BaseLayer.AddState(GameConstants.ANIM_DOOR_OPEN);
            Door = world.Create("Door");
            Door.AddComponent<Animator>().Controller = controller;
            Blocker = Door.AddComponent<BoxCollider>();
            Manager = world.Add<PuzzleManager>("Puzzle");
            Manager.pathToOpen = Door;
            Manager.shouldResetPuzzle = reset;
            for (var i = 0; i < pieces; i++)
            {
                // Without explicit tags, pieces get distinct ones such as "Piece0", so a piece
                // fits just its own slot. A tags array must hold at least as many entries as there
                // are pieces.
                var tag = tags?[i] ?? "Piece" + i;
                var piece = Probe.Mover(world, tag, Home(i));
                piece.AddComponent<CanPickupObject>();
                Pieces.Add(piece);
                Manager.currentPuzzlePieces.Add(piece);
                var slot = Probe.Volume<OnPuzzleTrigger>(world, SlotPosition(i));
                slot.currentPuzzleManager = Manager;
                // Slot i is tied to piece i by reference, apart from any match by tag. This
                // matters when two pieces share a tag.
                slot.currentPuzzlePiece = piece;
                slot.currentPlayerKiller = world.Create("Trap " + i);
                slot.currentPlayerKiller.SetActive(false);
                Slots.Add(slot);
            }
            world.Step();
        }

        public HazardFixture Level { get; }
        public SceneObject Door { get; }
        public BoxCollider Blocker { get; }
        public PuzzleManager Manager { get; }
        public List<SceneObject> Pieces { get; } = [];
        public List<OnPuzzleTrigger> Slots { get; } = [];

        /// <summary>
        /// The path counts as open once the door's collider is disabled; the animation is checked
        /// separately.
        /// </summary>
        public bool Open => !Blocker.Enabled;

        /// <summary>
        /// Slots 0, 1 and 2 stand at X 10, 14 and 18.
        /// </summary>
        public static Vector3 SlotPosition(int i) => new(10 + 4 * i, 1, 10);

        /// <summary>
        /// Homes run the other way, at X -10, -12 and -14, so a piece at home is never inside a
        /// slot.
        /// </summary>
        public static Vector3 Home(int i) => new(-10 - 2 * i, 1, 10);

        /// <summary>
        /// The number selects the slot, not the piece, so a test can pair an object with the wrong
        /// slot on purpose.
        /// </summary>
        public void Bring(SceneObject obj, int slot) => Probe.MoveTo(Level.World, obj, SlotPosition(slot));
    }

    [Fact]
    public void Three_pieces_in_the_order_three_one_two_open_the_path_on_the_last()
    {
        var puzzle = new Puzzle(3);
        // Indices count from zero: 2, 0 and then 1 are the third, first and second piece.
        foreach (var i in new[] { 2, 0 })
        {
            puzzle.Bring(puzzle.Pieces[i], i);
            Assert.False(puzzle.Pieces[i].Exists());
            Assert.False(puzzle.Open);
        }
        puzzle.Bring(puzzle.Pieces[1], 1);
        Assert.True(puzzle.Open);
        Assert.Equal(GameConstants.ANIM_DOOR_OPEN, puzzle.Door.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.Empty(puzzle.Manager.currentPuzzlePieces);
        Assert.True(puzzle.Level.Health.isPlayerAlive);
    }

    [Fact]
    public void A_piece_reaching_its_slot_twice_in_one_frame_counts_once()
    {
        var puzzle = new Puzzle(2);
        // The carry point wears the piece's tag and arrives with the piece.
        var carryPoint = Probe.Mover(puzzle.Level.World, puzzle.Pieces[0].Tag, new Vector3(-30, 1, 10));
        // Placed without stepping the world, so the carry point and the piece are both in the slot
        // when Bring advances it. With two pieces in the puzzle, counting this arrival twice would
        // open the door too early.
        carryPoint.Transform.Position = Puzzle.SlotPosition(0);
        puzzle.Bring(puzzle.Pieces[0], 0);
        Assert.False(puzzle.Open);
        Assert.True(puzzle.Level.Health.isPlayerAlive);
        puzzle.Bring(puzzle.Pieces[1], 1);
        Assert.True(puzzle.Open);
    }

    [Fact]
    public void The_heros_own_objects_are_never_punished()
    {
        var puzzle = new Puzzle(1);
        foreach (var tag in new[] { GameConstants.PLAYER_TAG, GameConstants.PLAYER_DAMAGE_TRACKER, GameConstants.PLAYER_EXTRA })
        {
            var own = Probe.Mover(puzzle.Level.World, tag, new Vector3(0, 1, 20));
            puzzle.Bring(own, 0);
            // Taken away before the next object arrives, so the three tags are tried one at a
            // time.
            own.SetActive(false);
        }
        Assert.False(puzzle.Slots[0].currentPlayerKiller!.ActiveSelf);
        Assert.True(puzzle.Level.Health.isPlayerAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wrong_piece_kills_the_hero_shows_the_slots_trap_for_three_seconds_and_may_send_pieces_home(bool reset)
    {
        var puzzle = new Puzzle(3, reset);
        // One correct piece is used up first, so the later reset has to work with a piece already
        // gone.
        puzzle.Bring(puzzle.Pieces[2], 2);
        // Piece 0 carries "Piece0" but enters slot 1, which expects "Piece1".
        puzzle.Bring(puzzle.Pieces[0], 1);
        var trap = puzzle.Slots[1].currentPlayerKiller!;
        Assert.False(puzzle.Level.Health.isPlayerAlive);
        Assert.True(trap.ActiveSelf);
        Assert.False(puzzle.Slots[0].currentPlayerKiller!.ActiveSelf);

        // Piece 0 was dropped in slot 1; piece 1 was pushed aside.
        Probe.MoveTo(puzzle.Level.World, puzzle.Pieces[1], new Vector3(0, 1, 30));
        puzzle.Level.World.RunSeconds(2.8f);
        Assert.True(trap.ActiveSelf);
        // Shortly before the three seconds are up the piece still lies where it was dropped, so a
        // reset comes with the end of the punishment, not with the mistake.
        Assert.Equal(Puzzle.SlotPosition(1), puzzle.Pieces[0].Transform.Position);
        puzzle.Level.World.RunSeconds(0.3f);
        Assert.False(trap.ActiveSelf);
        Assert.Equal(reset ? Puzzle.Home(0) : Puzzle.SlotPosition(1), puzzle.Pieces[0].Transform.Position);
        // A reset also sends home a piece that took no part in the wrong entry; without it both
        // stay where they were left.
        Assert.Equal(reset ? Puzzle.Home(1) : new Vector3(0, 1, 30), puzzle.Pieces[1].Transform.Position);
        Assert.False(puzzle.Open);
    }

    [Fact]
    public void A_second_wrong_entry_within_three_seconds_is_ignored_and_a_dead_hero_is_not_killed_again()
    {
        var puzzle = new Puzzle(2);
        var enemy = Probe.Mover(puzzle.Level.World, GameConstants.ENEMY_TAG, new Vector3(0, 1, 20));
        puzzle.Bring(enemy, 0);
        Assert.False(puzzle.Level.Health.isPlayerAlive);
        // Leaving the slot first makes the next Bring a fresh entry instead of a continued stay.
        Probe.MoveTo(puzzle.Level.World, enemy, new Vector3(0, 1, 20));
        puzzle.Bring(enemy, 0);
        // Another slot punishes again; the hero lies dead and no second death runs.
        puzzle.Bring(enemy, 1);
        Assert.True(puzzle.Slots[1].currentPlayerKiller!.ActiveSelf);
        // A death puts up a screen cover, so a single one after several wrong entries means that
        // one death ran.
        Assert.Single(Stonewake.Engine.App.ScreenFader.Of(puzzle.Level.World.Runtime).Covers);
    }

    [Fact]
    public void Pieces_sharing_a_tag_fill_either_slot_and_the_slots_own_piece_is_the_one_removed()
    {
        var puzzle = new Puzzle(2, tags: ["Gem", "Gem"]);
        // Piece 1 fills slot 0 because the tag matches, but the slot removes the piece it
        // references, which is piece 0. Piece 1 survives and can still fill slot 1.
        puzzle.Bring(puzzle.Pieces[1], 0);
        Assert.False(puzzle.Pieces[0].Exists());
        Assert.True(puzzle.Pieces[1].Exists());
        Assert.False(puzzle.Open);
        Probe.MoveTo(puzzle.Level.World, puzzle.Pieces[1], new Vector3(0, 1, 20));
        puzzle.Bring(puzzle.Pieces[1], 1);
        Assert.True(puzzle.Open);
        Assert.True(puzzle.Level.Health.isPlayerAlive);
    }

    [Fact]
    public void Once_filled_a_slot_punishes_anything_else_that_arrives()
    {
        var puzzle = new Puzzle(2);
        puzzle.Bring(puzzle.Pieces[0], 0);
        // Separates the fill from the next arrival by a step, unlike the case where two arrivals
        // share a frame and count once.
        puzzle.Level.World.Step();
        puzzle.Bring(puzzle.Pieces[1], 0);
        Assert.False(puzzle.Level.Health.isPlayerAlive);
        // A wrong arrival is punished but not used up.
        Assert.True(puzzle.Pieces[1].Exists());
    }
}
