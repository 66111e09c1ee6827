using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Scenes;
using Stonewake.Content.Tests.Scenes;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Playthrough;

/// <summary>
/// The whole game, headless, with the real scene list, played through the stick and the action keys
/// the desktop sends. Scenes are entered by name the way the program's --scene does.
/// </summary>
internal sealed class Player
{
    public Player(string scene)
    {
        AudioSystem.Of(Runtime).Output = Audio;
        Input.AddSource(Stick);
        GameScenes.Register(Runtime);
        Assert.True(SceneManager.Of(Runtime).LoadScene(scene));
        Host.Step();
        Assert.Equal(scene, Scenes.ActiveSceneName);
    }

    public HeadlessHost Host { get; } = TestHosts.New();

    public GameRuntime Runtime => Host.Runtime;

    public SceneManager Scenes => SceneManager.Of(Runtime);

    public ScriptedStick Stick { get; } = new();

    /// <summary>Every sound the game has started.</summary>
    public RecordingAudioOutput Audio { get; } = new(keepSamples: false);

    public int Played(IReadOnlyList<AudioClip> clips) => Audio.Played.Count(v => clips.Contains(v.Clip));

    public InputSystem Input => InputSystem.For(Runtime);

    public SceneObject Hero => Runtime.FindWithTag(GameConstants.PLAYER_TAG)!;

    public ThirdPersonHealth Health => Hero.GetComponent<ThirdPersonHealth>()!;

    public IEnumerable<string> Warnings => Runtime.Log.Entries.Select(static e => e.Message);

    public IEnumerable<T> All<T>() where T : class =>
        Runtime.ActiveScene.Roots.SelectMany(static r => r.GetComponentsInChildren<T>(includeInactive: true));

    /// <summary>Holds the stick so the camera-relative move points at <paramref name="point"/>; lets go within <paramref name="near"/> metres.</summary>
    public bool SteerTowards(Vector3 point, float near)
    {
        var camera = Camera.FindMain(Runtime)!.Transform;
        var to = VectorMath.Flat(point - Hero.Transform.Position);
        if (to.Length() <= near)
        {
            (Stick.Horizontal, Stick.Vertical) = (0f, 0f);
            return true;
        }
        to = Vector3.Normalize(to);
        var forward = Vector3.Normalize(VectorMath.Flat(camera.Forward));
        (Stick.Horizontal, Stick.Vertical) = (Vector3.Dot(to, camera.Right), Vector3.Dot(to, forward));
        return false;
    }

    /// <summary>Walks the hero to <paramref name="point"/>, giving up after <paramref name="seconds"/>.</summary>
    public void WalkTo(Vector3 point, float seconds = 8f, float near = 0.4f) =>
        RunUntil(() => SteerTowards(point, near), seconds);

    /// <summary>One press and release of a desktop action key.</summary>
    public void Press(string action)
    {
        Input.PressAction(action, true);
        Host.Step();
        Input.PressAction(action, false);
        Host.Step();
    }

    public void RunUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += HeadlessHost.DefaultFrameTime) Host.Step();
        Assert.True(done(), $"not done within {seconds} s");
    }
}
