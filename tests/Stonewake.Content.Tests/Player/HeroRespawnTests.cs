/*
 * Kills the hero three ways in one running scene and checks that each respawn leaves him whole.
 * The deaths share one host and one hero, so damage left by one round shows up in the next. Each
 * round sets up a situation, kills him, looks at the ragdoll while he is dead, then checks life,
 * bones and physics bodies after he stands up. Scattered measures how far the limbs were thrown,
 * both to prove the ragdoll ran and to prove it was undone.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Rigs;
using Stonewake.Content.Scenes;
using Stonewake.Content.Tests.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Player;

public class HeroRespawnTests
{
    [Fact]
    public void After_deaths_standing_running_and_in_the_air_he_stands_up_whole_every_time()
    {
        var host = TestHosts.New();
        var stick = new ScriptedStick();
        InputSystem.For(host.Runtime).AddSource(stick);
        GameScenes.Register(host.Runtime);
        host.LoadScene(ProvingGround.Name);
        var hero = host.Runtime.FindWithTag(GameConstants.PLAYER_TAG)!;
        var character = hero.GetComponent<ThirdPersonCharacter>()!;
        var health = hero.GetComponent<ThirdPersonHealth>()!;
        host.RunSeconds(2.5f);
        // Through the checkpoint, so deaths respawn instead of restarting the yard.
        hero.Transform.Position = ProvingGround.CheckpointPoint;
        host.RunSeconds(0.5f);
        Assert.NotNull(character.currentRespawnPoint);

        // Setup and kill are stored as delegates and run inside the loop, each pair against the
        // hero the previous respawn left behind.
        var deaths = new (string Kind, Action Setup, Action Kill)[]
        {
            ("struck down standing", () => { }, () => health.TakeDamage(1000f, false, false)),
            ("killed running", () => { stick.Vertical = 1f; host.RunSeconds(1f); }, character.KillPlayer),
            ("killed in the air", () => { host.RunSeconds(2f); stick.Jump = true; host.RunSeconds(0.25f); stick.Jump = false; Assert.False(character.isGrounded); }, character.KillPlayer),
        };
        foreach (var (kind, setup, kill) in deaths)
        {
            setup();
            Assert.True(health.isPlayerAlive, kind);
            kill();
            stick.Vertical = 0f;
            // Looks twice, at 1.5 s and 3 s after the kill: he must still be dead at the first and
            // alive at the second, so the respawn delay has to fall between them.
            host.RunSeconds(1.5f);
            Assert.False(health.isPlayerAlive, kind);
            Assert.True(Scattered(hero) > 0.05f, $"{kind}: the ragdoll never moved the limbs");
            host.RunSeconds(1.5f);

            Assert.True(health.isPlayerAlive, kind);
            Assert.True(Scattered(hero) < 1e-4f, $"{kind}: a bone stands {Scattered(hero)} m from its rest offset");
            foreach (var body in hero.GetComponentsInChildren<PhysicsBody>())
            {
                // Alive, the hero's own body is dynamic and those on his bones are kinematic. A
                // limb left dynamic, or a root left kinematic, fails here.
                Assert.True(body.IsKinematic == (body.SceneObject != hero), $"{kind}: {body.SceneObject.Name} kinematic {body.IsKinematic}");
                Assert.True(Vector3.Distance(body.Position, body.Transform.Position) < 0.05f, $"{kind}: {body.SceneObject.Name}'s body left its bone");
            }
        }
    }

    // How far the worst bone below the hips stands from its rest offset to its parent: the
    // clips turn those bones but never move them, so only a ragdoll can.
    private static float Scattered(SceneObject hero)
    {
        var rig = HeroRig.Rig;
        var worst = 0f;
        for (var i = 0; i < rig.Bones.Count; i++)
        {
            // The root bone has no parent bone to be measured against, so it is skipped.
            if (rig.Bones[i].Parent < 0) continue;
            var bone = hero.Transform.Find(rig.PathOf(i))!;
            worst = MathF.Max(worst, Vector3.Distance(bone.LocalPosition, rig.Bones[i].LocalPosition));
        }
        return worst;
    }
}
