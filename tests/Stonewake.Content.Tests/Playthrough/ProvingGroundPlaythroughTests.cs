/*
 * Plays one death and respawn with the stick: wake, walk to the checkpoint, run at the pit, die,
 * stand up again. The phases share one running game, so each begins where the last left the hero.
 * Deaths are counted through a static event, read both after the fall and at the end.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Scenes;

using Stonewake.Content.Tests.Scenes;

namespace Stonewake.Content.Tests.Playthrough;

public class ProvingGroundPlaythroughTests
{
    // Walk over the checkpoint, run on into the pit: the death broadcast, the fade, and the hero
    // stands up at the checkpoint with his controls back.
    [Fact]
    public void Running_into_the_pit_after_the_checkpoint_brings_the_hero_back_at_the_checkpoint()
    {
        var player = new Player(ProvingGround.Name);
        var deaths = 0;
        void Died() => deaths++;
        // The event is static and outlives this test's game, so the finally block must remove the
        // handler.
        EventManager.OnPlayerDeath += Died;
        try
        {
            player.Host.RunSeconds(2.5f);
            var hero = player.Hero.GetComponent<ThirdPersonCharacter>()!;
            player.WalkTo(ProvingGround.CheckpointPoint, near: 0.3f);
            Assert.NotNull(hero.currentRespawnPoint);

            // Steering comes first in the condition, so the stick is renewed at each check until
            // death ends the run.
            player.RunUntil(() => player.SteerTowards(new Vector3(10f, 0, 0), 0f) || !player.Health.isPlayerAlive, 6f);
            (player.Stick.Horizontal, player.Stick.Vertical) = (0f, 0f);
            Assert.Equal(1, deaths);
            player.RunUntil(() => player.Health.isPlayerAlive, 4f);
            Assert.True(Vector3.Distance(hero.Transform.Position, ProvingGround.CheckpointPoint) < 0.3f);
            player.Host.RunSeconds(2.5f);

            var from = hero.Transform.Position;
            player.Stick.Vertical = 1f;
            player.Host.RunSeconds(1f);
            Assert.True(Vector3.Distance(from, hero.Transform.Position) > 2f, "the controls did not come back");
            Assert.Equal(1, deaths);
            Assert.Empty(player.Warnings);
        }
        finally
        {
            EventManager.OnPlayerDeath -= Died;
        }
    }
}
