using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Tests.Scenes;

public class ProvingGroundTests
{
    private static (HeadlessHost Host, ThirdPersonCharacter Hero, ScriptedStick Stick) Load()
    {
        var host = new HeadlessHost();
        var stick = new ScriptedStick();
        InputSystem.For(host.Runtime).AddSource(stick);
        GameScenes.Register(host.Runtime);
        host.LoadScene(GameScenes.FirstGameplayScene);
        var hero = host.Runtime.FindWithTag(GameConstants.PLAYER_TAG)!.GetComponent<ThirdPersonCharacter>()!;
        return (host, hero, stick);
    }

    [Fact]
    public void The_yard_loads_and_the_hero_wakes_and_stands_on_the_floor()
    {
        var (host, hero, _) = Load();

        host.RunSeconds(3f);

        Assert.Equal(ProvingGroundScene.Name, SceneManager.Of(host.Runtime).ActiveSceneName);
        Assert.Empty(host.Runtime.Log.Entries);
        Assert.True(hero.isGrounded);
        Assert.Equal("Grounded", hero.m_Animator!.GetCurrentStateInfo(0).Name);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.1f);
        Assert.InRange(Vector3.Distance(hero.Transform.Position, ProvingGroundScene.SpawnPoint), 0f, 0.3f);
    }

    [Fact]
    public void A_bot_runs_forward_at_about_five_metres_a_second_and_jumps()
    {
        var (host, hero, stick) = Load();
        host.RunSeconds(2.5f);

        stick.Vertical = 1f;
        host.RunSeconds(1.5f);
        var from = hero.Transform.Position;
        host.RunSeconds(1f);
        var run = hero.Transform.Position - from;
        Assert.InRange(run.Z, 4.3f, 5.7f);
        Assert.InRange(MathF.Abs(run.X), 0f, 0.3f);

        stick.Jump = true;
        host.Step();
        stick.Jump = false;
        float peak = 0f;
        bool left = false;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            peak = MathF.Max(peak, hero.Transform.Position.Y);
            left |= !hero.isGrounded;
        }
        Assert.True(left, "the jump left the ground");
        Assert.InRange(peak, 2f, 4.5f);
        Assert.True(hero.isGrounded, "landed again");
    }
}
